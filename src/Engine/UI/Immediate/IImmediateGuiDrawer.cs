namespace Sorvik.Engine.UI.Immediate;

/// <summary>Draws controls with the immediate-mode GUI once a frame (the debug bar and its panels).</summary>
public interface IImmediateGuiDrawer
{
    /// <summary>Called on every GUI pass, after the late updates; controls drawn here show this frame.</summary>
    void OnGui(ImmediateGui gui);
}
