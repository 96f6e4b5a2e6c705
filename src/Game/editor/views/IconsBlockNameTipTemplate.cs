using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Text;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.Editor.Views;

/// <summary>
/// The look of the pictograms' name box: an opaque rounded box in the buttons' colour, which stands out on the dark
/// canvas and on the white states alike, with one line of light text, on a canvas of its own over the editor and its
/// panels; it never takes the pointer.
/// </summary>
public static class IconsBlockNameTipTemplate
{
    private const float BoxHeight = 34f;

    public static IconsBlockNameTip Build(GameObject parent, UiTheme theme)
    {
        var layer = Stretched(parent, "IconNames");
        var canvas = layer.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = theme.SortingOrders.TooltipBlocker + 1;
        var tip = layer.AddComponent<IconsBlockNameTip>();
        var box = Child(layer, "Box", Center, Center, Vector2.Zero, new Vector2(200f, BoxHeight));
        Image(box, theme.Colors.Button.ToColor().WithAlpha(1f), RoundedBox);
        var text = Label(Stretched(box, "Name"), theme.FontSizes.Body, theme.Colors.Text.ToColor(), TextAnchor.MiddleCenter);
        text.Overflow = TextOverflow.Overflow;
        tip.Box = box.GetComponent<RectTransform>();
        tip.Text = text;
        box.SetActive(false);
        return tip;
    }
}
