/*
 * Prepares a level's container in one pass of InstallBindings, working from the static data held
 * by the parent container. Template sets are registered with the host first, because the
 * projectile step then looks templates up by path while installing. The grid and base are bound as
 * ready instances, found in the scene or created on the spot, whereas pools and services are only
 * described here and built by the container.
 */
using Kestum.PoolService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Battle.Effects.Templates;
using Sorvik.Runtime.Battle.Enemies.Templates;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.StateMachine;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.Units;

/// <summary>
/// What a level's robots need of it, whoever makes them: their templates and projectiles' pools, the scene's grid and
/// base, the default programs' data and the effects.
/// </summary>
public sealed class UnitWorldInstaller : Installer
{
    /// <summary>
    /// Shared by every bullet pool and the grenade pool, so a change here resizes them all.
    /// </summary>
    private const int PoolSize = 32;
    private const int EffectPoolCapacity = 10;

    public override void InstallBindings()
    {
        // Needs a parent container: without one this line throws before anything is registered or
        // bound.
        var staticData = Container.Parent!.Resolve<IStaticDataService>();
        UnitTemplates.Register(Container.Host, staticData.UnitTemplates);
        ProjectileTemplates.Register(Container.Host, staticData.ProjectileTemplates);
        EffectTemplates.Register(Container.Host, staticData.EffectTemplates);
        EnemyTemplates.Register(Container.Host, staticData.EnemyTemplates);
        BindLevelObjects();
        BindProjectiles(staticData.ProjectileTemplates);
        Container.Bind<DefaultBehavioursDatabaseCollection>().FromInstance(staticData.GetDefaultBehaviours());
        Container.Bind<ISaveInfoHelper>().To<SaveInfoHelper>().AsSingle();
        Container.Bind(typeof(IEffectsService), typeof(IInitializable), typeof(EffectsService)).To<EffectsService>().AsSingle()
            .WithArguments(EffectPoolCapacity);
    }

    // Each bullet pool under its bullet type; enemies' bullets come through their factory.
    private void BindProjectiles(ProjectileTemplatesData projectiles)
    {
        foreach (var (type, bullet) in projectiles.Bullets)
        {
            // Looked up now, not when the pool is built, so ProjectileTemplates.Register must
            // already have run.
            var template = Container.Host.Templates.Get(ProjectileTemplates.BulletPath(type));
            // All bullet pools share one contract, so the type as id tells them apart. The lambda
            // captures this iteration's template and bullet, so each pool keeps its own.
            Container.Bind<ISceneObjectPool<Bullet>>().WithId(type)
                .FromMethod(c => new SceneObjectPool<Bullet>(c.Host, template, "Bullets " + type.ToString(), collectionChecks: true, PoolSize,
                    bullet.MadeAhead))
                .AsSingle();
        }
        var grenade = Container.Host.Templates.Get(ProjectileTemplates.GrenadePath);
        Container.Bind<ISceneObjectPool<Grenade>>()
            .FromMethod(c => new SceneObjectPool<Grenade>(c.Host, grenade, "Grenades", collectionChecks: true, PoolSize))
            .AsSingle();
        Container.Bind<IEnemyBulletFactory>().To<EnemyBulletFactory>().AsSingle();
    }

    // The scene's layout holds the grid and the base; a scene without them gets empty ones.
    private void BindLevelObjects()
    {
        // The fallback object is created during installation, and only when the search returns
        // null.
        Container.Bind<LevelGrid>().FromInstance(FindInScene<LevelGrid>() ?? Container.Scene.CreateObject(nameof(LevelGrid)).AddComponent<LevelGrid>());
        Container.Bind<PlayerBase>().FromInstance(FindInScene<PlayerBase>() ?? Container.Scene.CreateObject(nameof(PlayerBase)).AddComponent<PlayerBase>());
    }

    /// <summary>
    /// Searches root by root, inactive objects included, and stops at the first match; a second
    /// grid or base is ignored.
    /// </summary>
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
