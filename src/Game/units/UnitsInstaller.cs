using Sorvik.Engine.Container;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Battle.Effects.Templates;
using Sorvik.Runtime.Battle.Enemies.Templates;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.StateMachine;
using Sorvik.Runtime.StateMachine.Factory;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.Units;

/// <summary>
/// A level's robots: their templates, the module factory, the default programs, the character factory with its
/// registry, and what the units need of the level (grid, base, effects, placement).
/// </summary>
public sealed class UnitsInstaller : Installer
{
    private const int EffectPoolCapacity = 10;

    public override void InstallBindings()
    {
        var staticData = Container.Parent!.Resolve<IStaticDataService>();
        UnitTemplates.Register(Container.Host, staticData.UnitTemplates);
        EffectTemplates.Register(Container.Host, staticData.EffectTemplates);
        EnemyTemplates.Register(Container.Host, staticData.EnemyTemplates);
        BindLevelObjects();
        Container.Bind<IWaveStatistics>().To<StandInWaveStatistics>().AsSingle();
        // Built games never carry the "Debug" module; only a run inside the authoring tools would.
        Container.Bind<ModuleFactory>().AsSingle().WithArguments(false);
        BindDefaultPrograms(staticData);
        Container.Bind<ICharacterFactory>().To<CharacterFactory>().AsSingle().NonLazy();
        Container.Bind<IEffectsService>().To<EffectsService>().AsSingle().WithArguments(EffectPoolCapacity);
        Container.Bind(typeof(StandInUnitPlacement), typeof(ITickable), typeof(IDisposable)).To<StandInUnitPlacement>().AsSingle().NonLazy();
    }

    private void BindDefaultPrograms(IStaticDataService staticData)
    {
        Container.Bind<DefaultBehavioursDatabaseCollection>().FromInstance(staticData.GetDefaultBehaviours());
        Container.Bind<ISaveInfoHelper>().To<SaveInfoHelper>().AsSingle();
        Container.Bind(typeof(IDefaultBehavioursDatabase), typeof(IInitializable), typeof(IDisposable))
            .To<DefaultBehavioursDatabase>().AsSingle();
    }

    // The scene's layout holds the grid and the base; a scene without them gets empty ones.
    private void BindLevelObjects()
    {
        Container.Bind<LevelGrid>().FromInstance(FindInScene<LevelGrid>() ?? Container.Scene.CreateObject(nameof(LevelGrid)).AddComponent<LevelGrid>());
        Container.Bind<PlayerBase>().FromInstance(FindInScene<PlayerBase>() ?? Container.Scene.CreateObject(nameof(PlayerBase)).AddComponent<PlayerBase>());
    }

    private T? FindInScene<T>() where T : Component
    {
        var roots = new List<GameObject>();
        Container.Scene.GetRootObjects(roots);
        foreach (var root in roots)
        {
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } found)
                return found;
        }
        return null;
    }
}
