using Sorvik.Engine.Container;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.StateMachine.GameplayTest;

/// <summary>
/// What units need of a level, for the developer scene: the robot templates, the scene's grid and base, the default
/// programs' data, the pause and the battle's phase, and the battle's neighbours that are not built yet as their stand-ins.
/// </summary>
public sealed class GameplayTestSceneInstaller : Installer
{
    public override void InstallBindings()
    {
        var staticData = Container.Parent!.Resolve<IStaticDataService>();
        UnitTemplates.Register(Container.Host, staticData.UnitTemplates);
        Container.Bind<LevelGrid>().FromInstance(Find<LevelGrid>());
        Container.Bind<PlayerBase>().FromInstance(Find<PlayerBase>());
        Container.Bind<DefaultBehavioursDatabaseCollection>().FromInstance(staticData.GetDefaultBehaviours());
        Container.Bind<SchemeSavesPaths>().FromInstance(new SchemeSavesPaths(Container.Host.Application.UserDataPath));
        Container.Bind<ISaveInfoHelper>().To<SaveInfoHelper>().AsSingle();
        Container.Bind(typeof(PauseService), typeof(IPauseService)).To<PauseService>().AsSingle();
        Container.Bind<BattleState>().AsSingle();
        Container.Bind<IBattle>().To<StandInBattle>().AsSingle();
        Container.Bind<IUnitSelectionController>().To<StandInUnitSelectionController>().AsSingle();
        Container.Bind<IEffectsService>().To<StandInEffectsService>().AsSingle().WithArguments(Container.Scene);
    }

    private T Find<T>() where T : Component, new()
    {
        var roots = new List<GameObject>();
        Container.Scene.GetRootObjects(roots);
        foreach (var root in roots)
        {
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } found)
                return found;
        }
        return Container.Scene.CreateObject(typeof(T).Name).AddComponent<T>();
    }
}
