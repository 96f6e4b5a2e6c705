namespace Kestum.GameStateMachineService;

/// <summary>Base of a state entered with one payload value; derived states use the payload after calling the base.</summary>
public abstract class PayloadGameStateBase<T> : IPayloadState<T>
{
    protected readonly IGameStateMachine StateMachine;
    private Action? _onExit;

    protected PayloadGameStateBase(IGameStateMachine stateMachine)
    {
        StateMachine = stateMachine;
        StateMachine.Register(this);
    }

    public virtual void Enter(T param, Action? onExit)
    {
        _onExit = onExit;
        GameStateLog.Entered(typeof(PayloadGameStateBase<T>), this);
    }

    public virtual void Exit() => _onExit?.Invoke();
}
