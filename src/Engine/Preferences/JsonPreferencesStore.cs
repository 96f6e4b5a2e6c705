using System.Globalization;
using System.Text.Json;
using Sorvik.Engine.Logging;

namespace Sorvik.Engine.Preferences;

/// <summary>
/// The preferences store kept in one JSON file. <see cref="Save"/> writes a temporary file beside it, flushes it to
/// disk and renames it over the old one, so a crash at any moment leaves either the old file or the new one.
/// </summary>
/// <remarks>
/// File shape: <c>{"key": {"type": "string"|"int"|"float", "value": ...}}</c>. A file that cannot be read is moved
/// aside (".corrupt") rather than overwritten, and the store starts empty.
/// </remarks>
public sealed class JsonPreferencesStore : IPreferencesStore
{
    public const string DefaultFileName = "preferences.json";

    private const string Channel = nameof(JsonPreferencesStore);
    private const string TempSuffix = ".tmp";

    private readonly PreferenceTable _table = new();
    private readonly EngineLog _log;
    private readonly Action<string>? _beforeReplace;
    private bool _dirty;

    public JsonPreferencesStore(string filePath, EngineLog log)
        : this(filePath, log, beforeReplace: null)
    {
    }

    /// <param name="beforeReplace">Runs after the temporary file is written and before the rename (tests break a save here).</param>
    internal JsonPreferencesStore(string filePath, EngineLog log, Action<string>? beforeReplace)
    {
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        _beforeReplace = beforeReplace;
        Load();
    }

    public string FilePath { get; }

    public bool HasKey(string key) => _table.HasKey(key);

    public void DeleteKey(string key) => _dirty |= _table.Delete(key);

    public void DeleteAll() => _dirty |= _table.Clear();

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? throw new ArgumentNullException(nameof(value))));

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Writes the file if anything changed; a failed write is logged and the changes stay for the next save.</summary>
    public void Save()
    {
        if (!_dirty && File.Exists(FilePath))
            return;
        var temp = FilePath + TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            WriteTemp(temp);
            _beforeReplace?.Invoke(temp);
            File.Move(temp, FilePath, overwrite: true);
            _dirty = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            _log.Error(Channel, $"Could not save preferences to \"{FilePath}\": {exception.Message}", exception);
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        _table.Set(key, value);
        _dirty = true;
    }

    private void WriteTemp(string temp)
    {
        using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            Write(writer);
        stream.Flush(flushToDisk: true);
    }

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in _table.Values)
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.String:
                    writer.WriteString("type", "string");
                    writer.WriteString("value", value.Text);
                    break;
                case PreferenceKind.Int:
                    writer.WriteString("type", "int");
                    writer.WriteNumber("value", value.Int);
                    break;
                default:
                    writer.WriteString("type", "float");
                    WriteFloat(writer, value.Float);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        // JSON has no NaN or infinity; those few go as text.
        if (float.IsFinite(value))
            writer.WriteNumber("value", value);
        else
            writer.WriteString("value", value.ToString(CultureInfo.InvariantCulture));
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
            return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            Read(document.RootElement);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException
                                              or KeyNotFoundException or IOException or UnauthorizedAccessException)
        {
            _table.Clear();
            var aside = SetAside();
            _log.Error(Channel, $"Preferences file \"{FilePath}\" could not be read ({exception.Message}); kept as \"{aside}\", starting empty.", exception);
        }
    }

    private void Read(JsonElement root)
    {
        foreach (var property in root.EnumerateObject())
        {
            var entry = property.Value;
            var type = entry.GetProperty("type").GetString();
            var value = entry.GetProperty("value");
            switch (type)
            {
                case "string":
                    _table.Set(property.Name, PreferenceValue.Of(value.GetString() ?? ""));
                    break;
                case "int":
                    _table.Set(property.Name, PreferenceValue.Of(value.GetInt32()));
                    break;
                case "float":
                    _table.Set(property.Name, PreferenceValue.Of(ReadFloat(value)));
                    break;
                default:
                    _log.Warning(Channel, $"Preference \"{property.Name}\" has an unknown type \"{type}\" and is skipped.");
                    break;
            }
        }
    }

    private static float ReadFloat(JsonElement value) =>
        value.ValueKind == JsonValueKind.String
            ? float.Parse(value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
            : value.GetSingle();

    private string SetAside()
    {
        var aside = FilePath + ".corrupt";
        try
        {
            File.Move(FilePath, aside, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Warning(Channel, $"Could not move the unreadable preferences file aside: {exception.Message}");
        }
        return aside;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The next save overwrites it anyway.
        }
    }
}
