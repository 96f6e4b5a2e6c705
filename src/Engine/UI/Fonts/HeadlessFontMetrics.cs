using System.Text;

namespace Sorvik.Engine.UI.Fonts;

/// <summary>
/// Font metrics without a font: every narrow character is half the font size wide, every wide (CJK, full-width)
/// character the full size, and a line is 1.2 sizes high. Deterministic, for tests and the headless host.
/// </summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    public const float NarrowAdvance = 0.5f;
    public const float WideAdvance = 1f;
    public const float LineHeightFactor = 1.2f;

    public float GetAdvance(Rune rune, float fontSize) => (IsWide(rune.Value) ? WideAdvance : NarrowAdvance) * fontSize;

    public float GetLineHeight(float fontSize) => LineHeightFactor * fontSize;

    /// <summary>East Asian wide and full-width characters: Hangul Jamo, CJK, Hangul syllables, full-width forms.</summary>
    public static bool IsWide(int codePoint) => codePoint switch
    {
        >= 0x1100 and <= 0x115F => true,
        >= 0x2E80 and <= 0xA4CF => true,
        >= 0xAC00 and <= 0xD7A3 => true,
        >= 0xF900 and <= 0xFAFF => true,
        >= 0xFE30 and <= 0xFE4F => true,
        >= 0xFF00 and <= 0xFF60 => true,
        >= 0xFFE0 and <= 0xFFE6 => true,
        >= 0x20000 and <= 0x3FFFD => true,
        _ => false,
    };
}
