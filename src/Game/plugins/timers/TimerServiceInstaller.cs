/*
 * Binds the timer manager once under both of its interfaces, along with the fixed-tick controller
 * that advances it.
 */
using Sorvik.Engine.Container;

namespace Kestum.TimerService;

public sealed class TimerServiceInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<IFixedTickable>().To<TimerUpdateController>().AsSingle().NonLazy();
        Container.Bind(typeof(ITimerManager), typeof(ITimeUpdater)).To(typeof(TimerManager)).AsSingle();
    }
}
