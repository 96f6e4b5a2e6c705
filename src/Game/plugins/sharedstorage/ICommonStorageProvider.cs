namespace CommonStorage;

/// <summary>One app's published storage of the family: small texts by key.</summary>
public interface ICommonStorageProvider
{
    bool Has(string key);

    /// <summary>The stored text; only asked for a key that <see cref="Has"/> confirmed.</summary>
    string Get(string key);

    void Set(string key, string value);
}
