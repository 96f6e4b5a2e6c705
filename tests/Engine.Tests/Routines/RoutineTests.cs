/*
 * Checks when routines step, wait and end on a headless host. Bodies write to a shared trace, and
 * each test runs a known number of frames and compares the entries. Starting a routine runs it up
 * to its first yield; after that the host's frames resume it once its wait is over. Waits cover
 * scaled and real time, conditions, nested routines and fixed steps.
 */
using System.Collections;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Routines;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _trace = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void FirstStep_RunsInsideStart_ThenOnePerFrame()
    {
        _host.Routines.Start(Steps(3));
        Assert.Equal(new[] { "step 0" }, _trace);

        _host.RunFrames(1);
        Assert.Equal(new[] { "step 0", "step 1" }, _trace);
    }

    [Fact]
    public void StoppingItself_FinishesTheCurrentStep_AndNeverResumes()
    {
        Routine? self = null;
        // The first step runs before Start returns, while self is still null. The body therefore
        // gets a function and calls it only in its second step.
        self = _host.Routines.Start(SelfStopping(() => self));
        _host.RunFrames(3);

        // Stop does not cut the step short, so "after stop" is still written, but the code behind
        // the next yield is not reached.
        Assert.Equal(new[] { "before stop", "after stop" }, _trace);
        Assert.False(self.IsRunning);
        Assert.Equal(0, _host.Routines.RunningCount);
    }

    [Fact]
    public void StartedInUpdate_ResumesNextFrame_NotTheSame()
    {
        var starter = _host.CreateObject("starter").AddComponent<Starter>();
        starter.Body = () => Steps(2);
        // Update starts the routine during this frame; a second entry here would mean it was also
        // resumed in the same frame.
        _host.RunFrames(1);
        Assert.Equal(new[] { "step 0" }, _trace);
        _host.RunFrames(1);
        Assert.Equal(new[] { "step 0", "step 1" }, _trace);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(2f, 30)]
    public void WaitForSeconds_CountsScaledTime(float timeScale, int frames)
    {
        _host.Time.TimeScale = timeScale;
        _host.Routines.Start(Waiting(new WaitForSeconds(1f)));
        // Frames count as 1/60 second: 59 at scale 1 or 29 at scale 2 give about 0.98 or 0.97
        // scaled seconds, just short of the wait. Two more pass it with a frame to spare for
        // rounding.
        _host.RunFrames(frames - 1);
        Assert.Equal(new[] { "waiting" }, _trace);
        _host.RunFrames(2);
        Assert.Equal(new[] { "waiting", "done" }, _trace);
    }

    [Fact]
    public void WaitForSecondsRealtime_IgnoresTimeScaleZero()
    {
        _host.Time.TimeScale = 0f;
        _host.Routines.Start(Waiting(new WaitForSecondsRealtime(0.5f)));
        // Slightly more than the half second, measured in real time because scaled time stands
        // still.
        _host.RunFor(0.55);

        Assert.Contains("done", _trace);
    }

    [Fact]
    public void WaitUntil_AndNestedRoutines_Resume()
    {
        var gate = false;
        _host.Routines.Start(Outer(() => gate));
        _host.RunFrames(3);
        Assert.Equal(new[] { "outer", "inner" }, _trace);

        gate = true;
        // One frame is enough for both: the inner routine ends and the outer one resumes in that
        // same frame.
        _host.RunFrames(1);
        Assert.Equal(new[] { "outer", "inner", "inner done", "outer done" }, _trace);
    }

    [Fact]
    public void OwnedRoutine_EndsWhenObjectIsDeactivated()
    {
        var owner = _host.CreateObject("owner").AddComponent<Starter>();
        _host.RunFrames(1);
        // With 100 steps the routine cannot end by itself in this test, so only the deactivation
        // explains the result.
        var routine = owner.StartRoutine(Steps(100));

        owner.GameObject.SetActive(false);
        _host.RunFrames(2);

        Assert.False(routine.IsRunning);
        Assert.Equal(new[] { "step 0" }, _trace);
    }

    [Fact]
    public void WaitForFixedStep_NeverResumesWhileTimeIsStopped()
    {
        _host.Time.TimeScale = 0f;
        _host.Routines.Start(Waiting(WaitForFixedStep.Instance));
        // At time scale 0 no fixed step comes due, however many frames pass.
        _host.RunFrames(10);
        Assert.DoesNotContain("done", _trace);

        _host.Time.TimeScale = 1f;
        _host.RunFrames(2);
        Assert.Contains("done", _trace);
    }

    private IEnumerator Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _trace.Add($"step {i}");
            yield return null;
        }
    }

    private IEnumerator SelfStopping(Func<Routine?> self)
    {
        _trace.Add("before stop");
        yield return null;
        self()!.Stop();
        _trace.Add("after stop");
        yield return null;
        _trace.Add("resumed after stop");
    }

    private IEnumerator Waiting(object instruction)
    {
        _trace.Add("waiting");
        yield return instruction;
        _trace.Add("done");
    }

    private IEnumerator Outer(Func<bool> gate)
    {
        _trace.Add("outer");
        // Yielding an enumerator runs it as a nested routine, and the outer body goes on after it
        // ends.
        yield return Inner(gate);
        _trace.Add("outer done");
    }

    private IEnumerator Inner(Func<bool> gate)
    {
        _trace.Add("inner");
        yield return new WaitUntil(gate);
        _trace.Add("inner done");
    }

    private sealed class Starter : Component
    {
        /// <summary>
        /// Factory for the routine to start; null means there is nothing to do.
        /// </summary>
        public Func<IEnumerator>? Body { get; set; }

        protected override void Update()
        {
            if (Body is null)
                return;
            StartRoutine(Body());
            // Cleared so that the next frame's Update does not start the routine again.
            Body = null;
        }
    }
}
