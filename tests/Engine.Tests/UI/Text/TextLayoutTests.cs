/*
 * Checks how TextLayout breaks, cuts and aligns lines, and how RichText turns colour tags into
 * runs. A test passes text, settings and the headless metrics to Build, then reads Lines, Runs or
 * the measured size from the same layout object. Settings fixes the font size at 10, so the
 * expected numbers follow from the character and line sizes given below.
 */
using Sorvik.Engine.Rendering;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Fonts;
using Sorvik.Engine.UI.Text;

namespace Sorvik.Engine.Tests.UI.Text;

/// <summary>With the headless metrics at size 10 a narrow character is 5 wide, a wide one 10, a line 12 high.</summary>
public sealed class TextLayoutTests
{
    private readonly TextLayout _layout = new();
    private readonly HeadlessFontMetrics _metrics = new();

    /// <summary>
    /// "one two" takes 35 of 40, and the blank at the break belongs to neither line. A width of 35
    /// holds three wide characters (30), and "Hi 中" fills 25 exactly and still fits. Empty text
    /// gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 40, new[] { "one two", "three" })]
    [InlineData("one\ntwo three", 100, new[] { "one", "two three" })]
    [InlineData("abcdefghij", 25, new[] { "abcde", "fghij" })]
    [InlineData("中文字体测试", 35, new[] { "中文字", "体测试" })]
    [InlineData("Hi 中文", 25, new[] { "Hi 中", "文" })]
    [InlineData("", 50, new[] { "" })]
    public void Wrap_BreaksAtBlanksAnywhereInCjkAndInsideTooLongWords(string text, float width, string[] expected)
    {
        _layout.Build(RichText.Plain(text), Settings(width, 0, wrap: true), _metrics);

        Assert.Equal(expected, _layout.Lines.Select(line => text.Substring(line.Start, line.Length)));
    }

    [Fact]
    public void NoWrap_KeepsLongLinesWhole()
    {
        // Thirteen narrow characters make 65, well past the width of 20, which is not applied
        // without wrapping.
        _layout.Build(RichText.Plain("one two three"), Settings(20, 0, wrap: false), _metrics);

        Assert.Single(_layout.Lines);
        Assert.Equal(65, _layout.Width);
    }

    /// <summary>
    /// Three lines need 36. A height of 30 holds two of them (24), and Truncate hides the third
    /// instead of showing part of it.
    /// </summary>
    [Theory]
    [InlineData(TextOverflow.Overflow, 3)]
    [InlineData(TextOverflow.Truncate, 2)]
    public void Overflow_DecidesWhetherLinesBeyondTheHeightShow(TextOverflow overflow, int visible)
    {
        _layout.Build(RichText.Plain("a\nb\nc"), Settings(100, 30, wrap: true, overflow), _metrics);

        Assert.Equal(visible, _layout.VisibleLineCount);
    }

    [Fact]
    public void Ellipsis_CutsTheLastVisibleLineSoThatTheMarkFits()
    {
        // Six narrow characters would fit in 30, but the mark needs 5 of it, so five remain (25 +
        // 5 = 30). The mark is a run of its own.
        _layout.Build(RichText.Plain("abcdefghij"), Settings(30, 12, wrap: false, TextOverflow.Ellipsis), _metrics);

        var runs = _layout.Runs;
        Assert.Equal(2, runs.Count);
        Assert.Equal(5, runs[0].Length);
        Assert.True(runs[1].IsEllipsis);
        Assert.Equal(30, _layout.Width);
    }

    /// <summary>
    /// The text is 20 x 12 in a 100 x 100 box, leaving 80 and 88 free; centring takes half of each.
    /// Y grows downwards from the top of the box.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 40, 44)]
    [InlineData(TextAnchor.LowerRight, 80, 88)]
    public void Alignment_PlacesTheLineInTheBox(TextAnchor alignment, float x, float y)
    {
        _layout.Build(RichText.Plain("abcd"), Settings(100, 100, wrap: true, alignment: alignment), _metrics);

        Assert.Equal(x, _layout.Runs[0].X);
        Assert.Equal(y, _layout.Runs[0].Y);
    }

    [Fact]
    public void ColourTags_AreTakenOutAndGiveTheirRunsColour()
    {
        // Run positions count in Display, where the colour tags are gone: a is 0, bc 1 to 2, d 3,
        // e 4. The bold tag is not handled, so it stays as three uncoloured characters from 5.
        var rich = RichText.Parse("a<color=#FF0000>bc</color>d<color=green>e</color><b>");

        _layout.Build(rich, Settings(0, 0, wrap: false), _metrics);

        Assert.Equal("abcde<b>", rich.Display);
        var runs = _layout.Runs;
        Assert.Equal([(0, 1, false), (1, 2, true), (3, 1, false), (4, 1, true), (5, 3, false)],
            runs.Select(run => (run.Start, run.Length, run.HasColor)));
        Assert.Equal(Color.Red, runs[1].Color);
        Assert.Equal(Color.Green, runs[3].Color);
        Assert.Equal(5, runs[1].X);
    }

    [Fact]
    public void UnclosedOrUnknownTags_StayAsText()
    {
        // A tag that stays as text loses no characters and adds no span.
        var rich = RichText.Parse("<color=nope>x <color=#12>");

        Assert.Equal("<color=nope>x <color=#12>", rich.Display);
        Assert.Empty(rich.Spans);
    }

    [Fact]
    public void PreferredWidth_IsTheWidestParagraph()
    {
        // Line breaks separate paragraphs, and the widest one counts: 10, 30 and 10 give 30, not
        // their sum.
        Assert.Equal(30, TextLayout.MeasurePreferredWidth("ab\nabcdef\n中", 10, _metrics));
    }

    private static TextSettings Settings(float width, float height, bool wrap, TextOverflow overflow = TextOverflow.Overflow,
        TextAnchor alignment = TextAnchor.UpperLeft) =>
        new(10, width, height, wrap, overflow, alignment);
}
