namespace Kestum.GameStateMachineService;

/// <summary>Base of a state entered with two payload values; derived states use them after calling the base.</summary>
public abstract class PayloadGameStateBase<T, U> : IPayloadState<T, U>
{
    protected readonly IGameStateMachine StateMachine;
    private Action? _onExit;

    protected PayloadGameStateBase(IGameStateMachine stateMachine)
    {
        StateMachine = stateMachine;
        StateMachine.Register(this);
    }

    public virtual void Enter(T param1, U param2, Action? onExit)
    {
        _onExit = onExit;
        GameStateLog.Entered(typeof(PayloadGameStateBase<T, U>), this);
    }

    public virtual void Exit() => _onExit?.Invoke();
}
