using Sorvik.Engine.Container;
using Sorvik.Runtime.Battle;

namespace Sorvik.Runtime.StateMachine.GameplayTest;

/// <summary>
/// The battle's services a developer scene's units need: the pause, the battle's phase, and the battle as its
/// stand-in.
/// </summary>
public sealed class GameplayTestSceneInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind(typeof(PauseService), typeof(IPauseService)).To<PauseService>().AsSingle();
        Container.Bind<BattleState>().AsSingle();
        // A developer scene has no waves, grid or robots of a level: the stand-in that only pauses.
        Container.Bind<IBattle>().FromMethod(c => new StandInBattle(c.Host, c.Resolve<PauseService>(), c.Resolve<BattleState>())).AsSingle();
    }
}
