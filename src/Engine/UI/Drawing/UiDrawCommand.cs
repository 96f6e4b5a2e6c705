using System.Numerics;
using Sorvik.Engine.Rendering;

namespace Sorvik.Engine.UI.Drawing;

/// <summary>
/// One thing to paint, in screen pixels with the origin at the bottom left and Y up (the backend flips to its own
/// axes). Which fields count depends on <see cref="Kind"/>.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawCommandKind Kind;

    /// <summary>Corners of a quad, or of the box a text line or radial fill sits in: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2 BottomLeft;
    public Vector2 TopLeft;
    public Vector2 TopRight;
    public Vector2 BottomRight;

    /// <summary>Final colour, alpha of the groups above already multiplied in.</summary>
    public Color Color;

    /// <summary>What a quad shows; null: a plain colour.</summary>
    public Sprite? Sprite;

    /// <summary>A quad is a sliced sprite: its borders keep their pixel size.</summary>
    public bool Sliced;

    /// <summary>The text of a text command: <see cref="TextLength"/> characters from <see cref="TextStart"/>.</summary>
    public string? Text;
    public int TextStart;
    public int TextLength;

    /// <summary>Glyph size of a text line, in pixels.</summary>
    public float FontSize;

    /// <summary>A text line drawn heavier (weight 600 and above).</summary>
    public bool Bold;

    /// <summary>Points of a polyline in <see cref="UiDrawList.Points"/>.</summary>
    public int PointStart;
    public int PointCount;

    /// <summary>Line width of a polyline, in pixels.</summary>
    public float Thickness;

    /// <summary>How much of a radial fill shows, 0 to 1, starting at the top and turning clockwise (or not).</summary>
    public float FillAmount;
    public bool FillClockwise;

    /// <summary>Screen rectangle the command is cut to, when <see cref="HasClip"/>.</summary>
    public Rect Clip;
    public bool HasClip;

    public readonly ReadOnlySpan<char> TextSpan => Text.AsSpan(TextStart, TextLength);
}
