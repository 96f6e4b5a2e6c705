using System.Numerics;
using Sorvik.Engine.UI;

namespace Quenvar;

/// <summary>Edge insets and overlap of UI rectangles; the setters return the rectangle so calls chain.</summary>
public static class UiRectExtensions
{
    public static RectTransform Left(this RectTransform rect, float x)
    {
        rect.OffsetMin = new Vector2(x, rect.OffsetMin.Y);
        return rect;
    }

    public static RectTransform Right(this RectTransform rect, float x)
    {
        rect.OffsetMax = new Vector2(-x, rect.OffsetMax.Y);
        return rect;
    }

    public static RectTransform Bottom(this RectTransform rect, float y)
    {
        rect.OffsetMin = new Vector2(rect.OffsetMin.X, y);
        return rect;
    }

    public static RectTransform Top(this RectTransform rect, float y)
    {
        rect.OffsetMax = new Vector2(rect.OffsetMax.X, -y);
        return rect;
    }

    /// <summary>Makes the rectangle fill its parent exactly.</summary>
    public static RectTransform Stretch(this RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        return rect.Left(0f).Right(0f).Top(0f).Bottom(0f);
    }

    /// <summary>Whether the world boxes around the two rectangles' positions overlap; touching edges do not.</summary>
    public static bool IsUiRectOverlap(RectTransform first, RectTransform second)
    {
        var (aMin, aMax) = Box(first);
        var (bMin, bMax) = Box(second);
        return aMax.X > bMin.X && bMax.X > aMin.X && bMax.Y > aMin.Y && aMax.Y > bMin.Y;
    }

    private static (Vector2 Min, Vector2 Max) Box(RectTransform rect)
    {
        var position = rect.Transform.Position;
        var scale = rect.Transform.LossyScale;
        var half = new Vector2(scale.X * rect.Rect.Width / 2f, scale.Y * rect.Rect.Height / 2f);
        var center = new Vector2(position.X, position.Y);
        return (center - half, center + half);
    }
}
