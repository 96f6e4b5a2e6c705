using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Sorvik.Engine.Preferences;
using Sorvik.Engine.Container;
using Sorvik.Engine.Logging;

namespace Kestum.DataService;

/// <summary>
/// The save store: one JSON object of {"Type", "Value"} pairs in key insertion order, AES-encrypted into the
/// preference <see cref="PrefsKey"/> with its initialisation vector under <see cref="IVDataKey"/>.
/// </summary>
/// <remarks>
/// A store that cannot be read is never thrown away: its raw text is copied to backup keys before anything
/// can overwrite it, and a pair that does not decode is carried over unchanged, in its place, by every later save.
/// </remarks>
public sealed class DataService : IDataService, IInitializable
{
    public const string PrefsKey = "DataService";
    public const string IVDataKey = "DataService_IV";
    public const string BackupPrefsKey = "DataService_Backup";
    public const string BackupIVDataKey = "DataService_IV_Backup";

    private readonly IDataEncoder _encoder;
    private readonly IEncryptionService _encryptionService;
    private readonly IReadOnlyList<IDataMigrator> _migrators;
    private readonly IPreferencesStore _preferences;
    private readonly SaveRecordTypeRegistry _types;
    private readonly EngineLog _errorLog;
    private readonly OrderedDictionary<string, object?> _storage = new(StringComparer.Ordinal);
    // Every pair of the loaded store in its stored order: null once read into _storage, the raw pair when it could
    // not be read. Saves walk it first, so the loaded keys keep their order, unreadable ones included.
    private readonly OrderedDictionary<string, TypeValuePair?> _loaded = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> _buffer = new();

    public DataService(IDataEncoder encoder, IEncryptionService encryptionService, IEnumerable<IDataMigrator> migrators,
        IPreferencesStore preferences, SaveRecordTypeRegistry types, EngineLog errorLog)
    {
        _encoder = encoder;
        _encryptionService = encryptionService;
        _migrators = migrators.ToArray();
        _preferences = preferences;
        _types = types;
        _errorLog = errorLog;
    }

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

        value = stored switch
        {
            null => default,
            T typed => typed,
            _ => throw new InvalidCastException(
                $"Data service key '{key}' holds a {stored.GetType().Name}, not a {typeof(T).Name}."),
        };
        return true;
    }

    public T? Get<T>(string key)
    {
        TryGet<T>(key, out var value);
        return value;
    }

    public bool HasUnreadable(string key) => _loaded.TryGetValue(key, out var raw) && raw is not null && !_storage.ContainsKey(key);

    public bool TryKeepUnreadable(string key, string backupKey)
    {
        if (!HasUnreadable(key))
            return false;
        var raw = _loaded[key]!;
        if (_loaded.ContainsKey(backupKey) || _storage.ContainsKey(backupKey))
            return false;
        _loaded[backupKey] = raw;
        return true;
    }

    public void Save()
    {
        var (cipherText, iv) = _encryptionService.Encrypt(EncodeStorage(), null);
        _preferences.SetString(PrefsKey, cipherText);
        _preferences.SetString(IVDataKey, iv);
        _preferences.Save();
    }

    /// <summary>Loads and decrypts the store; called once when the project container initialises.</summary>
    public void Initialize()
    {
        var cipherText = _preferences.GetString(PrefsKey);
        if (string.IsNullOrEmpty(cipherText))
            return;
        var text = TryDecrypt(cipherText, _preferences.GetString(IVDataKey));
        if (string.IsNullOrEmpty(text))
        {
            KeepUnreadableStore("Error during storage decryption");
            return;
        }

        var typed = TryDecodeTyped(text);
        if (typed is null)
        {
            KeepUnreadableStore("Error during data storage deserialization. Can't decode typed storage.");
            return;
        }

        foreach (var (key, pair) in typed)
            LoadPair(key, pair);
        foreach (var migrator in _migrators)
            migrator.Migrate(_storage);
    }

    private string? TryDecrypt(string cipherText, string iv)
    {
        try
        {
            return _encryptionService.Decrypt(cipherText, iv);
        }
        catch (Exception e) when (e is CryptographicException or FormatException or ArgumentException)
        {
            return null;
        }
    }

    private Dictionary<string, TypeValuePair?>? TryDecodeTyped(string text)
    {
        try
        {
            foreach (var migrator in _migrators)
                text = migrator.BeforeDecode(text);
        }
        catch (JsonException e)
        {
            // A migrator reads the text as JSON first; text it cannot read is as unreadable as a failed decode.
            _errorLog.Error(nameof(DataService), "Save-format migration could not read the store: " + e.Message);
            return null;
        }

        return _encoder.TryDecode<Dictionary<string, TypeValuePair?>>(text, out var typed) ? typed : null;
    }

    private void LoadPair(string key, TypeValuePair? pair)
    {
        if (pair?.Value is null)
        {
            _errorLog.Error(nameof(DataService), "Error during storage deserialization. Pair with key `" + key + "` contains null value.");
            return;
        }

        if (pair.Type is null || !_types.TryResolve(pair.Type, out var type))
        {
            KeepUnreadablePair(key, pair, $"its type '{pair.Type}' is not a known save record");
            return;
        }

        try
        {
            _storage[key] = _encoder.Decode(pair.Value, type);
            _loaded[key] = null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            KeepUnreadablePair(key, pair, e.Message);
        }
    }

    private void KeepUnreadablePair(string key, TypeValuePair pair, string reason)
    {
        _loaded[key] = pair;
        _errorLog.Error(nameof(DataService), $"Error during storage deserialization. Pair with key `{key}` was skipped and is kept as it was: {reason}");
    }

    private void KeepUnreadableStore(string error)
    {
        _errorLog.Error(nameof(DataService), error);
        if (_preferences.HasKey(BackupPrefsKey))
        {
            _errorLog.Error(nameof(DataService), $"The unreadable save store was NOT backed up: an earlier backup under '{BackupPrefsKey}' is kept " +
                            "until the saved data is reset. The game starts with an empty store.");
            return;
        }

        _preferences.SetString(BackupPrefsKey, _preferences.GetString(PrefsKey));
        _preferences.SetString(BackupIVDataKey, _preferences.GetString(IVDataKey));
        _preferences.Save();
        _errorLog.Error(nameof(DataService), $"The unreadable save store was backed up under '{BackupPrefsKey}' and '{BackupIVDataKey}'. " +
                        "The game starts with an empty store.");
    }

    private string EncodeStorage()
    {
        _buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Encoder = SaveJson.Options.Encoder }))
        {
            writer.WriteStartObject();
            foreach (var (key, raw) in _loaded)
            {
                // A value set since the load replaces the raw pair; a key a migrator removed is gone.
                if (_storage.TryGetValue(key, out var value))
                    WriteValue(writer, key, value);
                else if (raw is not null)
                    WritePair(writer, key, raw.Type, raw.Value);
            }

            foreach (var (key, value) in _storage)
            {
                if (!_loaded.ContainsKey(key))
                    WriteValue(writer, key, value);
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(_buffer.WrittenSpan);
    }

    private void WriteValue(Utf8JsonWriter writer, string key, object? value)
    {
        if (value is not null)
            WritePair(writer, key, _types.GetName(value.GetType()), _encoder.Encode<object>(value));
    }

    private static void WritePair(Utf8JsonWriter writer, string key, string? type, string? value)
    {
        writer.WriteStartObject(key);
        writer.WriteString("Type", type);
        writer.WriteString("Value", value);
        writer.WriteEndObject();
    }
}
