using System.Buffers;
using System.Globalization;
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
/// Nothing that did not read is thrown away. A store that cannot be read (or is larger than
/// <see cref="MaxStoreChars"/>) is copied to numbered backup keys, the newest under <see cref="BackupPrefsKey"/>,
/// before anything can overwrite it. A pair that does not decode (or is larger than <see cref="MaxPairChars"/>) is
/// carried over unchanged, in its place, by every later save; when its key is set again, the raw pair moves to
/// "&lt;key&gt;_Backup".
/// A load that a migrator changed is written back at its end, with the migrators' staged flags set in that same save of
/// the preferences; a start without a store sets the flags of a new store with its first write.
/// </remarks>
public sealed class DataService : IDataService, IInitializable
{
    public const string PrefsKey = "DataService";
    public const string IVDataKey = "DataService_IV";
    public const string BackupPrefsKey = "DataService_Backup";
    public const string BackupIVDataKey = "DataService_IV_Backup";
    public const string PairBackupSuffix = "_Backup";

    /// <summary>How many unreadable stores are kept, newest first; the oldest beyond that is dropped.</summary>
    public const int MaxStoreBackups = 5;

    /// <summary>How many backups of one unreadable pair are kept: "&lt;key&gt;_Backup", then "_Backup_2" and on.</summary>
    public const int MaxPairBackups = 5;

    /// <summary>The longest decrypted store that is loaded: a real save is a few kilobytes.</summary>
    public const int MaxStoreChars = 8 * 1024 * 1024;

    /// <summary>The longest value text of one pair that is decoded.</summary>
    public const int MaxPairChars = 1024 * 1024;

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
    private readonly HashSet<string> _reportedMismatches = new(StringComparer.Ordinal);
    // The decrypted texts of the backed-up stores: they change only when the store loads, so they are read once.
    private List<string>? _storeBackupTexts;
    // Migration flags waiting for the next write of the store, so they reach the device only together with it.
    private readonly List<string> _pendingFlags = [];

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

    public void Set<T>(string key, T value)
    {
        KeepReplacedPair(key);
        _storage[key] = value;
    }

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

        switch (stored)
        {
            case null:
                value = default;
                return true;
            case T typed:
                value = typed;
                return true;
        }

        // A save edited by hand (or by another build) can hold any record under any key: the caller starts on its default.
        if (_reportedMismatches.Add(key))
        {
            _errorLog.Error(nameof(DataService),
                $"Data service key '{key}' holds a {stored.GetType().FullName}, not a {typeof(T).FullName}; its default is used.");
        }
        value = defaultValue;
        return false;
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

    public IEnumerable<string> KeptTexts()
    {
        foreach (var raw in _loaded.Values)
        {
            if (raw?.Value is { } text)
                yield return text;
        }

        foreach (var (key, value) in _storage)
        {
            if (value is not null && key.Contains(PairBackupSuffix, StringComparison.Ordinal))
                yield return _encoder.Encode<object>(value);
        }

        foreach (var text in _storeBackupTexts ??= StoreBackupTexts())
            yield return text;
    }

    private List<string> StoreBackupTexts()
    {
        var texts = new List<string>();
        for (var slot = 1; slot <= MaxStoreBackups; slot++)
        {
            var (store, iv) = BackupKeys(slot);
            // A backup larger than any store could never be loaded again, so it names nothing that must be kept.
            if (_preferences.HasKey(store) && !IsLongerThanAnyStore(_preferences.GetString(store))
                && TryDecrypt(_preferences.GetString(store), _preferences.GetString(iv)) is { Length: > 0 } text)
            {
                texts.Add(text);
            }
        }

        return texts;
    }

    public void Save()
    {
        var (cipherText, iv) = _encryptionService.Encrypt(EncodeStorage(), null);
        _preferences.SetString(PrefsKey, cipherText);
        _preferences.SetString(IVDataKey, iv);
        foreach (var flag in _pendingFlags)
            _preferences.SetInt(flag, 1);
        _pendingFlags.Clear();
        _preferences.Save();
    }

    /// <summary>Loads and decrypts the store; called once when the project container initialises.</summary>
    public void Initialize()
    {
        var cipherText = _preferences.GetString(PrefsKey);
        if (string.IsNullOrEmpty(cipherText))
        {
            StageFlagsOfNewStore();
            return;
        }

        if (IsLongerThanAnyStore(cipherText))
        {
            KeepUnreadableStore("The save store is larger than any save and is not loaded");
            return;
        }

        var text = TryDecrypt(cipherText, _preferences.GetString(IVDataKey));
        if (string.IsNullOrEmpty(text))
        {
            KeepUnreadableStore("Error during storage decryption");
            return;
        }
        if (text.Length > MaxStoreChars)
        {
            KeepUnreadableStore($"The save store is larger than {MaxStoreChars} characters and is not loaded");
            return;
        }

        var typed = TryDecodeTyped(text, out var textChanged);
        if (typed is null)
        {
            KeepUnreadableStore("Error during data storage deserialization. Can't decode typed storage.");
            return;
        }

        foreach (var (key, pair) in typed)
            LoadPair(key, pair);
        var recordsChanged = false;
        foreach (var migrator in _migrators)
            recordsChanged |= migrator.Migrate(_storage);
        foreach (var migrator in _migrators)
            _pendingFlags.AddRange(migrator.TakeStagedFlags());
        if (textChanged || recordsChanged || _pendingFlags.Count > 0)
            Save();
    }

