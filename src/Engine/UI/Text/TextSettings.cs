namespace Sorvik.Engine.UI.Text;

/// <summary>How a text is laid out in its box.</summary>
/// <param name="Width">Box width; 0 or less: no limit (no wrapping, no cutting).</param>
/// <param name="Height">Box height; 0 or less: no limit.</param>
/// <param name="LineSpacing">Multiplies the font's line height.</param>
public readonly record struct TextSettings(
    float FontSize,
    float Width,
    float Height,
    bool Wrap,
    TextOverflow Overflow,
    TextAnchor Alignment,
    float LineSpacing = 1f);
