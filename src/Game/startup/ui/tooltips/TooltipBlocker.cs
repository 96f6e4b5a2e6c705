using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Runtime.UI.Tooltips;

/// <summary>The full-screen blocker that every tooltip of a host shares: pressing it closes the open tooltips.</summary>
internal sealed class TooltipBlocker
{
    public Canvas? Canvas { get; set; }

    public Button? CloseButton { get; set; }

    public bool Exists => Canvas is { IsDestroyed: false } && CloseButton is { IsDestroyed: false };
}
