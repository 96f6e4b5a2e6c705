namespace Kestum.DataService;

/// <summary>A save-format migration run while the store loads; it never writes the store or the preferences itself.</summary>
/// <remarks>
/// A step that must run only once stages its preference flag instead of setting it: the data service writes the migrated
/// store and sets the staged flags in one save of the preferences, so a crash before that save leaves the old store and
/// no flag, and the step runs again.
/// </remarks>
public interface IDataMigrator
{
    /// <summary>Rewrites the decrypted store text before it is decoded.</summary>
    string BeforeDecode(string encodedStorage);

    /// <summary>Adjusts the decoded records in place.</summary>
    /// <returns>Whether any record was added, replaced or removed.</returns>
    bool Migrate(IDictionary<string, object?> storage);

    /// <summary>The preference flags (integer 1) of the once-only steps this load ran; emptied by the call.</summary>
    IReadOnlyList<string> TakeStagedFlags();

    /// <summary>The flags that mark every once-only step done: a store the game starts itself is current.</summary>
    IReadOnlyList<string> FlagsOfNewStore { get; }
}
