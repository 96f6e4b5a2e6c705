using Sorvik.Engine.Rendering;

namespace Sorvik.Engine.UI.Text;

/// <summary>A stretch of display text that a colour tag paints.</summary>
public readonly record struct ColorSpan(int Start, int Length, Color Color)
{
    public int End => Start + Length;
}
