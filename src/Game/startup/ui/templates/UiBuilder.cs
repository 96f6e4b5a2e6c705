using System.Numerics;
using Kestum.IconsService;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Text;

namespace Sorvik.Runtime.UI.Templates;

/// <summary>Small helpers the screen templates are built with.</summary>
internal static class UiBuilder
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    // Debug builds draw their debug bar across the top of the screen; screens with a top row of their own (the
    // level's numbers, the editor's top bar) start below it there.
#if DEBUG
    /// <summary>The height the debug bar takes along the top of the screen (none in release builds).</summary>
    public const float DebugBarHeight = 48f;
#else
    /// <summary>The height the debug bar takes along the top of the screen (none in release builds).</summary>
    public const float DebugBarHeight = 0f;
#endif

    /// <summary>A white rounded box; images tint it.</summary>
    public static readonly Sprite RoundedBox = Sprite.FromShapes("RoundedBox",
        [new SpriteShape { Kind = SpriteShapeKind.RoundedRectangle, Roundness = 0.35f }]);

    public static readonly Sprite Dot = Sprite.FromShapes("Dot", [new SpriteShape { Kind = SpriteShapeKind.Ellipse }]);

    public static Color ToColor(this IconColor color) => Color.FromBytes(color.R, color.G, color.B, color.A);

    /// <summary>A root canvas that scales the reference resolution to the window, drawn at <paramref name="order"/>.</summary>
    public static Canvas RootCanvas(GameObject root, UiTheme theme, int order)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(theme.ReferenceWidth, theme.ReferenceHeight);
        scaler.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>A child rectangle placed by its anchors (min = max), pivot, position and size.</summary>
    public static GameObject Child(GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var child = parent.CreateChild(name);
        child.AddComponent<RectTransform>().SetGeometry(anchor, anchor, pivot, position, size);
        return child;
    }

    /// <summary>A child rectangle that covers its parent.</summary>
    public static GameObject Stretched(GameObject parent, string name)
    {
        var child = parent.CreateChild(name);
        child.AddComponent<RectTransform>().FillParent();
        return child;
    }

    public static Image Image(GameObject target, Color color, Sprite? sprite = null, bool raycastTarget = false)
    {
        var image = target.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.PreserveAspect = sprite is not null && sprite != RoundedBox;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public static Label Label(GameObject target, float size, Color color, TextAnchor alignment, bool wrap = false)
    {
        var label = target.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Wrap = wrap;
        label.Overflow = TextOverflow.Ellipsis;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Lays <paramref name="root"/>'s children out as a centred column that sizes them, and sizes the root to the
    /// column, so the box is as big as what it holds.
    /// </summary>
    public static VerticalLayoutGroup FittedColumn(GameObject root, RectOffset padding, float spacing)
    {
        var column = root.AddComponent<VerticalLayoutGroup>();
        column.Padding = padding;
        column.Spacing = spacing;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        column.ChildAlignment = TextAnchor.UpperCenter;
        var fitter = root.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        return column;
    }
}
