#if DEBUG
using Kestum.LogService;
using Sorvik.Runtime.Tests.Startup;

namespace Sorvik.Runtime.Tests.Plugins.Log;

/// <summary>The in-game log console of debug builds, made by the bootstrap for the whole run.</summary>
public sealed class InGameLogConsoleTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void ItHoldsTheLastLines_ShowsOnItsKey_AndLeavesTheLogWithItsHost()
    {
        InGameLogConsole console;
        using (var run = new GameRun())
        {
            run.RunUntilIn<Infrastructure.States.MainMenuState>();
            console = run.Host.Features.Get<InGameLogConsole>();
            for (var i = 0; i < InGameLogConsole.LineCount + 3; i++)
                LogService.Log<InGameLogConsoleTests>("line " + i, LogLevel.Warn);

            Assert.Equal(InGameLogConsole.LineCount, console.Lines.Count);
            Assert.EndsWith("InGameLogConsoleTests: line " + (InGameLogConsole.LineCount + 2), console.Lines[^1]);
            Assert.False(console.IsShown);
            run.Host.ScriptedInput.Press(InGameLogConsole.ToggleKey);
            run.Host.RunFrames(2);
            Assert.True(console.IsShown);
        }

        var held = console.Lines.Count;
        LogService.Log<InGameLogConsoleTests>("after the host", LogLevel.Warn);
        Assert.Equal(held, console.Lines.Count);
        Assert.DoesNotContain(console.Lines, l => l.Contains("after the host", StringComparison.Ordinal));
    }
}
#endif
