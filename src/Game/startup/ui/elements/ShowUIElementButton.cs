using Sorvik.Runtime.UI.Services;

namespace Sorvik.Runtime.UI.Elements;

/// <summary>A button that shows and hides a HUD element.</summary>
public sealed class ShowUIElementButton : UIButtonBase
{
    /// <summary>The element it switches; set by the template.</summary>
    public UIElementBase? UIElement { get; set; }

    public override void OnPressed()
    {
        base.OnPressed();
        UIElement?.SwitchVisible();
    }
}
