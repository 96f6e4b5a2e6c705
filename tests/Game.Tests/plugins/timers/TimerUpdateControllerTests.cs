/*
 * Tests that TimerUpdateController, run by the engine as a fixed tickable, moves timers on in game
 * time. RunFrame advances the platform clock by a sixtieth of a second and then runs one engine
 * frame, so real time is fully under the test's control.
 */
using Kestum.TimerService;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Logging;

namespace Sorvik.Runtime.Tests.Plugins.Timers;

public sealed class TimerUpdateControllerTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;

    private readonly HeadlessPlatform _platform = new();
    private readonly EngineHost _host;
    private readonly TimerManager _timers;

    public TimerUpdateControllerTests()
    {
        _host = new EngineHost(_platform, new EngineHostOptions { LogSink = new CapturingLogSink() });
        _timers = new TimerManager();
        _host.AddFixedTickable(new TimerUpdateController(_timers, _host.Time));
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(2f, 0.5)]
    public void Timers_FollowTheGameSpeed(float timeScale, double expectedRealSeconds)
    {
        _host.Time.TimeScale = timeScale;
        var firedAtFrame = -1;
        var frame = 0;
        _timers.AddTimer(1f, () => firedAtFrame = frame);

        for (frame = 1; frame <= 120 && firedAtFrame < 0; frame++)
            RunFrame();

        // At double speed a timer of 1 second should fire after 0.5 real seconds, about frame 30.
        // The margin of 0.05 is three frames. If it never fires, the -1 falls outside the range.
        Assert.InRange(firedAtFrame * Frame, expectedRealSeconds - 0.05, expectedRealSeconds + 0.05);
    }

    /// <summary>
    /// Even a zero timer needs a step to fire, and at time scale 0 none reaches it in 120 frames.
    /// </summary>
    [Fact]
    public void Timers_StandStillAtTimeScaleZero()
    {
        _host.Time.TimeScale = 0f;
        var fired = false;
        _timers.AddTimer(0f, () => fired = true);

        for (var i = 0; i < 120; i++)
            RunFrame();
        Assert.False(fired);

        _host.Time.TimeScale = 1f;
        for (var i = 0; i < 3; i++)
            RunFrame();
        Assert.True(fired);
    }

    private void RunFrame()
    {
        _platform.Clock.Advance(Frame);
        _host.RunFrame();
    }
}
