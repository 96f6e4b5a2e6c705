using Sorvik.Engine.Container;

namespace Kestum.LogService;

/// <summary>
/// Makes the logging configuration and its filters; it must be the first installer, since the others log.
/// </summary>
public sealed class LogServiceInstaller : Installer
{
    private readonly string _dataFolder;

    /// <param name="dataFolder">The game's read-only data folder, which may hold the two filter files.</param>
    public LogServiceInstaller(string dataFolder) => _dataFolder = dataFolder;

    // The log service is static and lives for the whole run; only its clock comes from the container, once the
    // date-time service is there.
    public override void InstallBindings()
    {
        var configuration = Logger.Configuration ??= new LoggerConfiguration();
        configuration.AddNamespaceFilters(_dataFolder).AddClassFilters(_dataFolder);
        Container.Bind<LogClock>().AsSingle().WithArguments(configuration).NonLazy();
    }
}
