using System.Collections;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Timing;

namespace Sorvik.Engine.Routines;

/// <summary>The routines of one host, resumed by its frame loop after the updates (and, for fixed-step waits, in each physics step).</summary>
public sealed class RoutineRunner
{
    private const string Channel = nameof(RoutineRunner);

    private readonly EngineHost _host;
    // A routine started again while its old run is still listed gets a new entry at the end, as a new routine would;
    // the old entry is dead from then on (its run is over).
    private readonly List<Entry> _routines = new();
    private bool _anyEnded;

    internal RoutineRunner(EngineHost host)
    {
        _host = host;
        Time = host.Time;
    }

    public int RunningCount
    {
        get
        {
            var count = 0;
            foreach (var entry in _routines)
            {
                if (entry.IsLive)
                    count++;
            }
            return count;
        }
    }

    internal EngineTime Time { get; }

    internal long CurrentFrame => _host.CurrentFrame;

    /// <summary>Starts a routine and runs its first step at once.</summary>
    /// <param name="body">The routine.</param>
    /// <param name="owner">A component whose object's deactivation or destruction ends the routine.</param>
    public Routine Start(IEnumerator body, Component? owner = null) => Start(body, owner, null);

    /// <summary>
    /// Starts a routine as <see cref="Start(IEnumerator, Component?)"/> does, in the object <paramref name="reuse"/> when
    /// that one can take it: it has ended, no step of it is under way, and it has the same owner; otherwise in a new one.
    /// </summary>
    /// <param name="body">The routine.</param>
    /// <param name="owner">A component whose object's deactivation or destruction ends the routine.</param>
    /// <param name="reuse">
    /// A routine the caller alone keeps (nobody else holds or awaits it): whoever still holds it sees it running again.
    /// </param>
    public Routine Start(IEnumerator body, Component? owner, Routine? reuse)
    {
        ArgumentNullException.ThrowIfNull(body);
        Routine routine;
        if (reuse is { IsRunning: false, IsStepping: false } && reuse.Runner == this && reuse.Owner == owner)
        {
            routine = reuse;
            routine.Restart(body);
        }
        else
        {
            routine = new Routine(this, body, owner);
        }
        if (owner is not null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
        {
            _host.Log.Warning(Channel, $"Routine not started: object '{owner.GameObject.Name}' is inactive.");
            routine.MarkStopped();
            return routine;
        }
        owner?.AddRoutine(routine);
        _routines.Add(new Entry(routine, routine.Run));
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// An ended routine of <paramref name="owner"/> holding <paramref name="body"/>, to be started later through
    /// <see cref="Start(IEnumerator, Component?, Routine?)"/>: a component that knows it will run a sequence makes its
    /// routine, and its own list of routines, when it is made rather than at the first start.
    /// </summary>
    public Routine Prepare(IEnumerator body, Component owner)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(owner);
        var routine = new Routine(this, body, owner);
        routine.MarkStopped();
        // Listing it and taking it off again leaves the owner's list made and empty.
        owner.AddRoutine(routine);
        owner.RemoveRoutine(routine);
        return routine;
    }

    public void Stop(Routine? routine)
    {
        if (routine is null || !routine.IsRunning)
            return;
        End(routine);
    }

    /// <summary>Stops every routine of one owner.</summary>
    internal void StopAll(List<Routine> owned)
    {
        for (var i = owned.Count - 1; i >= 0; i--)
        {
            owned[i].MarkStopped();
            _anyEnded = true;
        }
        owned.Clear();
    }

    internal void ResumeFrame() => Resume(fixedStep: false);

    internal void ResumeFixedStep() => Resume(fixedStep: true);

    private void Resume(bool fixedStep)
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = _routines[i];
            var routine = entry.Routine;
            if (!entry.IsLive || (routine.Wait == RoutineWait.FixedStep) != fixedStep)
                continue;
            if (IsDue(routine))
                Advance(routine);
        }
        if (_anyEnded)
            Sweep();
    }

    private bool IsDue(Routine routine)
    {
        try
        {
            return routine.IsDue(this);
        }
        catch (Exception exception)
        {
            Fail(routine, exception);
            return false;
        }
    }

    private void Advance(Routine routine)
    {
        bool running;
        try
        {
            running = routine.Step();
        }
        catch (Exception exception)
        {
            Fail(routine, exception);
            return;
        }
        if (!running)
            End(routine);
    }

    private void End(Routine routine)
    {
        routine.MarkStopped();
        routine.Owner?.RemoveRoutine(routine);
        _anyEnded = true;
    }

    private void Fail(Routine routine, Exception exception)
    {
        End(routine);
        _host.ReportException(exception, "a routine");
    }

    private void Sweep()
    {
        _anyEnded = false;
        _routines.RemoveAll(static entry => !entry.IsLive);
    }

    private readonly record struct Entry(Routine Routine, int Run)
    {
        public bool IsLive => Routine.IsRunning && Routine.Run == Run;
    }
}
