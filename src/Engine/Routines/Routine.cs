using System.Collections;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Routines;

/// <summary>
/// A running <see cref="IEnumerator"/> that the frame loop resumes. Yield null for the next frame, or a
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitForFixedStep"/>, another <see cref="Routine"/>, a <see cref="Task"/> or a nested enumerator.
/// </summary>
/// <remarks>
/// The first step runs inside the start call. A routine stopped from its own step finishes that step. A routine that
/// has ended can be started again with a new body (<see cref="RoutineRunner.Start(IEnumerator, Component?, Routine?)"/>),
/// so a component that runs the same sequence over and over needs no new object each time.
/// </remarks>
public sealed class Routine
{
    private readonly RoutineRunner _runner;
    private IEnumerator _top;
    private Stack<IEnumerator>? _outer;
    private double _due;
    private Func<bool>? _condition;
    private Routine? _awaitedRoutine;
    private int _awaitedRun;
    private Task? _awaitedTask;
    private long _waitFrame;
    private long _waitStep;

    internal Routine(RoutineRunner runner, IEnumerator body, Component? owner)
    {
        _runner = runner;
        _top = body;
        Owner = owner;
    }

    /// <summary>Neither finished nor stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>The component whose object's deactivation or destruction ends this routine, if any.</summary>
    public Component? Owner { get; }

    internal RoutineWait Wait { get; private set; }

    /// <summary>Counts the starts of this object; a run is told apart from a later one by it.</summary>
    internal int Run { get; private set; }

    /// <summary>A step is under way; the routine cannot take a new body until it has returned.</summary>
    internal bool IsStepping { get; private set; }

    internal RoutineRunner Runner => _runner;

    public void Stop() => _runner.Stop(this);

    internal void MarkStopped() => IsRunning = false;

    /// <summary>A new run with a new body, of an ended routine.</summary>
    internal void Restart(IEnumerator body)
    {
        _top = body;
        _outer?.Clear();
        _condition = null;
        _awaitedRoutine = null;
        _awaitedTask = null;
        Wait = RoutineWait.NextFrame;
        Run++;
        IsRunning = true;
    }

    /// <summary>Whether the wait is over; a wait never ends in the frame it began in.</summary>
    internal bool IsDue(RoutineRunner runner)
    {
        if (Wait != RoutineWait.FixedStep && runner.CurrentFrame <= _waitFrame)
            return false;
        switch (Wait)
        {
            case RoutineWait.NextFrame: return true;
            case RoutineWait.FixedStep: return runner.Time.FixedStepCount > _waitStep;
            case RoutineWait.GameTime: return runner.Time.GameTime >= _due;
            case RoutineWait.RealTime: return runner.Time.UnscaledTime >= _due;
            case RoutineWait.Condition: return _condition!();
            case RoutineWait.Routine: return !_awaitedRoutine!.IsRunning || _awaitedRoutine.Run != _awaitedRun;
            case RoutineWait.Task: return _awaitedTask!.IsCompleted;
            default: return false;
        }
    }

    /// <summary>Runs until the next yield that waits; returns false once the routine has ended.</summary>
    internal bool Step()
    {
        IsStepping = true;
        try
        {
            return StepToWait();
        }
        finally
        {
            IsStepping = false;
        }
    }

    private bool StepToWait()
    {
        while (IsRunning)
        {
            var moved = _top.MoveNext();
            if (!IsRunning)
                return false;
            if (!moved)
            {
                if (_outer is null || _outer.Count == 0)
                {
                    IsRunning = false;
                    return false;
                }
                _top = _outer.Pop();
                continue;
            }
            if (Accept(_top.Current))
                return true;
        }
        return false;
    }

    /// <summary>Sets up the wait for a yielded value; false when the value is a nested routine to run at once.</summary>
    private bool Accept(object? yielded)
    {
        _condition = null;
        _awaitedRoutine = null;
        _awaitedTask = null;
        _waitFrame = _runner.CurrentFrame;
        _waitStep = _runner.Time.FixedStepCount;
        switch (yielded)
        {
            case null:
                Wait = RoutineWait.NextFrame;
                return true;
            case WaitForSeconds seconds:
                Wait = RoutineWait.GameTime;
                _due = _runner.Time.GameTime + seconds.Seconds;
                return true;
            case WaitForSecondsRealtime seconds:
                Wait = RoutineWait.RealTime;
                _due = _runner.Time.UnscaledTime + seconds.Seconds;
                return true;
            case WaitUntil until:
                Wait = RoutineWait.Condition;
                _condition = until.Condition;
                return true;
            case WaitForFixedStep:
                Wait = RoutineWait.FixedStep;
                return true;
            case Routine routine:
                Wait = RoutineWait.Routine;
                _awaitedRoutine = routine;
                _awaitedRun = routine.Run;
                return true;
            case Task task:
                Wait = RoutineWait.Task;
                _awaitedTask = task;
                return true;
            case IEnumerator nested:
                (_outer ??= new Stack<IEnumerator>()).Push(_top);
                _top = nested;
                return false;
            default:
                // Anything else waits one frame, like null, so an unknown instruction cannot spin the loop.
                Wait = RoutineWait.NextFrame;
                return true;
        }
    }
}
