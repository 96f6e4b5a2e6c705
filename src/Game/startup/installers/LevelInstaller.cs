using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Rating;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.UI.Services;

namespace Sorvik.Runtime.Infrastructure.Installers;

/// <summary>A level scene's container: its states, UI services and the services of the battle.</summary>
public sealed class LevelInstaller : Installer
{
    private readonly WindowsList _windows;
    private readonly PanelsList _panels;

    public LevelInstaller(WindowsList windows, PanelsList panels)
    {
        _windows = windows;
        _panels = panels;
    }

    public override void InstallBindings()
    {
        BindStates();
        BindUIServices();
        BindAdditionalServices();
        BindRating();
        // TODO: robot module factory, scene instances, abilities, tools, achievement controllers, debug panels and
        // game results join here as their subsystems are built.
    }

    private void BindStates()
    {
        Container.Bind<LoadLevelState>().AsSingle().NonLazy();
        Container.Bind<GameLoopState>().AsSingle().NonLazy();
    }

    private void BindUIServices()
    {
        Container.Bind<WindowsList>().FromInstance(_windows);
        Container.Bind<PanelsList>().FromInstance(_panels);
        Container.Bind<IUIFactory>().To<UIFactory>().AsSingle();
        // TODO: UnitPlacement, UnitSelectionController and BattlefieldPosition of the battle HUD.
    }

    private void BindAdditionalServices()
    {
        // TODO: sell and upgrade, ability factory, portal effects, statistics of the wave. The grid, base, character
        // factory and default programs come from the units installer.
        Container.Bind(typeof(WaveTimer), typeof(IFixedTickable), typeof(IDisposable)).To<WaveTimer>().AsSingle();
        Container.Bind(typeof(PauseService), typeof(IPauseService)).To<PauseService>().AsSingle();
        Container.Bind<BattleState>().AsSingle();
        Container.Bind<IWaveController>().To<WaveController>().AsSingle();
        Container.Bind<IWaveRewardService>().To<WaveRewardService>().AsSingle();
        Container.Bind(typeof(IFieldUnitBehaviourSaver), typeof(IInitializable), typeof(IDisposable)).To<FieldUnitBehaviourSaver>().AsSingle();
        Container.Bind<IBattle>().To<StandInBattle>().AsSingle();
        Container.Bind<IAchievementFactory>().To<StandInAchievementFactory>().AsSingle();
        Container.Bind<IViewSceneProvider>().To<ViewSceneProvider>().AsSingle();
        Container.Bind<IAmbientSceneProvider>().To<AmbientSceneProvider>().AsSingle();
        Container.BindInterfacesAndSelfTo<PassedWavesContainer>().AsSingle();
    }

    // Only the contract: in a level the leaderboard's own start and end are not the container's business.
    private void BindRating() => Container.Bind<ILeaderboardController>().To<StandInLeaderboardController>().AsSingle();
}
