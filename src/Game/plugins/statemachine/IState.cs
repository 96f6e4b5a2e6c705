namespace Kestum.GameStateMachineService;

/// <summary>A top-level state of the application.</summary>
public interface IState
{
    void Exit();
}
