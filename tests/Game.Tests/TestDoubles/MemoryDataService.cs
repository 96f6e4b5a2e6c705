/*
 * Stores values as objects under ordinal, case-sensitive keys; Saves counts each Save call, keyed
 * or not, while Set leaves it alone.
 */
using Kestum.DataService;

namespace Sorvik.Runtime.Tests.TestDoubles;

/// <summary>The data service's contract in memory: records by key, and a count of whole-store saves.</summary>
public sealed class MemoryDataService : IDataService
{
    private readonly Dictionary<string, object?> _storage = new(StringComparer.Ordinal);

    public int Saves { get; private set; }

    public void Set<T>(string key, T value) => _storage[key] = value;

    public void Save<T>(string key, T value)
    {
        Set(key, value);
        Save();
    }

    public bool TryGet<T>(string key, out T? value, T? defaultValue = default)
    {
        if (!_storage.TryGetValue(key, out var stored))
        {
            value = defaultValue;
            return false;
        }
        // A stored null counts as found. Reading with a type the value cannot be cast to throws
        // instead of returning the default.
        value = (T?)stored;
        return true;
    }

    public T? Get<T>(string key)
    {
        TryGet<T>(key, out var value);
        return value;
    }

    public void Save() => Saves++;
}
