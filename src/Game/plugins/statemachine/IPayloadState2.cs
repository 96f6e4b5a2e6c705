namespace Kestum.GameStateMachineService;

/// <summary>A state entered with two payload values.</summary>
public interface IPayloadState<in TParam, in UParam> : IState
{
    void Enter(TParam param1, UParam param2, Action? onExit);
}
