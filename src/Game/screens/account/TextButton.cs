/*
 * Wraps a button, its background and its label so callers can set them without touching the
 * widgets, which must be assigned before Awake checks them.
 */
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Extensions;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>A button with a text and a background sprite.</summary>
public sealed class TextButton : Component
{
    public Button Button { get; set; } = null!;

    public Image Back { get; set; } = null!;

    public Label Text { get; set; } = null!;

    protected override void Awake()
    {
        this.Require(Button);
        this.Require(Back);
        this.Require(Text);
    }

    public void SetText(string text) => Text.Text = text;

    public void SetBack(Sprite? sprite) => Back.Sprite = sprite;

    public void Subscribe(Action action) => Button.OnClick.AddListener(action);

    /// <summary>
    /// Clears the button's whole listener list, including handlers added directly to
    /// Button.OnClick.
    /// </summary>
    public void Unsubscribe() => Button.OnClick.RemoveAllListeners();
}
