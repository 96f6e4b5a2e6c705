/*
 * Notes each Enter call as the state's type with up to two payloads, and fills unused payload
 * slots with null: entering with level 5 alone gives (type, 5, null). The onExit callback is
 * neither kept nor run, so work that waits for it does not happen in a test.
 */
using Kestum.GameStateMachineService;

namespace Sorvik.Runtime.Tests.TestDoubles;

/// <summary>Remembers every state entered, with its payload, and enters none.</summary>
internal sealed class RecordingStateMachine : IGameStateMachine
{
    public List<(Type State, object? First, object? Second)> Entered { get; } = [];

    public void Register(IState state) => throw new NotSupportedException();

    public void Enter<TState>(Action? onExit = null) where TState : class, IDefaultState => Entered.Add((typeof(TState), null, null));

    public void Enter<TState, TParam>(TParam param, Action? onExit = null) where TState : class, IPayloadState<TParam> =>
        Entered.Add((typeof(TState), param, null));

    public void Enter<TState, TParam, UParam>(TParam param1, UParam param2, Action? onExit = null)
        where TState : class, IPayloadState<TParam, UParam> => Entered.Add((typeof(TState), param1, param2));
}
