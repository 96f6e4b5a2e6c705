namespace Sorvik.Engine.Preferences;

/// <summary>
/// The values of a preferences store by key. A key holds one kind at a time: setting another kind replaces it, and
/// reading it as a different kind gives the default.
/// </summary>
internal sealed class PreferenceTable
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, PreferenceValue> Values => _values;

    public bool HasKey(string key) => _values.ContainsKey(Checked(key));

    public bool Delete(string key) => _values.Remove(Checked(key));

    public bool Clear()
    {
        if (_values.Count == 0)
            return false;
        _values.Clear();
        return true;
    }

    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(Checked(key), out var value) && value.Kind == PreferenceKind.String ? value.Text : defaultValue;

    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(Checked(key), out var value) && value.Kind == PreferenceKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        _values.TryGetValue(Checked(key), out var value) && value.Kind == PreferenceKind.Float ? value.Float : defaultValue;

    public void Set(string key, PreferenceValue value) => _values[Checked(key)] = value;

    private static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key));
}
