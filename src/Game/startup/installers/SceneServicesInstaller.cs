using Sorvik.Engine.Container;
using Sorvik.Runtime.Infrastructure.Services;

namespace Sorvik.Runtime.Infrastructure.Installers;

/// <summary>
/// Per-scene views of two project services, so that what a scene's objects subscribe or register goes with the scene:
/// the global bus drops the scene's listeners, the cache list its registrations, when the scene's container is torn down.
/// </summary>
public sealed class SceneServicesInstaller : Installer
{
    public override void InstallBindings()
    {
        var projectCache = Container.Parent!.Resolve<ICacheService>();
        Container.Bind(typeof(ICacheService), typeof(IDisposable)).To<SceneCacheService>().AsSingle().WithArguments(projectCache);
        Container.Bind(typeof(IGlobalEventBus), typeof(IDisposable)).To<GlobalEventBus>().AsSingle();
    }
}
