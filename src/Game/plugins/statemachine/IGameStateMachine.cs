namespace Kestum.GameStateMachineService;

/// <summary>
/// Holds the top-level states of the application and switches between them; exactly one state is current.
/// </summary>
/// <remarks>
/// Main thread only. A state may enter another state from inside its own <c>Enter</c>: the nested switch exits it,
/// and its <c>Enter</c> goes on after the nested call returns.
/// </remarks>
public interface IGameStateMachine
{
    /// <summary>Stores the state under its exact run-time type, replacing an earlier state of that type.</summary>
    void Register(IState state);

    /// <summary>Exits the current state and enters the state registered under <typeparamref name="TState"/>.</summary>
    /// <exception cref="KeyNotFoundException">No state of that exact type is registered; nothing was exited.</exception>
    void Enter<TState>(Action? onExit = null) where TState : class, IDefaultState;

    /// <inheritdoc cref="Enter{TState}(Action)"/>
    void Enter<TState, TParam>(TParam param, Action? onExit = null) where TState : class, IPayloadState<TParam>;

    /// <inheritdoc cref="Enter{TState}(Action)"/>
    void Enter<TState, TParam, UParam>(TParam param1, UParam param2, Action? onExit = null)
        where TState : class, IPayloadState<TParam, UParam>;
}
