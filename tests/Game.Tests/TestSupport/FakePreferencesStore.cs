/*
 * Stores every value as text in one dictionary and formats numbers with the invariant culture, so
 * they read back the same under any system locale. The types share their keys: an int 5 can be
 * read as the string "5" or the float 5. Writes are visible at once, and Save only counts, so a
 * test can check that code flushes.
 */
using System.Globalization;
using Sorvik.Engine.Preferences;

namespace Sorvik.Runtime.Tests.TestSupport;

/// <summary>In-memory preferences that count how often they were flushed.</summary>
internal sealed class FakePreferencesStore : IPreferencesStore
{
    private readonly Dictionary<string, string> _values = new();

    public int SaveCount { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public string GetString(string key, string defaultValue = "") => _values.GetValueOrDefault(key, defaultValue);
    public void SetString(string key, string value) => _values[key] = value;

    /// <summary>
    /// The default covers a missing key only; stored text such as "1.5" makes int.Parse throw
    /// FormatException.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value.ToString(CultureInfo.InvariantCulture);

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) ? float.Parse(v, CultureInfo.InvariantCulture) : defaultValue;

    public void SetFloat(string key, float value) => _values[key] = value.ToString(CultureInfo.InvariantCulture);

    public void Save() => SaveCount++;
}
