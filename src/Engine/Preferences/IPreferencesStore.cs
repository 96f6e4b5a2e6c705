namespace Sorvik.Engine.Preferences;

/// <summary>
/// The key-value preferences store of the platform: strings, whole numbers and floats by key.
/// </summary>
/// <remarks>Changes stay in memory until <see cref="Save"/> writes them; main thread only.</remarks>
public interface IPreferencesStore
{
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);

    /// <summary>
    /// Sets a string from its characters: the store keeps them, and makes the string only when it is read, so a value
    /// rewritten often and seldom read makes no string at each write. A store without that room sets the string.
    /// </summary>
    void SetText(string key, ReadOnlySpan<char> value) => SetString(key, value.ToString());

    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);

    /// <summary>Writes every change to permanent storage.</summary>
    void Save();
}
