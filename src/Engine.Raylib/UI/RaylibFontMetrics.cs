using System.Text;
using Sorvik.Engine.UI.Fonts;

namespace Sorvik.Engine.Raylib.UI;

/// <summary>
/// The loaded font's real advances, measured the way Raylib draws (glyph advance, or the glyph's width when it has
/// none, scaled from the atlas size). A character the atlas lacks is measured as Raylib draws it, as "?", and is
/// remembered so that the next atlas includes it.
/// </summary>
public sealed class RaylibFontMetrics : IFontMetrics
{
    /// <summary>Line height as a share of the font size; the same as the headless metrics, so layouts agree.</summary>
    public const float LineHeightFactor = HeadlessFontMetrics.LineHeightFactor;

    private readonly IReadOnlyDictionary<int, float> _advances;
    private readonly float _baseSize;
    private readonly float _fallback;
    private readonly Action<int> _missing;

    internal RaylibFontMetrics(IReadOnlyDictionary<int, float> advances, float baseSize, Action<int> missing)
    {
        _advances = advances;
        _baseSize = baseSize;
        _missing = missing;
        _fallback = advances.TryGetValue('?', out var question) ? question : baseSize * 0.5f;
    }

    public float GetAdvance(Rune rune, float fontSize)
    {
        if (!_advances.TryGetValue(rune.Value, out var advance))
        {
            _missing(rune.Value);
            advance = _fallback;
        }
        return advance * fontSize / _baseSize;
    }

    public float GetLineHeight(float fontSize) => LineHeightFactor * fontSize;
}
