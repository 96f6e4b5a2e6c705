using System.Numerics;
using System.Text;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Sorvik.Engine.Raylib.UI;

/// <summary>
/// Draws text with the UI font glyph by glyph, advancing exactly as <see cref="RaylibFontMetrics"/> measures, and
/// icons' pictograms with the pictogram font.
/// </summary>
internal sealed class RaylibUiText
{
    private readonly Func<RaylibFontLibrary> _fonts;
    private readonly Func<float, RaylibFontLibrary> _symbols;

    /// <param name="fonts">The UI font.</param>
    /// <param name="symbols">The pictogram font's atlas to draw pictograms of a size (pixels) from.</param>
    public RaylibUiText(Func<RaylibFontLibrary> fonts, Func<float, RaylibFontLibrary> symbols)
    {
        _fonts = fonts;
        _symbols = symbols;
    }

    /// <summary>One line from its box's top-left corner (window pixels); the glyphs sit in the middle of the line height.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, RlColor color, bool bold)
    {
        var fonts = _fonts();
        var font = fonts.Font;
        var metrics = fonts.Metrics;
        var lineHeight = metrics.GetLineHeight(fontSize);
        var pen = new Vector2(topLeft.X, topLeft.Y + (lineHeight - fontSize) * 0.5f);
        var boldOffset = MathF.Max(1f, fontSize / 24f);
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out var used);
            text = text[used..];
            if (rune.Value != ' ')
            {
                DrawTextCodepoint(font, rune.Value, pen, fontSize, color);
                if (bold)
                    DrawTextCodepoint(font, rune.Value, pen + new Vector2(boldOffset, 0f), fontSize, color);
            }
            pen.X += metrics.GetAdvance(rune, fontSize);
        }
    }

    /// <summary>A short text centred on a point, <paramref name="height"/> pixels tall (an icon's glyph).</summary>
    public void DrawCentered(string text, Vector2 center, float height, RlColor color)
    {
        var metrics = _fonts().Metrics;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
            width += metrics.GetAdvance(rune, height);
        var lineHeight = metrics.GetLineHeight(height);
        DrawLine(text, center - new Vector2(width * 0.5f, lineHeight * 0.5f), height, color, bold: false);
    }

    /// <summary>
    /// Pictograms centred on a point, each in a square <paramref name="size"/> pixels wide: the pictogram font draws
    /// every character in a square em box from the top of its line.
    /// </summary>
    public void DrawSymbol(string text, Vector2 center, float size, RlColor color)
    {
        var fonts = _symbols(size);
        var metrics = fonts.Metrics;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
            width += metrics.GetAdvance(rune, size);
        var pen = center - new Vector2(width * 0.5f, size * 0.5f);
        foreach (var rune in text.EnumerateRunes())
        {
            DrawTextCodepoint(fonts.Font, rune.Value, pen, size, color);
            pen.X += metrics.GetAdvance(rune, size);
        }
    }
}