    // PERF: base64 of the cipher is four characters per three bytes; anything longer cannot be a store we load.
    private static bool IsLongerThanAnyStore(string cipherText) => cipherText.Length / 4 * 3 > MaxStoreChars * 3L + 64;

    private void StageFlagsOfNewStore()
    {
        foreach (var migrator in _migrators)
            _pendingFlags.AddRange(migrator.FlagsOfNewStore);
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

    private Dictionary<string, TypeValuePair?>? TryDecodeTyped(string text, out bool changed)
    {
        var original = text;
        changed = false;
        try
        {
            foreach (var migrator in _migrators)
                text = migrator.BeforeDecode(text);
        }
        catch (JsonException e)
        {
            // A migrator reads the text as JSON first; text it cannot read is as unreadable as a failed decode.
            _errorLog.Error(nameof(DataService), "Save-format migration could not read the store: " + e.Message);
            DropStagedFlags();
            return null;
        }

        changed = !string.Equals(original, text, StringComparison.Ordinal);
        if (_encoder.TryDecode<Dictionary<string, TypeValuePair?>>(text, out var typed))
            return typed;
        DropStagedFlags();
        return null;
    }

    // The store stays unread, so none of its steps is done.
    private void DropStagedFlags()
    {
        foreach (var migrator in _migrators)
            migrator.TakeStagedFlags();
    }


    private void LoadPair(string key, TypeValuePair? pair)
    {
        if (pair?.Value is null)
        {
            _errorLog.Error(nameof(DataService), "Error during storage deserialization. Pair with key `" + key + "` contains null value.");
            return;
        }

        if (pair.Value.Length > MaxPairChars)
        {
            KeepUnreadablePair(key, pair, $"its value is longer than {MaxPairChars} characters");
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

    /// <summary>
    /// Moves the raw text of a pair that did not decode to its first free backup key before the key gets a new value,
    /// so setting a key never destroys what could not be read.
    /// </summary>
    private void KeepReplacedPair(string key)
    {
        if (_loaded.TryGetValue(key, out var raw) && raw is not null)
        {
            _loaded[key] = null;
            if (FreeBackupKey(key) is { } backupKey)
            {
                _loaded[backupKey] = raw;
                _errorLog.Error(nameof(DataService),
                    $"Key `{key}` is set again while its stored pair could not be read; that pair is kept under `{backupKey}`.");
            }
        }

        // A record of another type that a reader refused is as much the player's data as an unreadable pair.
        if (_reportedMismatches.Remove(key) && _storage.TryGetValue(key, out var mismatched) && FreeBackupKey(key) is { } slot)
        {
            _storage[slot] = mismatched;
            _errorLog.Error(nameof(DataService), $"Key `{key}` is set again while it holds a record of another type; that record is kept under `{slot}`.");
        }
    }

    private string? FreeBackupKey(string key)
    {
        for (var slot = 1; slot <= MaxPairBackups; slot++)
        {
            var backupKey = key + PairBackupSuffix + (slot == 1 ? "" : "_" + slot.ToString(CultureInfo.InvariantCulture));
            if (!_loaded.ContainsKey(backupKey) && !_storage.ContainsKey(backupKey))
                return backupKey;
        }

        _errorLog.Error(nameof(DataService), $"Key `{key}` is set again while its old value could not be used, and all {MaxPairBackups} " +
                        "backup keys of it are taken: that value is dropped.");
        return null;
    }

    private void KeepUnreadableStore(string error)
    {
        _errorLog.Error(nameof(DataService), error);
        // The game starts a store of its own in its place.
        StageFlagsOfNewStore();
        var raw = (_preferences.GetString(PrefsKey), _preferences.GetString(IVDataKey));
        // The same unreadable store met again (the game was left before its first save) is backed up already.
        if (raw == (_preferences.GetString(BackupPrefsKey), _preferences.GetString(BackupIVDataKey)))
        {
            _errorLog.Error(nameof(DataService),
                $"The unreadable save store is already backed up under '{BackupPrefsKey}'. The game starts with an empty store.");
            return;
        }

        for (var slot = MaxStoreBackups; slot > 1; slot--)
        {
            var (older, olderIv) = BackupKeys(slot - 1);
            if (!_preferences.HasKey(older))
                continue;
            var (newer, newerIv) = BackupKeys(slot);
            _preferences.SetString(newer, _preferences.GetString(older));
            _preferences.SetString(newerIv, _preferences.GetString(olderIv));
        }

        _preferences.SetString(BackupPrefsKey, raw.Item1);
        _preferences.SetString(BackupIVDataKey, raw.Item2);
        _preferences.Save();
        _errorLog.Error(nameof(DataService), $"The unreadable save store was backed up under '{BackupPrefsKey}' and '{BackupIVDataKey}' " +
                        $"(earlier ones under '{PrefsKey}_Backup_2' and on, the newest {MaxStoreBackups} kept). The game starts with an empty store.");
    }

    /// <summary>The keys of the store backup in that slot, 1 being the newest.</summary>
    public static (string Store, string IV) BackupKeys(int slot) =>
        slot == 1
            ? (BackupPrefsKey, BackupIVDataKey)
            : (BackupPrefsKey + "_" + slot.ToString(CultureInfo.InvariantCulture), BackupIVDataKey + "_" + slot.ToString(CultureInfo.InvariantCulture));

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
