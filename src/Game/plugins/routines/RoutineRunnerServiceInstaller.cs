/*
 * Binds IRoutineRunner to a single RoutineRunner component on a new scene object named after the
 * class.
 */
using Sorvik.Engine.Container;

namespace Kestum.RoutineRunnerService;

public sealed class RoutineRunnerServiceInstaller : Installer
{
    public override void InstallBindings() =>
        Container.Bind<IRoutineRunner>().To<RoutineRunner>().FromNewSceneObject(nameof(RoutineRunner)).AsSingle();
}
