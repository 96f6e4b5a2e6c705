/*
 * Checks the trace as a buffer of 64 lines: which lines survive, how indexes map to them, what
 * cleaning leaves behind, and that lines logged as a format function with two numbers keep their
 * own values.
 */
using System.Globalization;
using Sorvik.Runtime.StateMachine.Logger;

namespace Sorvik.Runtime.Tests.Programs.Logger;

public class UnitLoggerTests
{
    [Theory]
    [InlineData(65)]
    [InlineData(200)]
    public void TheTraceKeepsTheNewestSixtyFourLines_OldestFirst(int written)
    {
        var trace = new UnitLogger();

        for (var i = 1; i <= written; i++)
            trace.Log("line " + i);

        // With 200 lines written the range starts at 137 and ends at 200; with 65 it is 2 to 65,
        // so just the first line is lost.
        var expected = Enumerable.Range(written - 63, 64).Select(i => "line " + i).ToArray();
        Assert.Equal(expected, trace.GetLogs());
        Assert.Equal(expected[0], trace.GetLogByIndex(0));
        Assert.Equal(expected[63], trace.GetLogByIndex(63));
    }

    [Fact]
    public void ACleanedTrace_StartsAgainFromItsFirstLine()
    {
        var trace = new UnitLogger();
        // Seventy lines go past the capacity, so cleaning has to reset a buffer that has already
        // wrapped.
        for (var i = 0; i < 70; i++)
            trace.Log("old");

        trace.CleanUp();
        trace.Log("new");

        Assert.Equal(new[] { "new" }, trace.GetLogs());
        // Index 1 held "old" before cleaning and must not show it again.
        Assert.Equal("", trace.GetLogByIndex(1));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(64)]
    public void AnIndexOutsideTheTrace_GivesAnEmptyLine(int index)
    {
        var trace = new UnitLogger();
        for (var i = 0; i < 64; i++)
            trace.Log("x");

        Assert.Equal("", trace.GetLogByIndex(index));
    }

    [Fact]
    public void AComparisonLine_IsWrittenWithTheValuesItWasLoggedWith()
    {
        var trace = new UnitLogger();
        Func<float, float, string> format = (left, right) =>
            left.ToString(CultureInfo.InvariantCulture) + " < " + right.ToString(CultureInfo.InvariantCulture);

        // The same delegate is logged twice, so the numbers must be stored per line. Reading
        // before and after a further plain line shows that neither reading nor writing disturbs
        // them.
        trace.Log(format, 1f, 2f);
        trace.Log(format, 3f, 4f);
        Assert.Equal(new[] { "1 < 2", "3 < 4" }, trace.GetLogs());

        trace.Log("x");
        Assert.Equal(new[] { "1 < 2", "3 < 4", "x" }, trace.GetLogs());
        Assert.Equal("3 < 4", trace.GetLogByIndex(1));
    }
}
