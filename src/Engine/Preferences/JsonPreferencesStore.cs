using System.Buffers;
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
/// aside rather than overwritten (the newest as ".corrupt", earlier ones as ".corrupt.2" and on, the newest
/// <see cref="MaxCorruptCopies"/> kept), and the store starts empty; so is a file larger than <see cref="MaxFileBytes"/>,
/// before any of it is read. A file without content (or a pipe or a device, which report none) is never opened. An entry of a type this build does not know is
/// written back unchanged; if its key is set, the entry moves to "&lt;key&gt;.unknown" first.
/// </remarks>
public sealed class JsonPreferencesStore : IPreferencesStore
{
    public const string DefaultFileName = "preferences.json";
    public const string CorruptSuffix = ".corrupt";
    public const string UnknownSuffix = ".unknown";

    /// <summary>How many unreadable files are kept aside; the oldest beyond that is deleted.</summary>
    public const int MaxCorruptCopies = 5;

    /// <summary>
    /// The largest file that is read. A real one is a few kilobytes; the save store it carries loads only up to 8 MiB of
    /// text, a cipher of at most 32 MiB, so this leaves room for that and a backup while memory stays bounded.
    /// </summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private const string Channel = nameof(JsonPreferencesStore);
    private const string TempSuffix = ".tmp";

    private readonly PreferenceTable _table = new();
    // Entries of an unknown type, as their raw JSON, in file order.
    private readonly Dictionary<string, string> _unknown = new(StringComparer.Ordinal);
    private readonly EngineLog _log;
    private readonly Action<string>? _beforeReplace;
    private readonly string _tempPath;
    private readonly string _folder;
    // The two paths as the C library takes them, where the save goes through it (null elsewhere).
    private readonly byte[]? _nativeTempPath;
    private readonly byte[]? _nativeFilePath;
    // The text of the last save, kept with its writer for the next: a store saved every few seconds makes no garbage.
    private readonly ArrayBufferWriter<byte> _text = new();
    private Utf8JsonWriter? _writer;
    private bool _dirty;

    public JsonPreferencesStore(string filePath, EngineLog log)
        : this(filePath, log, beforeReplace: null)
    {
    }

    /// <param name="beforeReplace">Runs after the temporary file is written and before the rename (tests break a save here).</param>
    internal JsonPreferencesStore(string filePath, EngineLog log, Action<string>? beforeReplace)
    {
        FilePath = Path.GetFullPath(filePath);
        _tempPath = FilePath + TempSuffix;
        _folder = Path.GetDirectoryName(FilePath)!;
        if (UnixFile.IsAvailable)
        {
            _nativeTempPath = UnixFile.EncodePath(_tempPath);
            _nativeFilePath = UnixFile.EncodePath(FilePath);
        }
        _log = log;
        _beforeReplace = beforeReplace;
        Load();
    }

    public string FilePath { get; }

    public bool HasKey(string key) => _table.HasKey(key);

    public void DeleteKey(string key) => _dirty |= _table.Delete(key) | _unknown.Remove(key);

    public void DeleteAll()
    {
        _dirty |= _table.Clear() | _unknown.Count > 0;
        _unknown.Clear();
    }

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? throw new ArgumentNullException(nameof(value))));

    public void SetText(string key, ReadOnlySpan<char> value)
    {
        ForgetUnknown(key);
        _table.SetChars(key, value);
        _dirty = true;
    }

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Writes the file if anything changed; a failed write is logged and the changes stay for the next save.</summary>
    public void Save()
    {
        if (!_dirty && File.Exists(FilePath))
            return;
        var temp = _tempPath;
        try
        {
            WriteTemp(temp);
            _beforeReplace?.Invoke(temp);
            Replace(temp);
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
        ForgetUnknown(key);
        _table.Set(key, value);
        _dirty = true;
    }

    private void ForgetUnknown(string key)
    {
        if (_unknown.Remove(key, out var raw))
        {
            var aside = key + UnknownSuffix;
            _unknown[aside] = raw;
            _log.Error(Channel, $"Preference \"{key}\" of an unknown type is replaced; its old entry is kept as \"{aside}\".");
        }
    }

    private void WriteTemp(string temp)
    {
        _text.ResetWrittenCount();
        var writer = _writer ??= new Utf8JsonWriter(_text, new JsonWriterOptions { Indented = true });
        writer.Reset(_text);
        Write(writer);
        writer.Flush();
        // The folder is made when it is missing, not looked up at every save (a look-up makes garbage).
        try
        {
            WriteTempFile(temp);
        }
        catch (Exception missing) when (missing is DirectoryNotFoundException or FileNotFoundException)
        {
            Directory.CreateDirectory(_folder);
            WriteTempFile(temp);
        }
    }

    // Through the C library where it can (.NET's files make a handle object at every save), else through .NET.
    private void WriteTempFile(string temp)
    {
        if (_nativeTempPath is not null)
        {
            UnixFile.WriteDurably(_nativeTempPath, _text.WrittenSpan, temp);
            return;
        }
        using var file = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(file, _text.WrittenSpan, fileOffset: 0);
        RandomAccess.FlushToDisk(file);
    }

    private void Replace(string temp)
    {
        if (_nativeTempPath is not null && _nativeFilePath is not null)
            UnixFile.Replace(_nativeTempPath, _nativeFilePath, temp);
        else
            File.Move(temp, FilePath, overwrite: true);
    }

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in _table)
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.String:
                    writer.WriteString("type", "string");
                    writer.WriteString("value", value.Chars);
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
        foreach (var (key, raw) in _unknown)
        {
            writer.WritePropertyName(key);
            writer.WriteRawValue(raw, skipInputValidation: true);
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
        var info = new FileInfo(FilePath);
        if (!info.Exists || info.Length == 0)
            return;
        if (info.Length > MaxFileBytes)
        {
            var aside = SetAside();
            _log.Error(Channel, $"Preferences file \"{FilePath}\" is larger than {MaxFileBytes} bytes and is not read; kept as \"{aside}\", starting empty.");
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            Read(document.RootElement);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException
                                              or KeyNotFoundException or IOException or UnauthorizedAccessException)
        {
            _table.Clear();
            _unknown.Clear();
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
                    _unknown[property.Name] = entry.GetRawText();
                    _log.Error(Channel, $"Preference \"{property.Name}\" has an unknown type \"{type}\"; it is not read, and kept as it is.");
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
        var aside = FilePath + CorruptSuffix;
        try
        {
            for (var copy = MaxCorruptCopies; copy > 1; copy--)
            {
                var older = CorruptCopy(copy - 1);
                if (File.Exists(older))
                    File.Move(older, CorruptCopy(copy), overwrite: true);
            }

            File.Move(FilePath, aside, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Warning(Channel, $"Could not move the unreadable preferences file aside: {exception.Message}");
        }
        return aside;
    }

    /// <summary>The path of the unreadable file kept aside in that place, 1 being the newest.</summary>
    public string CorruptCopy(int copy) =>
        FilePath + CorruptSuffix + (copy == 1 ? "" : "." + copy.ToString(CultureInfo.InvariantCulture));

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
