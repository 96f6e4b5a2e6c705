#if DEBUG
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI.Immediate;

namespace Kestum.DebugSystem;

/// <summary>Draws the attached debug bar on every debug GUI pass; the object outlives scene loads and is reused by the next scene's bar.</summary>
public sealed class DebugGUIProvider : Component, IImmediateGuiDrawer
{
    private DebugPanelsController? _controller;

    internal DebugPanelsController? Controller => _controller;

    public void Init(DebugPanelsController controller) => _controller = controller;

    public void ResetController() => _controller = null;

    // Kept from the moment it exists: a scene load straight after its creation must not take it away.
    protected override void Awake() => GameObject.KeepAcrossSceneLoads();

    protected override void OnEnable() => Host.Ui.DebugGui.AddDrawer(this);

    protected override void OnDisable() => Host.Ui.DebugGui.RemoveDrawer(this);

    void IImmediateGuiDrawer.OnGui(ImmediateGui gui) => _controller?.DrawBar(gui);
}
#endif
