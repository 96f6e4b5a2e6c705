using Kestum.LogService;
using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Rating;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Services;
#if DEBUG
using Kestum.DebugSystem;
using Sorvik.Runtime.Editor.Screens;
#endif

namespace Sorvik.Runtime.Infrastructure.Installers;

/// <summary>A level scene's container: its states, UI services and the services of the battle.</summary>
public sealed class LevelInstaller : Installer
{
    public const string NoBattlefield = "The level scene has no battlefield collider: taps and drags on the field find nothing.";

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
        BindGameResults();
        BindDebug();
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
        Container.Bind<IBattlefieldPosition>().To<BattlefieldPosition>().AsSingle().WithArguments(FindBattlefieldCollider());
        Container.Bind(typeof(IUnitSelectionController), typeof(ITickable)).To<UnitSelectionController>().AsSingle();
        Container.Bind(typeof(UnitPlacement), typeof(ITickable), typeof(IDisposable)).To<UnitPlacement>().AsSingle();
        Container.Bind(typeof(GridHUDSwitch), typeof(IDisposable)).To<GridHUDSwitch>().AsSingle();
    }

    private void BindAdditionalServices()
    {
        // The grid, base, character factory, default programs, sale and upgrade come from the units installer; abilities
        // and tools from the abilities installer, the wave's statistics from the statistics installer.
        Container.Bind(typeof(WaveTimer), typeof(IFixedTickable), typeof(IDisposable)).To<WaveTimer>().AsSingle();
        Container.Bind(typeof(PauseService), typeof(IPauseService)).To<PauseService>().AsSingle();
        Container.Bind<BattleState>().AsSingle();
        Container.Bind<IWaveController>().To<WaveController>().AsSingle();
        Container.Bind<IWaveRewardService>().To<WaveRewardService>().AsSingle();
        Container.Bind(typeof(IFieldUnitBehaviourSaver), typeof(IInitializable), typeof(IDisposable)).To<FieldUnitBehaviourSaver>().AsSingle();
        Container.Bind<BattleForces>().AsSingle();
        Container.Bind<BattleWaves>().AsSingle();
        Container.Bind<BattleReports>().AsSingle();
        Container.Bind(typeof(IBattle), typeof(IDebugBattle), typeof(ITickable), typeof(Battle.Battle)).To<Battle.Battle>().AsSingle();
        Container.Bind(typeof(EnemyPortalsEffectController), typeof(IInitializable), typeof(IDisposable))
            .To<EnemyPortalsEffectController>().AsSingle().NonLazy();
        BindSceneInstances();
        Container.Bind(typeof(IAchievementFactory), typeof(IDisposable)).To<AchievementFactory>().AsSingle();
        // A new controller per request: the factory makes one per achievement still locked.
        Container.Bind<BearLevelAchievement>().AsTransient();
        Container.Bind<WaveAchievement>().AsTransient();
        Container.Bind<ProgrammerAchievement>().AsTransient();
        Container.Bind<IViewSceneProvider>().To<ViewSceneProvider>().AsSingle();
        Container.Bind<IAmbientSceneProvider>().To<AmbientSceneProvider>().AsSingle();
        Container.BindInterfacesAndSelfTo<PassedWavesContainer>().AsSingle();
    }

    // The collider of the scene's battlefield object; without one the error is logged once and an empty box that no ray
    // hits stands in, so the rest of the level works.
    private Collider FindBattlefieldCollider()
    {
        var roots = new List<GameObject>();
        Container.Scene.GetRootObjects(roots);
        foreach (var root in roots)
        {
            if (root.Name == LevelScene.BattlefieldName && root.GetComponent<Collider>() is { } collider)
                return collider;
        }
        LogService.Log<LevelInstaller>(NoBattlefield, LogLevel.Error);
        var box = Container.Scene.CreateObject(LevelScene.BattlefieldName).AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = System.Numerics.Vector3.Zero;
        return box;
    }

    private void BindGameResults()
    {
        Container.Bind(typeof(ILevelExperienceProvider), typeof(IInitializable)).To<LevelExperienceProvider>().AsSingle();
        Container.Bind<ILevelExpController>().To<LevelExpController>().AsSingle();
    }

    // The scene's spawners and grid HUD; the grid and the base come from the units installer, the battle settings from the database installer.
    private void BindSceneInstances()
    {
        Container.Bind<EnemySpawner>().FromInstance(FindInScene<EnemySpawner>());
        Container.Bind(typeof(PlayerUnitSpawner), typeof(IPlayerUnitSpawner)).FromInstance(FindInScene<PlayerUnitSpawner>());
        Container.Bind<PlayerLevelGridHUD>().FromInstance(FindInScene<PlayerLevelGridHUD>());
    }

    // Only the contract: in a level the leaderboard's own start and end are not the container's business.
    private void BindRating()
    {
        Container.Bind<IRatingCalculator>().To<RatingCalculator>().AsSingle();
        Container.Bind<ILeaderboardController>().To<LeaderboardController>().AsSingle();
    }

    private void BindDebug()
    {
#if DEBUG
        if (!DebugSystemInstaller.IsAvailable(Container.Host.Application))
            return;
        Container.Bind<IDebugPanel>().To<GraphEditorDebugPanel>().AsSingle();
        Container.BindInterfacesAndSelfTo<CheatsDebugPanel>().AsSingle();
        Container.BindInterfacesAndSelfTo<RatingDebugPanel>().AsSingle();
#endif
    }

    /// <exception cref="InvalidOperationException">The level scene lacks the object.</exception>
    private T FindInScene<T>() where T : Component
    {
        var roots = new List<GameObject>();
        Container.Scene.GetRootObjects(roots);
        foreach (var root in roots)
        {
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } found)
                return found;
        }
        throw new InvalidOperationException($"The level scene {Container.Scene.Name} has no {typeof(T).Name}.");
    }
}
