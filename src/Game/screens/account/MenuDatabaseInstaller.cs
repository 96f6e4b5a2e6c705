/*
 * Binds the launcher description, already read by the caller, as a ready instance, so everything
 * resolving LauncherInfo gets that same object.
 */
using Sorvik.Engine.Container;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>The menu's designer data: the launcher app's description.</summary>
public sealed class MenuDatabaseInstaller : Installer
{
    private readonly LauncherInfo _launcherInfo;

    public MenuDatabaseInstaller(LauncherInfo launcherInfo) => _launcherInfo = launcherInfo;

    public override void InstallBindings() => Container.Bind<LauncherInfo>().FromInstance(_launcherInfo);
}
