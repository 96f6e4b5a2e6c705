using Kestum.LogService;

namespace Kestum.DataService;

// The plug-in namespaces sit beside Kestum.LogService, which would hide the class of the same name.
using LogService = Kestum.LogService.LogService;

/// <summary>
/// Stand-in for the save-format migrator of the progress subsystem: hands the store through unchanged.
/// </summary>
public sealed class StandInSavesDataMigrator : IDataMigrator
{
    public string BeforeDecode(string encodedStorage)
    {
        LogService.Log<StandInSavesDataMigrator>("Stand-in migrator in use: the save store is loaded without migration", LogLevel.Warn);
        return encodedStorage;
    }

    public void Migrate(IDictionary<string, object?> storage)
    {
    }
}
