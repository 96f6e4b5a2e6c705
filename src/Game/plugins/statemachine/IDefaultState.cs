namespace Kestum.GameStateMachineService;

/// <summary>A state entered without payload.</summary>
public interface IDefaultState : IState
{
    void Enter(Action? onExit);
}
