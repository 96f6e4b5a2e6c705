namespace Kestum.DataService;

/// <summary>A save-format migration step run while the store loads; it never writes the store.</summary>
public interface IDataMigrator
{
    /// <summary>Rewrites the decrypted store text before it is decoded.</summary>
    string BeforeDecode(string encodedStorage);

    /// <summary>Adjusts the decoded records in place.</summary>
    void Migrate(IDictionary<string, object?> storage);
}
