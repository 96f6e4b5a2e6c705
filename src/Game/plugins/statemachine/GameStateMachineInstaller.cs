using Sorvik.Engine.Container;

namespace Kestum.GameStateMachineService;

/// <summary>The one state machine of the run; the start-up installers bind the states, which register themselves.</summary>
public sealed class GameStateMachineInstaller : Installer
{
    public override void InstallBindings() => Container.Bind<IGameStateMachine>().To<GameStateMachine>().AsSingle();
}
