/*
 * Binds IDateTimeProvider to one DateTimeProvider shared by the container's consumers.
 */
using Sorvik.Engine.Container;

namespace Kestum.DateTimeService;

public sealed class DateTimeServiceInstaller : Installer
{
    public override void InstallBindings() => Container.Bind<IDateTimeProvider>().To<DateTimeProvider>().AsSingle();
}
