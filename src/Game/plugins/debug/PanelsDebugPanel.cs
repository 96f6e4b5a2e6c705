#if DEBUG
using Sorvik.Engine.Container;
using Sorvik.Engine.UI.Immediate;

namespace Kestum.DebugSystem;

/// <summary>The bar's own panel: a switch that hides the whole bar until "=" shows it again.</summary>
public sealed class PanelsDebugPanel : IDebugPanel, IInitializable
{
    private readonly DiContainer _container;
    private IDebugPanelsController? _controller;

    public PanelsDebugPanel(DiContainer container)
    {
        _container = container;
    }

    public string Name => "Panels";

    public void Initialize() => _controller = _container.Resolve<IDebugPanelsController>();

    public void Draw(ImmediateGui gui)
    {
        if (_controller is null)
            return;
        var isActive = gui.Toggle(_controller.IsActive, "Is active?");
        if (isActive != _controller.IsActive)
            _controller.IsActive = isActive;
    }
}
#endif
