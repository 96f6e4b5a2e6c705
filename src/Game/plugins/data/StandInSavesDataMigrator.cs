using Sorvik.Engine.Logging;

namespace Kestum.DataService;

/// <summary>
/// Stand-in for the save-format migrator of the progress subsystem: hands the store through unchanged.
/// </summary>
public sealed class StandInSavesDataMigrator : IDataMigrator
{
    private readonly EngineLog _log;

    public StandInSavesDataMigrator(EngineLog log)
    {
        _log = log;
    }

    public string BeforeDecode(string encodedStorage)
    {
        _log.Warning(nameof(StandInSavesDataMigrator), "stand-in migrator in use: the save store is loaded without migration");
        return encodedStorage;
    }

    public void Migrate(IDictionary<string, object?> storage)
    {
    }
}
