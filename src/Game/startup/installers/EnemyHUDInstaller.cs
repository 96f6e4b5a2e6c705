using Sorvik.Engine.Container;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.UI.HUD;

namespace Sorvik.Runtime.Infrastructure.Installers;

/// <summary>
/// A test field's container: the enemies' grid HUD of its scene and the placement of enemies by hand. The grid switch
/// is the level installer's, and takes both from here when they are bound.
/// </summary>
public sealed class EnemyHUDInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<EnemyLevelGridHUD>().FromInstance(FindInScene<EnemyLevelGridHUD>());
        Container.Bind(typeof(EnemyUnitPlacement), typeof(ITickable), typeof(IInitializable)).To<EnemyUnitPlacement>().AsSingle();
    }

    /// <exception cref="InvalidOperationException">The scene has no enemies' grid HUD.</exception>
    private T FindInScene<T>() where T : Component
    {
        var roots = new List<GameObject>();
        Container.Scene.GetRootObjects(roots);
        foreach (var root in roots)
        {
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } found)
                return found;
        }
        throw new InvalidOperationException($"The test field {Container.Scene.Name} has no {typeof(T).Name}.");
    }
}
