using Sorvik.Engine.UI;

namespace Sorvik.Engine.Hosting;

public partial class EngineHost
{
    private UiSystem? _ui;

    /// <summary>The host's UI: canvases, layout, the event system, gestures and the debug GUI; made on first use.</summary>
    public UiSystem Ui => _ui ??= new UiSystem(this);
}
