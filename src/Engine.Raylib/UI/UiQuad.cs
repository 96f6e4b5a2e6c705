using System.Numerics;

namespace Sorvik.Engine.Raylib.UI;

/// <summary>A draw command's corners in window pixels (top-left origin), and the mapping of its unit square onto them.</summary>
internal readonly record struct UiQuad(Vector2 TopLeft, Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight)
{
    /// <summary>A point of the unit square, (0, 0) at the bottom left and (1, 1) at the top right.</summary>
    public Vector2 At(float u, float v) => BottomLeft + (BottomRight - BottomLeft) * u + (TopLeft - BottomLeft) * v;

    public Vector2 At(Vector2 unit) => At(unit.X, unit.Y);

    public bool IsAxisAligned =>
        MathF.Abs(TopLeft.X - BottomLeft.X) < 1e-3f && MathF.Abs(BottomLeft.Y - BottomRight.Y) < 1e-3f;

    public float Width => Vector2.Distance(BottomLeft, BottomRight);

    public float Height => Vector2.Distance(BottomLeft, TopLeft);
}
