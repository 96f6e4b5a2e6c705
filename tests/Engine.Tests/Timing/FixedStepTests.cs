/*
 * Checks how the host turns clock time into fixed physics steps: scaled by TimeScale, clamped on
 * long frames and capped in number. Where steps are counted over a span, a StepCounter first runs
 * through one warm-up frame and is reset, and then the time under test runs on the headless host.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Tests.Timing;

public sealed class FixedStepTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 25)]
    [InlineData(1f, 50)]
    [InlineData(2f, 100)]
    public void PhysicsSteps_FollowScaledTime(float timeScale, int expectedStepsPerSecond)
    {
        var counter = _host.CreateObject("counter").AddComponent<StepCounter>();
        _host.RunFrames(1);
        // Steps taken in the warm-up frame must not count towards the measured span.
        counter.Steps = 0;
        _host.Time.TimeScale = timeScale;

        _host.RunFor(10.0);

        // At scale 0.5, ten seconds hold 5 s of game time, or 250 steps of 0.02 s; one step either
        // way is tolerated for rounding.
        Assert.InRange(counter.Steps, expectedStepsPerSecond * 10 - 1, expectedStepsPerSecond * 10 + 1);
    }

    [Fact]
    public void ZeroTimeScale_StopsGameTime_ButRealTimeGoesOn()
    {
        _host.Time.TimeScale = 0f;
        _host.RunFor(1.0);

        Assert.Equal(0.0, _host.Time.GameTime);
        Assert.Equal(1.0, _host.Time.UnscaledTime, 6);
    }

    [Fact]
    public void LongFrame_IsClamped_AndStepsAreCapped()
    {
        var counter = _host.CreateObject("counter").AddComponent<StepCounter>();
        _host.RunFrames(1);
        counter.Steps = 0;
        _host.Time.TimeScale = 4f;
        _host.Clock.Advance(5.0);

        _host.RunFrames(1);

        // Five seconds at scale 4 would ask for 1000 steps of 0.02 s, so equality here shows that
        // the cap decided the number.
        Assert.Equal(_host.Time.MaximumFixedStepsPerFrame, counter.Steps);
        Assert.Equal(_host.Time.MaximumDeltaTime, _host.Time.UnscaledDeltaTime);
    }

    [Fact]
    public void DeltaTime_InsideFixedStep_IsTheStep()
    {
        var counter = _host.CreateObject("counter").AddComponent<StepCounter>();
        _host.RunFrames(3);

        Assert.Equal(0.02f, counter.LastDelta);
    }

    private sealed class StepCounter : Component
    {
        public int Steps { get; set; }

        public float LastDelta { get; private set; }

        protected override void FixedUpdate()
        {
            Steps++;
            LastDelta = Host.Time.DeltaTime;
        }
    }
}
