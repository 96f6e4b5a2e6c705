using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sorvik.Engine.Preferences;

/// <summary>
/// The values of a preferences store by key. A key holds one kind at a time: setting another kind replaces it, and
/// reading it as a different kind gives the default.
/// </summary>
internal sealed class PreferenceTable
{
    private const int MinBufferLength = 16;

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    /// <summary>The values by key, enumerated without a boxed enumerator.</summary>
    public Dictionary<string, PreferenceValue>.Enumerator GetEnumerator() => _values.GetEnumerator();

    public bool HasKey(string key) => _values.ContainsKey(Checked(key));

    public bool Delete(string key) => _values.Remove(Checked(key));

    public bool Clear()
    {
        if (_values.Count == 0)
            return false;
        _values.Clear();
        return true;
    }

    public string GetString(string key, string defaultValue)
    {
        ref var value = ref CollectionsMarshal.GetValueRefOrNullRef(_values, Checked(key));
        if (Unsafe.IsNullRef(ref value) || value.Kind != PreferenceKind.String)
            return defaultValue;
        // A string set from its characters is made at its first read and kept until the next set.
        if (value.Text is null)
            value = value with { Text = new string(value.Chars) };
        return value.Text!;
    }

    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(Checked(key), out var value) && value.Kind == PreferenceKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        _values.TryGetValue(Checked(key), out var value) && value.Kind == PreferenceKind.Float ? value.Float : defaultValue;

    public void Set(string key, PreferenceValue value) => _values[Checked(key)] = value;

    /// <summary>Sets a string from its characters, into the room the key's last such string left when it fits.</summary>
    public void SetChars(string key, ReadOnlySpan<char> chars)
    {
        ref var value = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, Checked(key), out var exists);
        var buffer = exists && value.Kind == PreferenceKind.String ? value.Buffer : null;
        if (buffer is null || buffer.Length < chars.Length)
            buffer = new char[Math.Max(chars.Length, MinBufferLength)];
        chars.CopyTo(buffer);
        value = new PreferenceValue(PreferenceKind.String, null, 0, 0f) { Buffer = buffer, Length = chars.Length };
    }

    private static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key));
}
