namespace Kestum.GameStateMachineService;

/// <summary>The application's top-level state machine.</summary>
public sealed class GameStateMachine : IGameStateMachine
{
    private readonly Dictionary<Type, IState> _states = new(10);
    private IState? _currentState;

    internal IState? CurrentState => _currentState;

    public void Register(IState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _states[state.GetType()] = state;
    }

    public void Enter<TState>(Action? onExit = null) where TState : class, IDefaultState =>
        SwitchTo<TState>().Enter(onExit);

    public void Enter<TState, TParam>(TParam param, Action? onExit = null) where TState : class, IPayloadState<TParam> =>
        SwitchTo<TState>().Enter(param, onExit);

    public void Enter<TState, TParam, UParam>(TParam param1, UParam param2, Action? onExit = null)
        where TState : class, IPayloadState<TParam, UParam> =>
        SwitchTo<TState>().Enter(param1, param2, onExit);

    // The lookup comes before the exit, so a switch to an unknown state never leaves the machine half-switched.
    // The new state is current before its Enter runs, which lets that Enter switch again.
    private TState SwitchTo<TState>() where TState : class, IState
    {
        if (!_states.TryGetValue(typeof(TState), out var next))
            throw new KeyNotFoundException($"Game state {typeof(TState).Name} is not registered");

        _currentState?.Exit();
        _currentState = next;
        return (TState)next;
    }
}
