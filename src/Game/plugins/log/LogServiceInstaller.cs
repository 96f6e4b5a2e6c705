namespace Kestum.LogService;

/// <summary>
/// Makes the logging configuration and its filters; it must be the first installer, since the others log.
/// </summary>
public sealed class LogServiceInstaller
{
    private readonly string _dataFolder;

    /// <param name="dataFolder">The game's read-only data folder, which may hold the two filter files.</param>
    public LogServiceInstaller(string dataFolder) => _dataFolder = dataFolder;

    public void InstallBindings()
    {
        Logger.Configuration ??= new LoggerConfiguration();
        Logger.Configuration.AddNamespaceFilters(_dataFolder).AddClassFilters(_dataFolder);
    }
}
