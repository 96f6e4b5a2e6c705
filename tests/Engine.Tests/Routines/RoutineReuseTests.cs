/*
 * Checks that an ended Routine object can be handed back to StartRoutine to run a new body, and
 * when it must be refused. The helper bodies write to a shared trace, whose order shows which
 * steps ran. A body's first step runs inside the start call and later ones once per frame, so the
 * expected traces hold one entry more than the frames run.
 */
using System.Collections;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Routines;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Tests.Routines;

/// <summary>Routines started again in their ended object, and bodies that run again after a reset.</summary>
public sealed class RoutineReuseTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _trace = [];
    private readonly Component _owner;

    public RoutineReuseTests() => _owner = _host.CreateObject("owner").AddComponent<Plain>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AnEndedRoutine_TakesTheNewBody_AndStepsOncePerFrame_ThoughItsOldRunIsStillListed()
    {
        var first = _owner.StartRoutine(Steps("a", 10));
        _host.RunFrames(1);
        first.Stop();

        var second = _owner.StartRoutine(Steps("b", 3), first);
        _host.RunFrames(2);

        Assert.Same(first, second);
        Assert.Equal(["a0", "a1", "b0", "b1", "b2"], _trace);
        // The stopped run must not count beside the new one, nor step it a second time: b would
        // then advance by two in a frame.
        Assert.Equal(1, _host.Routines.RunningCount);
        // The body yields after b2 as well, so it takes one more resume to reach its end.
        _host.RunFrames(2);
        Assert.False(second.IsRunning);
        Assert.Equal(0, _host.Routines.RunningCount);
    }

    [Fact]
    public void APreparedRoutine_IsEnded_TakesItsFirstBodyWhenStarted_AndEndsWithItsOwnersObject()
    {
        // Preparing runs no step, so "never" must not show up in the trace.
        var prepared = _host.Routines.Prepare(Steps("never", 1), _owner);
        _host.RunFrames(1);
        var (before, beforeCount) = (prepared.IsRunning, _host.Routines.RunningCount);

        var started = _owner.StartRoutine(Steps("a", 10), prepared);
        _host.RunFrames(1);
        _owner.GameObject.SetActive(false);

        Assert.Equal((false, 0), (before, beforeCount));
        Assert.Same(prepared, started);
        Assert.Equal(["a0", "a1"], _trace);
        Assert.False(started.IsRunning);
    }

    [Fact]
    public void ARoutineAwaitingTheOldRun_ResumesWhenThatRunEnds_ThoughTheObjectRunsAgain()
    {
        var awaited = _owner.StartRoutine(Steps("a", 10));
        _host.Routines.Start(Awaiting(awaited));
        awaited.Stop();
        // The same object is running again before the waiting routine gets a frame. With 10 steps
        // b outlasts the test, so the wait has to follow the old run and not the object's
        // IsRunning.
        _owner.StartRoutine(Steps("b", 10), awaited);

        _host.RunFrames(2);

        Assert.Contains("awaited", _trace);
    }

    [Theory]
    [InlineData("running")]
    [InlineData("another owner")]
    [InlineData("mid-step")]
    public void ARoutineThatCannotTakeABody_IsLeftAlone_AndTheRunGetsANewOne(string why)
    {
        Routine kept;
        Routine started;
        switch (why)
        {
            case "running":
                kept = _owner.StartRoutine(Steps("a", 10));
                started = _owner.StartRoutine(Steps("b", 10), kept);
                break;
            case "another owner":
                // Started on the scheduler without an owner; its single step is over after one
                // frame, so only the owner differs.
                kept = _host.Routines.Start(Steps("a", 1));
                _host.RunFrames(1);
                started = _owner.StartRoutine(Steps("b", 10), kept);
                break;
            default:
                Routine? self = null;
                Routine? next = null;
                // The routine stops itself and offers itself for reuse while its own step is still
                // executing, so it has ended but cannot take a body yet.
                self = _owner.StartRoutine(Ending(() =>
                {
                    self!.Stop();
                    next = _owner.StartRoutine(Steps("b", 10), self);
                }));
                _host.RunFrames(1);
                (kept, started) = (self, next!);
                break;
        }
        _host.RunFrames(1);

        Assert.NotSame(kept, started);
        Assert.True(started.IsRunning);
        Assert.Equal(why == "running", kept.IsRunning);
        // One step in the start call and one in the frame after the switch, the same for all three
        // cases.
        Assert.Equal(["b0", "b1"], _trace.Where(t => t.StartsWith('b')));
    }

    [Fact]
    public void RoutineSteps_RunTheirStepsAgainAfterAReset()
    {
        var steps = new RoutineSteps(step =>
        {
            _trace.Add($"s{step}");
            // Null waits for the next frame; End finishes the run within step 2 itself.
            return step < 2 ? null : RoutineSteps.End;
        });

        var routine = _owner.StartRoutine(steps);
        _host.RunFrames(3);
        // Must precede the restart, because StartRoutine runs the first step at once.
        steps.Reset();
        _owner.StartRoutine(steps, routine);
        _host.RunFrames(3);

        Assert.Equal(["s0", "s1", "s2", "s0", "s1", "s2"], _trace);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void RoutineSteps_AStepThatThrows_EndsTheRun()
    {
        var steps = new RoutineSteps(step => step == 1 ? throw new InvalidOperationException("step 1") : null);

        Assert.True(steps.MoveNext());
        Assert.Throws<InvalidOperationException>(() => steps.MoveNext());
        Assert.False(steps.MoveNext());
        // The stepping mark is cleared even when the step leaves by an exception.
        Assert.False(steps.IsStepping);
    }

    private IEnumerator Steps(string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _trace.Add($"{name}{i}");
            yield return null;
        }
    }

    private IEnumerator Awaiting(Routine routine)
    {
        yield return routine;
        _trace.Add("awaited");
    }

    private IEnumerator Ending(Action last)
    {
        // Puts the callback in the second step, when StartRoutine has returned and the caller's
        // variable is set.
        yield return null;
        last();
        _trace.Add("step finished");
    }

    private sealed class Plain : Component
    {
    }
}
