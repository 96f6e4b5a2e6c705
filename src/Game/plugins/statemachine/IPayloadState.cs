namespace Kestum.GameStateMachineService;

/// <summary>A state entered with one payload value.</summary>
public interface IPayloadState<in TParam> : IState
{
    void Enter(TParam param, Action? onExit);
}
