using Sorvik.Engine.Rendering;

namespace Sorvik.Engine.UI.Text;

/// <summary>
/// A piece of one line in one colour: <see cref="Length"/> characters of the display text from <see cref="Start"/>,
/// or the ellipsis. <see cref="X"/> is from the box's left edge, <see cref="Y"/> the line's top measured down from
/// the box's top edge.
/// </summary>
public readonly record struct TextRun(int Start, int Length, float X, float Y, float Width, bool HasColor, Color Color, bool IsEllipsis)
{
    public const string Ellipsis = "…";
}
