using System.Globalization;
using Sorvik.Runtime.StateMachine.Logger;

namespace Sorvik.Runtime.Tests.Programs.Logger;

public class UnitLoggerTests
{
    [Fact]
    public void TheTraceKeepsTheNewestSixtyFourLines()
    {
        var trace = new UnitLogger();

        for (var i = 1; i <= 65; i++)
            trace.Log("line " + i);

        Assert.Equal(UnitLogger.MaxSize, trace.GetLogs().Count);
        Assert.Equal("line 2", trace.GetLogByIndex(0));
        Assert.Equal("line 65", trace.GetLogByIndex(63));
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

        trace.Log(format, 1f, 2f);
        trace.Log(format, 3f, 4f);
        Assert.Equal(new[] { "1 < 2", "3 < 4" }, trace.GetLogs());

        trace.Log("x");
        Assert.Equal(new[] { "1 < 2", "3 < 4", "x" }, trace.GetLogs());
        Assert.Equal("3 < 4", trace.GetLogByIndex(1));
    }
}
