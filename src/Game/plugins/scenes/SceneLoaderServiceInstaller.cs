/*
 * Binds ISceneLoader to a single SceneLoader, which needs an IRoutineRunner and a SceneManager.
 */
using Sorvik.Engine.Container;

namespace Kestum.SceneLoaderService;

public sealed class SceneLoaderServiceInstaller : Installer
{
    public override void InstallBindings() => Container.Bind<ISceneLoader>().To<SceneLoader>().AsSingle();
}
