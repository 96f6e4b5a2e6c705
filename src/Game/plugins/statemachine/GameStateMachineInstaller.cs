using Sorvik.Engine.Container;

namespace Kestum.GameStateMachineService;

/// <summary>Binds the one game state machine; the states themselves are bound by the start-up installers.</summary>
public sealed class GameStateMachineInstaller : Installer
{
    public override void InstallBindings() =>
        Container.Bind<IGameStateMachine>().To<GameStateMachine>().AsSingle();
}
