using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Runtime.Editor.Catalogue;

/// <summary>One choice of a list: a caption, an optional icon, and the press it reports while enabled.</summary>
public sealed class SelectionVariantButton : Component
{
    public Button? Button { get; set; }

    public Label? Label { get; set; }

    public Image? Image { get; set; }

    public event Action<SelectionVariantButton>? Pressed;

    /// <summary>Shows the text, and the icon when there is one; without one the image is hidden.</summary>
    public void Init(string text, Sprite? icon)
    {
        if (Label is not null)
            Label.Text = text;
        if (Image is null)
            return;
        Image.GameObject.SetActive(icon is not null);
        if (icon is not null)
            Image.Sprite = icon;
    }

    protected override void OnEnable() => Button?.OnClick.AddListener(OnClick);

    protected override void OnDisable() => Button?.OnClick.RemoveListener(OnClick);

    private void OnClick() => Pressed?.Invoke(this);
}
