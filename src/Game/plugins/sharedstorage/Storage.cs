/*
 * Forwards calls unchanged to one app's provider; CommonStorageController checks keys and
 * initialisation beforehand, so nothing is validated here.
 */
namespace CommonStorage;

internal sealed class Storage
{
    private readonly ICommonStorageProvider _provider;

    public Storage(ICommonStorageProvider provider)
    {
        _provider = provider;
    }

    public bool Has(string key) => _provider.Has(key);

    public string Get(string key) => _provider.Get(key);

    public void Set(string key, string value) => _provider.Set(key, value);
}
