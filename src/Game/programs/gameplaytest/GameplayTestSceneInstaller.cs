using Sorvik.Engine.Container;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Statistics;

namespace Sorvik.Runtime.StateMachine.GameplayTest;

/// <summary>
/// The battle's services a developer scene's units need: the pause, the battle's phase, a battle of the phase
/// alone and counters that are never stored (the scene has no waves).
/// </summary>
public sealed class GameplayTestSceneInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind(typeof(PauseService), typeof(IPauseService)).To<PauseService>().AsSingle();
        Container.Bind<BattleState>().AsSingle();
        Container.Bind<IBattle>().To<GameplayTestBattle>().AsSingle();
        Container.Bind<IWaveStatistics>().To<UnstoredWaveStatistics>().AsSingle();
    }
}
