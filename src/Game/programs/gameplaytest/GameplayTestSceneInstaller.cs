using Sorvik.Engine.Container;
using Sorvik.Runtime.Battle;

namespace Sorvik.Runtime.StateMachine.GameplayTest;

/// <summary>
/// The battle's services a developer scene's units need: the pause, the battle's phase, and a battle of the phase
/// alone.
/// </summary>
public sealed class GameplayTestSceneInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind(typeof(PauseService), typeof(IPauseService)).To<PauseService>().AsSingle();
        Container.Bind<BattleState>().AsSingle();
        Container.Bind<IBattle>().To<GameplayTestBattle>().AsSingle();
    }
}
