/*
 * Turns tagged text into plain display text plus a list of coloured stretches that index into it.
 * Parse scans once from left to right, keeping a stack of the colours in force; when a tag changes
 * that stack, CloseSpan records the stretch just ended in the colour on top. TryOpen recognises an
 * opening tag and TryParseColor reads its value. Instances come from Plain or Parse, since the
 * constructor is private.
 */
using System.Text;
using Sorvik.Engine.Rendering;

namespace Sorvik.Engine.UI.Text;

/// <summary>
/// Text with its colour tags taken out: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c> or a colour name,
/// closed by <c>&lt;/color&gt;</c>, nested as deep as wanted. Anything else that looks like a tag stays as text.
/// </summary>
public sealed class RichText
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    private static readonly (string Name, Color Color)[] Names =
    {
        ("white", Color.White), ("black", Color.Black), ("red", Color.Red), ("green", Color.Green),
        ("blue", Color.Blue), ("yellow", Color.Yellow), ("grey", Color.Gray), ("gray", Color.Gray),
        ("orange", new Color(1f, 0.65f, 0f)), ("cyan", new Color(0f, 1f, 1f)), ("magenta", new Color(1f, 0f, 1f)),
    };

    private RichText(string display, IReadOnlyList<ColorSpan> spans)
    {
        Display = display;
        Spans = spans;
    }

    /// <summary>The text as shown.</summary>
    public string Display { get; }

    /// <summary>Coloured stretches of <see cref="Display"/>, in order, not overlapping.</summary>
    public IReadOnlyList<ColorSpan> Spans { get; }

    public static RichText Plain(string text) => new(text, Array.Empty<ColorSpan>());

    /// <summary>
    /// With red around all of "abc" and blue nested around b, the display is "abc" and the spans
    /// start at 0, 1 and 2, each one character long: red, blue, red.
    /// </summary>
    public static RichText Parse(string text)
    {
        if (text.IndexOf('<', StringComparison.Ordinal) < 0)
            return Plain(text);
        var display = new StringBuilder(text.Length);
        var spans = new List<ColorSpan>();
        var stack = new Stack<Color>();
        var spanStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (TryOpen(text, i, out var color, out var openLength))
            {
                // Must run before the push: the stretch so far belongs to the colour below the new
                // one, which Peek would no longer return.
                CloseSpan(spans, stack, spanStart, display.Length);
                stack.Push(color);
                spanStart = display.Length;
                i += openLength;
                continue;
            }
            // A closing tag counts only while a colour is open, so a stray one is appended as
            // text. The match is case-sensitive.
            if (stack.Count > 0 && string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0)
            {
                CloseSpan(spans, stack, spanStart, display.Length);
                stack.Pop();
                spanStart = display.Length;
                i += Close.Length;
                continue;
            }
            display.Append(text[i++]);
        }
        // A tag left open colours the text up to its end.
        CloseSpan(spans, stack, spanStart, display.Length);
        return new RichText(display.ToString(), spans);
    }

    /// <summary>The colour a tag gives the character at <paramref name="index"/>, if any.</summary>
    public bool TryGetColor(int index, out Color color)
    {
        for (var i = 0; i < Spans.Count; i++)
        {
            var span = Spans[i];
            if (index >= span.Start && index < span.End)
            {
                color = span.Color;
                return true;
            }
        }
        color = default;
        return false;
    }

    private static void CloseSpan(List<ColorSpan> spans, Stack<Color> stack, int start, int end)
    {
        // Skips text outside tags and empty stretches, as between two tags side by side.
        if (stack.Count > 0 && end > start)
            spans.Add(new ColorSpan(start, end - start, stack.Peek()));
    }

    private static bool TryOpen(string text, int index, out Color color, out int length)
    {
        color = default;
        length = 0;
        if (string.CompareOrdinal(text, index, Open, 0, Open.Length) != 0)
            return false;
        var valueStart = index + Open.Length;
        var end = text.IndexOf('>', valueStart);
        if (end < 0)
            return false;
        var value = text.AsSpan(valueStart, end - valueStart).Trim('"');
        if (!TryParseColor(value, out color))
            return false;
        // Counts from the opening bracket through the closing one, so Parse resumes just after the
        // tag: 11 characters when the value is a bare red.
        length = end + 1 - index;
        return true;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        // A value that fails as hex falls through to the names, none of which starts with #, so
        // the tag stays as text.
        if (value.Length > 0 && value[0] == '#' && Color.TryParseHex(value.ToString(), out color))
            return true;
        foreach (var (name, named) in Names)
        {
            if (value.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                color = named;
                return true;
            }
        }
        color = default;
        return false;
    }
}
