using System.Numerics;
using Sorvik.Engine.UI;

namespace Sorvik.Runtime.Editor.Views;

/// <summary>The box around a set of node panels, grown by a margin: what a parent's children holder must cover.</summary>
public static class EditorNodeSizeUtils
{
    /// <summary>
    /// The centre and size of the box around the panels (in their container's space), grown by
    /// <paramref name="offsetSize"/> on every side; zero and zero without panels.
    /// </summary>
    public static (Vector3 Position, Vector2 Size) GetAllRectsSize(IEnumerable<RectTransform> children, float offsetSize)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        var right = float.MinValue;
        var bottom = float.MaxValue;
        var top = float.MinValue;
        var left = float.MaxValue;
        var any = false;
        foreach (var rect in children)
        {
            any = true;
            rect.GetLocalCorners(corners);
            var at = rect.LocalPosition;
            // Corners: bottom-left, top-left, top-right, bottom-right.
            right = MathF.Max(right, at.X + corners[3].X);
            bottom = MathF.Min(bottom, at.Y + corners[3].Y);
            top = MathF.Max(top, at.Y + corners[1].Y);
            left = MathF.Min(left, at.X + corners[1].X);
        }
        if (!any)
            return (Vector3.Zero, Vector2.Zero);
        var position = new Vector3((right + left) / 2f, (bottom + top) / 2f, 0f);
        var size = new Vector2(MathF.Abs(right - left + 2f * offsetSize), MathF.Abs(top - bottom + 2f * offsetSize));
        return (position, size);
    }
}
