namespace Sorvik.Runtime.StateMachine.HSM;

/// <summary>The states of one level of a program's tree and which of them is current.</summary>
/// <remarks>
/// Exit and entry commands may raise events that move the tree on before a move of this level is finished.
/// Such a nested move wins: the outer one then stops instead of exiting a state twice or entering a state whose
/// parent has already been left.
/// </remarks>
public sealed class HierarchicalStateMachine
{
    private readonly IStateMachineOwner _robot;
    private const int MaxRemembered = 256;

    private readonly List<State> _states = new();
    // PERF: which state leads to an id, by the id's own string: a program names its targets with the same strings
    // every time, so a move looks its way up once.
    private readonly Dictionary<string, State?> _leadingTo = new(ReferenceEqualityComparer.Instance);
    private State? _currentState;
    private int _exitCount;

    public HierarchicalStateMachine(IStateMachineOwner robot) => _robot = robot;

    public IReadOnlyList<State> States => _states;

    public State? CurrentState => _currentState;

    public void AddState(State state)
    {
        _states.Add(state);
        _leadingTo.Clear();
    }

    public void AddStates(IEnumerable<State> states)
    {
        _states.AddRange(states);
        _leadingTo.Clear();
    }

    /// <summary>
    /// Makes the state with this path id, or the state of this level that leads to it, current, and descends.
    /// A current state named again is exited and re-entered; an id this level does not lead to changes nothing.
    /// </summary>
    public void SetEnterState(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return;

        if (_currentState is not null && HsmUtility.IsCurrent(_currentState.ID, id))
        {
            TryMoveTo(_currentState);
            return;
        }

        var found = FindLeadingTo(id);
        if (found is null)
            return;

        if (found != _currentState && !TryMoveTo(found))
            return;
        if (_currentState == found)
            found.SetEnterSubState(id);
    }

    public void SetExitCurrent()
    {
        _exitCount++;
        var current = _currentState;
        if (current is null)
            return;
        _currentState = null;
        current.Exit(_robot);
    }

    private bool TryMoveTo(State state)
    {
        if (!TryLeaveCurrent())
            return false;
        _currentState = state;
        state.Enter(_robot);
        return true;
    }

    // False when the exit commands' events already moved this level, or left the state that owns it.
    private bool TryLeaveCurrent()
    {
        var current = _currentState;
        if (current is null)
            return true;

        var exitCount = _exitCount;
        _currentState = null;
        current.Exit(_robot);
        return _currentState is null && _exitCount == exitCount;
    }

    private State? FindLeadingTo(string id)
    {
        if (_leadingTo.TryGetValue(id, out var known))
            return known;
        known = SearchLeadingTo(id);
        // Ids made afresh for every call would only fill it.
        if (_leadingTo.Count >= MaxRemembered)
            _leadingTo.Clear();
        _leadingTo[id] = known;
        return known;
    }

    private State? SearchLeadingTo(string id)
    {
        foreach (var state in _states)
        {
            if (HsmUtility.IsCurrent(state.ID, id) || HsmUtility.IsParentOfNextState(state.ID, id))
                return state;
        }
        return null;
    }
}
