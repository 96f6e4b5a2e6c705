/*
 * Keeps preferences in one dictionary for the life of the object, with strings, ints and floats
 * sharing the same keys, so setting a key replaces its value whatever the type was.
 */
using Sorvik.Engine.Preferences;

namespace Sorvik.Runtime.Tests.TestDoubles;

internal sealed class MemoryPreferences : IPreferencesStore
{
    private readonly Dictionary<string, object> _values = [];

    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) ? (string)v : defaultValue;
    public void SetString(string key, string value) => _values[key] = value;
    /// <summary>
    /// The cast needs the exact type that was stored: a key written by SetFloat throws here, and
    /// only a missing key gives the default.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? (int)v : defaultValue;
    public void SetInt(string key, int value) => _values[key] = value;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) ? (float)v : defaultValue;
    public void SetFloat(string key, float value) => _values[key] = value;
    public void Save()
    {
    }
}
