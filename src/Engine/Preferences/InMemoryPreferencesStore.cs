/*
 * Passes each read and write to one PreferenceTable, so null keys throw and a key read as another
 * kind gives the default, by the table's own rules. Changes can be read back at once, whether or
 * not Save is called, and a new instance starts empty.
 */
namespace Sorvik.Engine.Preferences;

/// <summary>A preferences store that keeps everything in memory; <see cref="Save"/> only counts. For tests.</summary>
public sealed class InMemoryPreferencesStore : IPreferencesStore
{
    private readonly PreferenceTable _table = new();

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    public bool HasKey(string key) => _table.HasKey(key);

    public void DeleteKey(string key) => _table.Delete(key);

    public void DeleteAll() => _table.Clear();

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    /// <summary>
    /// A null is refused here because the table takes a null Text to mean that the characters are
    /// in the buffer, and would read it back as "".
    /// </summary>
    public void SetString(string key, string value) => _table.Set(key, PreferenceValue.Of(value ?? throw new ArgumentNullException(nameof(value))));

    public void SetText(string key, ReadOnlySpan<char> value) => _table.SetChars(key, value);

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _table.Set(key, PreferenceValue.Of(value));

    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => _table.Set(key, PreferenceValue.Of(value));

    public void Save() => SaveCount++;
}
