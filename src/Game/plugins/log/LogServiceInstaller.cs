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

    // Binds nothing: the log service is static and lives for the whole run.
    public override void InstallBindings()
    {
        Logger.Configuration ??= new LoggerConfiguration();
        Logger.Configuration.AddNamespaceFilters(_dataFolder).AddClassFilters(_dataFolder);
    }
}
