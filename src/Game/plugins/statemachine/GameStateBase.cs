namespace Kestum.GameStateMachineService;

/// <summary>Base of a state without payload; it registers itself with the machine when constructed.</summary>
public class GameStateBase : IDefaultState
{
    protected readonly IGameStateMachine StateMachine;
    private Action? _onExit;

    public GameStateBase(IGameStateMachine stateMachine)
    {
        StateMachine = stateMachine;
        StateMachine.Register(this);
    }

    public virtual void Enter(Action? onExit)
    {
        _onExit = onExit;
        GameStateLog.Entered(typeof(GameStateBase), this);
    }

    // The stored callback is kept: it runs again at every exit until the next Enter replaces it.
    public virtual void Exit() => _onExit?.Invoke();
}
