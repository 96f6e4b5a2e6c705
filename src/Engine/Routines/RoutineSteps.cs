using System.Collections;

namespace Sorvik.Engine.Routines;

/// <summary>
/// A routine body that can run again and again without a new enumerator: each step is one call of the step method
/// with its number (0, 1, ...), which does the step's work and returns what to yield, or <see cref="End"/> to finish.
/// <see cref="Reset"/> before each run.
/// </summary>
/// <remarks>
/// Written for a sequence a component starts many times (an iterator method makes a new enumerator per start). While
/// <see cref="IsStepping"/>, a step is under way and the body is not free for a new run, even if that step itself
/// starts one: such a run needs a body of its own.
/// </remarks>
public sealed class RoutineSteps : IEnumerator
{
    /// <summary>Returned by a step that finishes the run.</summary>
    public static readonly object End = new();

    private readonly Func<int, object?> _step;
    private int _next;
    private bool _ended;

    public RoutineSteps(Func<int, object?> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        _step = step;
    }

    public object? Current { get; private set; }

    /// <summary>A step is running.</summary>
    public bool IsStepping { get; private set; }

    public bool MoveNext()
    {
        if (_ended)
            return false;
        IsStepping = true;
        try
        {
            // Ended until the step returns: a step that throws ends the run, as it would an iterator's.
            _ended = true;
            var yielded = _step(_next++);
            if (ReferenceEquals(yielded, End))
            {
                Current = null;
                return false;
            }
            _ended = false;
            Current = yielded;
            return true;
        }
        finally
        {
            IsStepping = false;
        }
    }

    /// <summary>Back to step 0, for a new run.</summary>
    public void Reset()
    {
        _next = 0;
        _ended = false;
        Current = null;
    }
}
