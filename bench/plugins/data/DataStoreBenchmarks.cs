using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Attributes;
using Kestum.DataService;
using Kestum.DeviceInfoService;
using Sorvik.Engine.Preferences;
using Sorvik.Engine.Logging;
using Sorvik.Runtime.Saves;

namespace Sorvik.Benchmarks.Plugins.Data;

/// <summary>
/// A full save and a full load of a store that holds a player save with 40 placed units, each in its own category
/// beside its own floor: for the save, serialising and encrypting the same two records directly; for the load,
/// decrypting them and deserialising both, typed, in one pass. The store has the game's save-format migrator, as
/// the game's has. Goal: each at most 1.5x its floor.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class DataStoreBenchmarks
{
    private readonly MemoryPreferences _preferences = new();
    private SaveRecordTypeRegistry _types = null!;
    private AesEncryptionService _encryption = null!;
    private JsonDataEncoder _encoder = null!;
    private DataService _store = null!;
    private BenchPlayerSave _playerSave = null!;
    private DeviceInfo _device = null!;
    private string _directCipher = "";
    private string _directIv = "";

    [GlobalSetup]
    public void Setup()
    {
        _types = SaveRecordTypeRegistry.Default.With(
            SaveRecordType.Own(typeof(BenchPlayerSave)), SaveRecordType.Own(typeof(BenchPlacedUnit)), SaveRecordType.Own(typeof(BenchUnitType)));
        _encryption = new AesEncryptionService(new EncryptionSettings
        {
            Salt = "bench-salt", PasswordPartOne = "bench-one", PasswordPartTwo = "Bench0123456789abcdefghijklmnopq",
        });
        _encoder = new JsonDataEncoder(SilentLog);
        _playerSave = BenchPlayerSave.WithUnits(40);
        _device = new DeviceInfo("0123456789abcdef0123456789abcdef");
        _store = NewStore();
        _store.Set("DeviceInfo", _device);
        _store.Set("PlayerSave", _playerSave);
        _store.Save();
        (_directCipher, _directIv) = _encryption.Encrypt(DirectText(), null);
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Save")]
    public string DirectSerializeAndEncrypt() => _encryption.Encrypt(DirectText(), null).CipherText;

    [Benchmark]
    [BenchmarkCategory("Save")]
    public void FullSave() => _store.Save();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Load")]
    public BenchPlayerSave? DirectDecryptAndDeserialize()
    {
        var text = _encryption.Decrypt(_directCipher, _directIv);
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text));
        reader.Read();
        reader.Read();
        var device = JsonSerializer.Deserialize<DeviceInfo>(ref reader, SaveJson.Options);
        reader.Read();
        var save = JsonSerializer.Deserialize<BenchPlayerSave>(ref reader, SaveJson.Options);
        return device is null ? null : save;
    }

    [Benchmark]
    [BenchmarkCategory("Load")]
    public BenchPlayerSave? FullLoad()
    {
        var store = NewStore();
        store.Initialize();
        return store.Get<BenchPlayerSave>("PlayerSave");
    }

    private string DirectText() =>
        "[" + JsonSerializer.Serialize(_device, SaveJson.Options) + "," + JsonSerializer.Serialize(_playerSave, SaveJson.Options) + "]";

    // The game's store runs its save-format migrator on every load; so does this one.
    private DataService NewStore() =>
        new(_encoder, _encryption, [new SavesDataMigrator(_preferences, _types)], _preferences, _types, SilentLog);

    private static readonly EngineLog SilentLog = new(new NullLogSink());

    private sealed class MemoryPreferences : IPreferencesStore
    {
        private readonly Dictionary<string, string> _values = new();

        public bool HasKey(string key) => _values.ContainsKey(key);
        public void DeleteKey(string key) => _values.Remove(key);
        public void DeleteAll() => _values.Clear();
        public string GetString(string key, string defaultValue = "") => _values.GetValueOrDefault(key, defaultValue);
        public void SetString(string key, string value) => _values[key] = value;
        public int GetInt(string key, int defaultValue = 0) => defaultValue;
        public void SetInt(string key, int value) { }
        public float GetFloat(string key, float defaultValue = 0f) => defaultValue;
        public void SetFloat(string key, float value) { }
        public void Save() { }
    }
}
