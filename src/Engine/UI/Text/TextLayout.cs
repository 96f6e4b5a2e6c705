/*
 * Breaks display text into lines and turns the visible ones into positioned, single-colour runs.
 * Build works in a fixed order: BreakLines fills the line list, CountVisible applies the overflow
 * rule, and only then are the block's height and top known, so that AddRuns can place each line.
 * Lines and runs hold offsets into the display text, not copies of it. The next Build clears and
 * refills the same lists, so a caller holding Lines or Runs sees them change.
 */
using System.Text;
using Sorvik.Engine.UI.Fonts;

namespace Sorvik.Engine.UI.Text;

/// <summary>
/// Lays a text out in a box: explicit line feeds, word wrap (CJK characters break anywhere), overflow, alignment
/// and colour runs. The lists are reused, so laying out again allocates nothing once they have grown.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();
    private readonly List<TextRun> _runs = new();

    /// <summary>Every line, before the overflow rule drops any.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The runs of the lines shown.</summary>
    public IReadOnlyList<TextRun> Runs => _runs;

    /// <summary>Lines shown after the overflow rule.</summary>
    public int VisibleLineCount { get; private set; }

    /// <summary>Width of the widest line shown and height of the lines shown.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>Width of the widest paragraph, unwrapped: what the text would like to be.</summary>
    public static float MeasurePreferredWidth(string text, float fontSize, IFontMetrics metrics)
    {
        var widest = 0f;
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
                end = text.Length;
            widest = MathF.Max(widest, Measure(TrimBlanksEnd(text.AsSpan(start, end - start)), fontSize, metrics));
            start = end + 1;
        }
        return widest;
    }

    public static float Measure(ReadOnlySpan<char> text, float fontSize, IFontMetrics metrics)
    {
        var width = 0f;
        while (!text.IsEmpty)
        {
            // A lone surrogate decodes to the replacement character with one char used, so the
            // loop moves on through malformed text too.
            Rune.DecodeFromUtf16(text, out var rune, out var used);
            if (rune.Value != '\r')
                width += metrics.GetAdvance(rune, fontSize);
            text = text[used..];
        }
        return width;
    }

    public void Build(RichText text, in TextSettings settings, IFontMetrics metrics)
    {
        _lines.Clear();
        _runs.Clear();
        LineHeight = metrics.GetLineHeight(settings.FontSize) * settings.LineSpacing;
        BreakLines(text.Display, settings, metrics);
        VisibleLineCount = CountVisible(settings);
        var cut = VisibleLineCount < _lines.Count;
        Width = 0f;
        Height = VisibleLineCount * LineHeight;
        // In a box 100 high, 40 of text in the middle starts at 30. Without a box height the text
        // is placed around the origin, so the same block starts at -20.
        var top = settings.Height > 0 ? (settings.Height - Height) * settings.Alignment.VerticalFactorFromTop()
            : -Height * settings.Alignment.VerticalFactorFromTop();
        for (var i = 0; i < VisibleLineCount; i++)
        {
            // Two cases end in an ellipsis: the last line shown when later lines were dropped, and
            // a shown line wider than the box.
            var ellipsis = settings.Overflow == TextOverflow.Ellipsis && ((cut && i == VisibleLineCount - 1)
                || (settings.Width > 0 && _lines[i].Width > settings.Width));
            AddRuns(text, _lines[i], top + i * LineHeight, ellipsis, settings, metrics);
        }
    }

    private int CountVisible(in TextSettings settings)
    {
        if (settings.Overflow == TextOverflow.Overflow || settings.Height <= 0)
            return _lines.Count;
        // The small addition keeps rounding from losing a line when the box holds a whole number
        // of them, as when 2.99999 would become 2. A box lower than one line shows none.
        var fit = (int)MathF.Floor(settings.Height / LineHeight + 1e-4f);
        return Math.Clamp(fit, 0, _lines.Count);
    }

    private void BreakLines(string text, in TextSettings settings, IFontMetrics metrics)
    {
        var start = 0;
        // The inclusive bound gives empty text one empty line, and text ending in a line feed an
        // empty last line.
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
                end = text.Length;
            if (settings.Wrap && settings.Width > 0)
                WrapParagraph(text, start, end, settings, metrics);
            else
                AddLine(text, start, end, settings.FontSize, metrics);
            start = end + 1;
        }
    }

    /// <summary>
    /// Greedy wrap: width measures the text from lineStart to i, and breakAt is the index just
    /// after the line's last blank or wide character, or -1 without one. With a box width of 5 and
    /// advances of 1, "ab cdef" overflows at e, breaks at 3 and yields "ab" and "cdef".
    /// </summary>
    private void WrapParagraph(string text, int start, int end, in TextSettings settings, IFontMetrics metrics)
    {
        var size = settings.FontSize;
        var lineStart = start;
        var width = 0f;
        var breakAt = -1;
        var i = start;
        while (i < end)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var rune, out var used);
            var advance = rune.Value == '\r' ? 0f : metrics.GetAdvance(rune, size);
            var blank = rune.Value == ' ';
            var wide = HeadlessFontMetrics.IsWide(rune.Value);
            // A blank never forces a break; it may hang past the edge, and AddLine trims it.
            // Requiring i to be past lineStart puts at least one character on a line, so the loop
            // ends even in a box narrower than a character.
            if (!blank && i > lineStart && width + advance > settings.Width)
            {
                // Without an earlier break point, a word too long for the line is split right
                // here.
                var lineEnd = wide || breakAt <= lineStart ? i : breakAt;
                AddLine(text, lineStart, lineEnd, size, metrics);
                lineStart = SkipBlanks(text, lineEnd, end);
                // Characters already scanned past the break move to the new line, so they are
                // measured again; i stays put and its character is tested against the new width.
                width = Measure(text.AsSpan(lineStart, i - lineStart), size, metrics);
                breakAt = -1;
                continue;
            }
            width += advance;
            i += used;
            if (blank || wide)
                breakAt = i;
        }
        AddLine(text, lineStart, end, size, metrics);
    }

    private void AddLine(string text, int start, int end, float fontSize, IFontMetrics metrics)
    {
        var span = TrimBlanksEnd(text.AsSpan(start, end - start));
        _lines.Add(new TextLine(start, span.Length, Measure(span, fontSize, metrics)));
    }

    private void AddRuns(RichText text, TextLine line, float y, bool ellipsis, in TextSettings settings, IFontMetrics metrics)
    {
        var length = line.Length;
        var lineWidth = line.Width;
        var ellipsisWidth = ellipsis ? Measure(TextRun.Ellipsis, settings.FontSize, metrics) : 0f;
        if (ellipsis && settings.Width > 0)
        {
            // Drops characters from the end until text and ellipsis fit together. If the ellipsis
            // alone is too wide, no text is left but the ellipsis is still added.
            while (length > 0 && lineWidth + ellipsisWidth > settings.Width)
            {
                length = PreviousBoundary(text.Display, line.Start, line.Start + length) - line.Start;
                lineWidth = Measure(text.Display.AsSpan(line.Start, length), settings.FontSize, metrics);
            }
        }
        var total = lineWidth + ellipsisWidth;
        // Text 40 wide, centred in 100, starts at 30; without a box width it starts at -20. Text
        // wider than the box gets a negative x unless left-aligned.
        var x = (settings.Width > 0 ? settings.Width - total : -total) * settings.Alignment.HorizontalFactor();
        Width = MathF.Max(Width, total);
        x = AddColorRuns(text, line.Start, line.Start + length, x, y, settings.FontSize, metrics);
        if (ellipsis)
            _runs.Add(new TextRun(0, TextRun.Ellipsis.Length, x, y, ellipsisWidth, false, default, true));
    }

    private float AddColorRuns(RichText text, int start, int end, float x, float y, float fontSize, IFontMetrics metrics)
    {
        var runStart = start;
        while (runStart < end)
        {
            var hasColor = text.TryGetColor(runStart, out var color);
            var runEnd = runStart + 1;
            // Neighbouring spans of equal colour merge into one run.
            while (runEnd < end && SameColor(text, runEnd, hasColor, color))
                runEnd++;
            var width = Measure(text.Display.AsSpan(runStart, runEnd - runStart), fontSize, metrics);
            _runs.Add(new TextRun(runStart, runEnd - runStart, x, y, width, hasColor, color, false));
            x += width;
            runStart = runEnd;
        }
        return x;
    }

    private static bool SameColor(RichText text, int index, bool hasColor, Sorvik.Engine.Rendering.Color color)
    {
        var other = text.TryGetColor(index, out var otherColor);
        return other == hasColor && (!other || otherColor == color);
    }

    private static int PreviousBoundary(string text, int start, int end)
    {
        // Steps back over both halves of a surrogate pair, so that cutting never splits one.
        var index = end - 1;
        if (index > start && char.IsLowSurrogate(text[index]) && char.IsHighSurrogate(text[index - 1]))
            index--;
        return Math.Max(start, index);
    }

    private static int SkipBlanks(string text, int index, int end)
    {
        while (index < end && text[index] == ' ')
            index++;
        return index;
    }

    private static ReadOnlySpan<char> TrimBlanksEnd(ReadOnlySpan<char> span) => span.TrimEnd(" \r");
}
