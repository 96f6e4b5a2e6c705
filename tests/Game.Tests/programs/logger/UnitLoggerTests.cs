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
}
