using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.UI.Elements;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.Templates;

/// <summary>The parts the menu's screens are drawn from: boxes, texts that follow the language, and buttons.</summary>
/// <remarks>Positions are in canvas units of the 1280x720 reference, measured from the anchor.</remarks>
internal static class MenuWidgets
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A root canvas with a dimming cover that takes every pointer, for popups over the screen below.</summary>
    public static Canvas PopupRoot(GameObject root, UiTheme theme, int order)
    {
        var canvas = RootCanvas(root, theme, order);
        Image(Stretched(root, "Dim"), theme.Colors.Backdrop.ToColor().WithAlpha(0.7f), raycastTarget: true);
        return canvas;
    }

    /// <summary>A full-screen window: its own canvas over an opaque backdrop.</summary>
    public static Canvas WindowRoot(GameObject root, UiTheme theme)
    {
        var canvas = RootCanvas(root, theme, theme.SortingOrders.MainUI);
        Image(Stretched(root, "Backdrop"), theme.Colors.Backdrop.ToColor(), raycastTarget: true);
        return canvas;
    }

    /// <summary>A full-screen window's heading: large accent text along the top left, in the language's words for the key.</summary>
    public static Label WindowTitle(GameObject root, UiTheme theme, string key) =>
        Text(root, "Title", TopLeft, new Vector2(40f, -24f), new Vector2(900f, 40f), theme.FontSizes.Title + 6f, theme.Colors.Accent.ToColor(),
            TextAnchor.MiddleLeft, key);

    public static GameObject Box(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiTheme theme,
        Vector2? pivot = null)
    {
        var box = Child(parent, name, anchor, pivot ?? anchor, position, size);
        Image(box, theme.Colors.Panel.ToColor(), RoundedBox, raycastTarget: true);
        return box;
    }

    /// <summary>A label; with a key it shows that key's translation and follows the language.</summary>
    public static Label Text(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        Sorvik.Engine.Rendering.Color color, TextAnchor alignment, string key = "", bool wrap = false, Vector2? pivot = null)
    {
        var target = Child(parent, name, anchor, pivot ?? anchor, position, size);
        var label = Label(target, fontSize, color, alignment, wrap);
        if (key.Length > 0)
            Localize(label, key);
        return label;
    }

    public static LocalizedText Localize(Label label, string key)
    {
        var localized = label.GameObject.AddComponent<LocalizedText>();
        localized.Label = label;
        localized.Key = key;
        return localized;
    }

    /// <summary>A rounded button with a centred label.</summary>
    public static Button TextButton(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiTheme theme,
        string key, Vector2? pivot = null, bool accent = false)
    {
        var root = Child(parent, name, anchor, pivot ?? anchor, position, size);
        var background = Image(root, (accent ? theme.Colors.Accent : theme.Colors.Button).ToColor(), RoundedBox, raycastTarget: true);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = background;
        var label = Label(Stretched(root, "Label"), theme.FontSizes.Body, (accent ? theme.Colors.Backdrop : theme.Colors.Text).ToColor(),
            TextAnchor.MiddleCenter);
        if (key.Length > 0)
            Localize(label, key);
        return button;
    }

    /// <summary>The label a <see cref="TextButton"/> carries.</summary>
    public static Label ButtonLabel(Button button) => button.Transform.Find("Label")!.GameObject.GetComponent<Label>()!;

    /// <summary>A small square button drawing one glyph, such as "×", "+" or "‹".</summary>
    public static Button GlyphButton(GameObject parent, string name, Vector2 anchor, Vector2 position, float side, UiTheme theme,
        string glyph, Vector2? pivot = null)
    {
        var button = TextButton(parent, name, anchor, position, new Vector2(side, side), theme, "", pivot);
        var label = ButtonLabel(button);
        label.Text = glyph;
        label.FontSize = theme.FontSizes.Title;
        return button;
    }

    public static Image Picture(GameObject parent, string name, Vector2 anchor, Vector2 position, float side, Vector2? pivot = null) =>
        Image(Child(parent, name, anchor, pivot ?? anchor, position, new Vector2(side, side)), Sorvik.Engine.Rendering.Color.White);

    /// <summary>
    /// A scrolling area going down: a masked viewport on the backdrop at <paramref name="position"/> from its parent's
    /// top left corner, and its content, as wide as the viewport, to which the caller gives a layout and the items.
    /// </summary>
    public static GameObject ScrollArea(GameObject parent, Vector2 position, Vector2 size, UiTheme theme, string contentName, out ScrollRect scroll)
    {
        var viewport = Child(parent, "Scroll", TopLeft, TopLeft, position, size);
        Image(viewport, theme.Colors.Backdrop.ToColor().WithAlpha(0.35f), RoundedBox, raycastTarget: true);
        viewport.AddComponent<RectMask>();
        scroll = viewport.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var top = new Vector2(0.5f, 1f);
        var content = Child(viewport, contentName, top, top, Vector2.Zero, new Vector2(size.X, 0f));
        scroll.Content = content.GetComponent<RectTransform>();
        return content;
    }

    /// <summary>Lays a scroll area's content out as rows one under another, growing with them; gives the rows' parent.</summary>
    public static RectTransform StackRows(GameObject content, float spacing)
    {
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.Padding = RectOffset.All(10f);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildForceExpandHeight = false;
        layout.ChildForceExpandWidth = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return content.GetComponent<RectTransform>()!;
    }
}
