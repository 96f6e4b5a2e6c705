/*
 * Runs a WaveTimer on a HeadlessHost and checks that it counts scaled seconds. The Step hook calls
 * FixedTick when a fixed step ends, so the timer moves only while the host runs.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Tests.TestDoubles;

namespace Sorvik.Runtime.Tests.Battle.Waves;

public sealed class WaveTimerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PauseService _pause = new(new FakeGameSpeedService());
    private readonly WaveTimer _timer;

    public WaveTimerTests()
    {
        _timer = new WaveTimer(_pause, _host.Time);
        _host.AddHook(FramePhase.FixedStepEnded, new Step(_timer));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Seconds_CountScaledTime_AndStandStillWhilePaused()
    {
        _timer.Restart();
        _host.Time.TimeScale = 2f;
        _host.RunFor(1.0);
        var running = _timer.Seconds;

        // The fake speed service does not have the host's time, so the scale stays at 2 and the
        // timer has to stop by itself.
        _pause.PauseGame();
        _host.RunFor(1.0);
        Assert.Equal(running, _timer.Seconds);
        _pause.ContinueGame();
        _host.Time.TimeScale = 0f;
        _host.RunFor(1.0);

        Assert.InRange(running, 1.95f, 2.05f);
        Assert.Equal(running, _timer.Seconds);
        // The hook goes on ticking after this; neither ContinueGame nor a running time scale may
        // start the count again.
        _timer.Dispose();
        _pause.ContinueGame();
        _host.Time.TimeScale = 1f;
        _host.RunFor(0.5);
        Assert.Equal(running, _timer.Seconds);
    }

    private sealed class Step(WaveTimer timer) : IFrameHook
    {
        public void Run(EngineHost host, FramePhase phase) => timer.FixedTick();
    }
}
