/*
 * Tests TimerManager by driving Update by hand in steps of 0.02 seconds, without an engine.
 * RunSteps raises _step before each Update, so a callback that reads _step gets the number of the
 * step it fires in, counted from 1. Callbacks made by Record add their name to _fired, which shows
 * what fired and in which order. Exceptions from callbacks end up in the captured log.
 */
using Kestum.TimerService;
using Kestum.LogService;
using Sorvik.Runtime.Tests.Plugins.Log;

namespace Sorvik.Runtime.Tests.Plugins.Timers;

public sealed class TimerManagerTests : IDisposable
{
    private const float Step = 0.02f;

    private readonly LogCapture _log = new();
    private readonly TimerManager _timers = new();
    private readonly List<string> _fired = [];
    private int _step;

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// For 0.05 the elapsed time goes 0.02, 0.04, 0.06, so the third step is the first to reach it.
    /// Zero and negative times wait for the first step and do not fire inside AddTimer.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 3)]
    [InlineData(0.02f, 1)]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    public void Timer_FiresOnTheFirstStepThatReachesItsTime(float time, int expectedStep)
    {
        var firedAt = 0;
        _timers.AddTimer(time, () => firedAt = _step);

        Assert.Equal(0, firedAt);
        RunSteps(10);

        Assert.Equal(expectedStep, firedAt);
    }

    [Fact]
    public void OneSecond_FiresOnTheFiftiethStepWithinRounding()
    {
        var firedAt = 0;
        _timers.AddTimer(1f, () => firedAt = _step);

        RunSteps(60);

        // Adding 0.02 fifty times in floats need not give exactly 1, so one step more is accepted.
        Assert.InRange(firedAt, 50, 51);
    }

    /// <summary>
    /// Firing goes by slot: b takes the slot freed by the removed timer and so comes before a,
    /// which was added earlier.
    /// </summary>
    [Fact]
    public void TimersOfOneStep_FireInTheOrderAdded_EvenIntoAFreedSlot()
    {
        var removed = _timers.AddTimer(1f, Record("removed"));
        _timers.AddTimer(0.04f, Record("a"));
        _timers.Remove(removed);
        _timers.AddTimer(0.04f, Record("b"));
        _timers.AddTimer(0.04f, Record("c"));

        RunSteps(2);

        Assert.Equal(["b", "a", "c"], _fired);
    }

    /// <summary>
    /// A timer added while a step is running is not looked at until the next one, so a callback
    /// that keeps adding zero timers cannot hold up the step.
    /// </summary>
    [Fact]
    public void ZeroTimerAddedInACallback_FiresOnTheNextStep()
    {
        _timers.AddTimer(0f, () =>
        {
            _fired.Add("outer@" + _step);
            _timers.AddTimer(0f, () => _fired.Add("inner@" + _step));
        });

        RunSteps(3);

        Assert.Equal(["outer@1", "inner@2"], _fired);
    }

    [Fact]
    public void ClearAllInACallback_StopsTheTimersWaitingInTheSameStep()
    {
        _timers.AddTimer(0f, () =>
        {
            _fired.Add("first");
            _timers.ClearAll();
        });
        _timers.AddTimer(0f, Record("second"));
        _timers.AddTimer(5f, Record("later"));

        // 300 steps make about 6 seconds, enough for the 5 second timer to have fired had it
        // survived.
        RunSteps(300);

        Assert.Equal(["first"], _fired);
    }

    [Fact]
    public void RemovedOrExpiredHandles_AreIgnored()
    {
        var expired = _timers.AddTimer(0f, Record("expired"));
        var pending = _timers.AddTimer(0.1f, Record("pending"));
        RunSteps(1);

        _timers.Remove(expired);
        _timers.Remove(pending);
        // The second removal of the same handle must do nothing, just like removing the expired
        // one above.
        _timers.Remove(pending);
        RunSteps(10);

        Assert.Equal(["expired"], _fired);
    }

    [Fact]
    public void ThrowingCallback_IsLogged_AndTheOtherTimersOfTheStepStillFire()
    {
        _timers.AddTimer(0f, Record("before"));
        _timers.AddTimer(0f, () => throw new InvalidOperationException("boom"));
        _timers.AddTimer(0f, Record("after"));

        RunSteps(1);

        Assert.Equal(["before", "after"], _fired);
        Assert.Equal("boom", Assert.Single(_log.At(LogLevel.Exception)).Exception!.Message);
    }

    [Fact]
    public void NullCallback_ExpiresQuietly()
    {
        _timers.AddTimer(0f, null);

        RunSteps(1);

        Assert.Empty(_log.Entries);
    }

    private Action Record(string name) => () => _fired.Add(name);

    private void RunSteps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _step++;
            _timers.Update(Step);
        }
    }
}
