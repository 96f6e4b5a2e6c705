using Kestum.GameStateMachineService;

namespace Sorvik.Runtime.Infrastructure.States;

/// <summary>The first state of the run: hands the start scene on to the initialisation.</summary>
public sealed class BootstrapState : PayloadGameStateBase<BootstrapConfig>
{
    public BootstrapState(IGameStateMachine stateMachine)
        : base(stateMachine)
    {
    }

    public override void Enter(BootstrapConfig config, Action? onExit)
    {
        base.Enter(config, onExit);
        StateMachine.Enter<ApplicationInitializationState, string>(config.StartScene);
    }
}
