/*
 * Exercises the save store through its whole cycle: records are set in memory, encoded as pairs of
 * type name and value, encrypted and written to preferences, then read back by a new service. Load
 * creates and initializes a service over the test's one preferences object, so a second Load
 * stands for a restart. WriteStore plants prepared text as an earlier run would have left it, and
 * StoredText decrypts what is there now. Much of the code covers damaged stores, where the rule is
 * that unreadable data is set aside or kept rather than lost.
 */
using Sorvik.Engine.Preferences;
using Kestum.DataService;
using Kestum.DeviceInfoService;
using Sorvik.Runtime.Music.Mixers;
using Sorvik.Runtime.Tests.TestSupport;

namespace Sorvik.Runtime.Tests.Plugins.Data;

public class DataServiceTests
{
    /// <summary>
    /// Written out by hand rather than taken from the registry, so a change in how types are named
    /// fails the tests instead of being followed by them.
    /// </summary>
    private const string DeviceInfoName =
        "Kestum.DeviceInfoService.DeviceInfo, Kestum.Plugins.DeviceInfoService, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so preferences and log start
    /// empty every time while staying shared by all Load calls within a test.
    /// </summary>
    private readonly InMemoryPreferencesStore _preferences = new();
    private readonly CapturingErrorLog _log = new();
    private readonly AesEncryptionService _encryption = TestEncryption.Service();

    [Fact]
    public void FirstRun_StartsEmptyAndSilent()
    {
        var service = Load();

        // A missing key answers false but still hands out the given default, and it is not an
        // error: the log stays empty.
        Assert.False(service.TryGet("DeviceInfo", out DeviceInfo? info, new DeviceInfo("default")));
        Assert.Equal("default", info!.Id);
        Assert.Equal(0, service.Get<int>("absent"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Restart_ReadsRecordsInTheirChangedForm_AndDropsNoneValues()
    {
        var service = Load();
        var info = new DeviceInfo("first");
        service.Set("DeviceInfo", info);
        service.Set("Gone", "some text");
        service.Set("Counts", new List<int> { 1, 2 });
        // The service keeps the reference, not a snapshot, so a change made between Set and Save
        // is what gets stored.
        info.Id = "changed after set";
        // A null record is left out when saving, so after a restart its key is absent rather than
        // present with null.
        service.Set<string?>("Gone", null);
        service.Save();

        var reloaded = Load();

        Assert.Equal("changed after set", reloaded.Get<DeviceInfo>("DeviceInfo")!.Id);
        Assert.Equal([1, 2], reloaded.Get<List<int>>("Counts")!);
        Assert.False(reloaded.TryGet<string>("Gone", out _));
        Assert.DoesNotContain("Gone", StoredText());
    }

    [Fact]
    public void StoredText_IsPairsOfTypeAndValueInFirstInsertionOrder()
    {
        var service = Load();
        service.Set("DeviceInfo", new DeviceInfo("abc"));
        service.Set("Numbers", new List<int> { 3 });
        // Setting a key again replaces its value but keeps its place, so DeviceInfo with xyz still
        // comes before Numbers.
        service.Set("DeviceInfo", new DeviceInfo("xyz"));
        service.Save();

        const string listName = "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, " +
                                "PublicKeyToken=b77a5c561934e089]], mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
        Assert.Equal(
            $$$"""{"DeviceInfo":{"Type":"{{{DeviceInfoName}}}","Value":"{\"Id\":\"xyz\"}"},"Numbers":{"Type":"{{{listName}}}","Value":"[3]"}}""",
            StoredText());
        // The vector lies unencrypted under its own key beside the ciphertext, since reading the
        // store needs it.
        Assert.Equal(16, _preferences.GetString(DataService.IVDataKey).Length);
        Assert.Equal(1, _preferences.SaveCount);
    }

    [Fact]
    public void SavingTwice_DrawsNewVectorAndCiphertext_ForTheSameText()
    {
        var service = Load();
        service.Set("DeviceInfo", new DeviceInfo("abc"));
        service.Save();
        var (firstCipher, firstIv, firstText) = (Stored(DataService.PrefsKey), Stored(DataService.IVDataKey), StoredText());

        // Nothing changed since the last save, yet a new vector is drawn, so the ciphertext
        // differs too. To see whether the content changed, compare the decrypted text, as below.
        service.Save();

        Assert.NotEqual(firstCipher, Stored(DataService.PrefsKey));
        Assert.NotEqual(firstIv, Stored(DataService.IVDataKey));
        Assert.Equal(firstText, StoredText());
    }

    [Fact]
    public void TryGet_OfAnotherType_AnswersTheDefault_WithOneErrorNamingKeyAndBothTypes()
    {
        WriteStore($$$"""{"MixerSettings":{"Type":"{{{DeviceInfoName}}}","Value":"{\"Id\":\"x\"}"}}""");
        var service = Load();
        var fallback = new MixerSettingsSaveData();

        Assert.False(service.TryGet("MixerSettings", out MixerSettingsSaveData? settings, fallback));
        // Asks a second time for the same mismatched key: the answer is false again, but the log
        // must still hold a single error.
        Assert.False(service.TryGet<MixerSettingsSaveData>("MixerSettings", out _));

        Assert.Same(fallback, settings);
        var error = Assert.Single(_log.Errors);
        Assert.Contains("'MixerSettings'", error);
        Assert.Contains(typeof(DeviceInfo).FullName!, error);
        Assert.Contains(typeof(MixerSettingsSaveData).FullName!, error);
    }

    [Fact]
    public void StoredNone_ReadsAsPresentNone()
    {
        var service = Load();
        // Until a save drops it, a null record counts as present: TryGet answers true with null
        // and ignores the default.
        service.Set<DeviceInfo?>("DeviceInfo", null);

        Assert.True(service.TryGet("DeviceInfo", out DeviceInfo? info, new DeviceInfo("default")));
        Assert.Null(info);
    }

    [Fact]
    public void Migrators_RewriteTheTextInOrder_ThenAdjustTheRecords()
    {
        WriteStore($$$"""{"Old":{"Type":"{{{DeviceInfoName}}}","Value":"{\"Id\":\"a\"}"}}""");
        var calls = new List<string>();
        // The renames form a chain, Old to Middle to DeviceInfo, so the second finds its key only
        // if it receives the first one's output. In the reverse order the record would end up
        // under Middle.
        var first = new RecordingMigrator("first", calls, text => text.Replace("\"Old\"", "\"Middle\""));
        var second = new RecordingMigrator("second", calls, text => text.Replace("\"Middle\"", "\"DeviceInfo\""));

        var service = Load(first, second);

        // Every BeforeDecode runs on the text before any Migrate sees the decoded records; the two
        // phases are not interleaved per migrator.
        Assert.Equal(["first.BeforeDecode", "second.BeforeDecode", "first.Migrate", "second.Migrate"], calls);
        Assert.Equal("a", service.Get<DeviceInfo>("DeviceInfo")!.Id);
        Assert.Equal(["DeviceInfo"], second.SeenKeys);
    }

    /// <summary>
    /// Each row damages the store through the test instance it is handed, because this static data
    /// has no instance of its own. The first four fail while decrypting: text that is not base64, a
    /// vector replaced by an empty one, a store written under another key, and one that decrypts to
    /// empty text. The last two decrypt well but are not a JSON object: one is an array, the other
    /// is cut off.
    /// </summary>
    public static TheoryData<string, Action<DataServiceTests>> UnreadableStores => new()
    {
        { "Error during storage decryption", t => t._preferences.SetString(DataService.PrefsKey, "definitely not base64") },
        { "Error during storage decryption", t => t.WriteStore("{}", iv: "") },
        // A fixed vector: with a random one, a wrong key's output passes the padding check about once in 256 stores.
        { "Error during storage decryption",
            t => t.WriteStoreWith(new AesEncryptionService(TestEncryption.Settings(salt: "other")), "{}", encryptIv: "fixedVectorAbc12") },
        { "Error during storage decryption", t => t.WriteStore("") },
        { "Can't decode typed storage", t => t.WriteStore("[1, 2, 3]") },
        { "Can't decode typed storage", t => t.WriteStore("{\"DeviceInfo\": tru") },
    };

    [Theory]
    [MemberData(nameof(UnreadableStores))]
    public void UnreadableStore_IsBackedUpBeforeAnythingCanOverwriteIt(string expectedError, Action<DataServiceTests> corrupt)
    {
        corrupt(this);
        // Read before Load, since the service may overwrite both keys from then on and the backup
        // has to equal these raw values.
        var (rawStore, rawIv) = (Stored(DataService.PrefsKey), Stored(DataService.IVDataKey));

        var service = Load();
        // This overload sets the record and saves at once, overwriting the damaged store; the
        // backup must already exist by then.
        service.Save("DeviceInfo", new DeviceInfo("new run"));

        Assert.Contains(_log.Errors, e => e.Contains(expectedError, StringComparison.Ordinal));
        Assert.Contains(_log.Errors, e => e.Contains(DataService.BackupPrefsKey, StringComparison.Ordinal));
        Assert.Equal(rawStore, Stored(DataService.BackupPrefsKey));
        Assert.Equal(rawIv, Stored(DataService.BackupIVDataKey));
        Assert.Equal("new run", Load().Get<DeviceInfo>("DeviceInfo")!.Id);
    }

    [Fact]
    public void MigratorThatCannotReadTheText_CountsAsAnUnreadableStore()
    {
        WriteStore("{}");
        // The text itself is good here. An exception from BeforeDecode is enough to make the
        // service start empty and back up the store.
        var failing = new RecordingMigrator("failing", [], _ => throw new System.Text.Json.JsonException("not an object"));

        var service = Load(failing);

        Assert.False(service.TryGet<DeviceInfo>("DeviceInfo", out _));
        Assert.Contains(_log.Errors, e => e.Contains("Can't decode typed storage", StringComparison.Ordinal));
        Assert.True(_preferences.HasKey(DataService.BackupPrefsKey));
    }

    [Fact]
    public void LaterUnreadableStores_AreBackedUpToo_TheNewestFewKept()
    {
        // Two more stores than there are backup slots, so the oldest two must be pushed out.
        var stores = Enumerable.Range(1, DataService.MaxStoreBackups + 2).Select(i => "broken store " + i).ToList();
        foreach (var store in stores)
        {
            // The second Load meets the same broken store again and must not spend another slot on
            // it, or duplicates would push out older stores.
            _preferences.SetString(DataService.PrefsKey, store);
            Load();
            Load();
        }

        // Slot 1 holds the newest. With three slots, for example, stores 1 to 5 would leave 5, 4
        // and 3, and the slot past the last reads as an empty string.
        var kept = Enumerable.Range(1, DataService.MaxStoreBackups + 1).Select(slot => Stored(DataService.BackupKeys(slot).Store));
        Assert.Equal([.. Enumerable.Reverse(stores).Take(DataService.MaxStoreBackups), ""], kept);
    }

    [Theory]
    [InlineData("store")]
    [InlineData("pair")]
    public void OversizedStoreOrPair_IsKeptButNotLoaded(string what)
    {
        // One character over the limit in question. The pair case needs the whole store to stay
        // under its own larger limit, or it would be backed up as a store instead.
        var big = new string('x', (what == "store" ? DataService.MaxStoreChars : DataService.MaxPairChars) + 1);
        var pair = what == "store" ? big : $$$"""{"Type":"System.String","Value":"{{{big}}}"}""";
        WriteStore(what == "store" ? big : $$$"""{"Big":{{{pair}}}}""");
        var raw = Stored(DataService.PrefsKey);

        var service = Load();
        service.Save();

        Assert.False(service.TryGet<string>("Big", out _));
        // An oversized store moves to the backup key as it was encrypted, while an oversized pair
        // stays in the store, its text unchanged through the save.
        if (what == "store")
            Assert.Equal(raw, Stored(DataService.BackupPrefsKey));
        else
            Assert.Contains(pair, StoredText());
    }

    [Fact]
    public void PairWithNoneValue_IsSkipped_OthersLoad()
    {
        WriteStore($$$"""{"Broken":{"Type":"{{{DeviceInfoName}}}","Value":null},"DeviceInfo":{"Type":"{{{DeviceInfoName}}}","Value":"{\"Id\":\"ok\"}"}}""");

        var service = Load();

        Assert.Equal("ok", service.Get<DeviceInfo>("DeviceInfo")!.Id);
        // Comparing the whole log shows that the null value gives this one error and that the good
        // pair adds none.
        Assert.Equal(["Error during storage deserialization. Pair with key `Broken` contains null value."], _log.Errors);
    }

    /// <summary>
    /// The rows cover a value of the wrong shape, a value that is not JSON, a type off the allow
    /// list, a listed type in the wrong assembly, a listed collection of an unlisted type, and an
    /// empty name. Values are pasted inside a JSON string, so their quotes arrive already escaped.
    /// </summary>
    [Theory]
    [InlineData(DeviceInfoName, "{\\\"Id\\\": [1, 2]}")]
    [InlineData(DeviceInfoName, "not json")]
    [InlineData("System.Diagnostics.Process, System, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089", "{}")]
    [InlineData("Kestum.DeviceInfoService.DeviceInfo, SomeOtherAssembly", "{}")]
    [InlineData("System.Collections.Generic.List`1[[System.IO.FileInfo, mscorlib]], mscorlib", "[]")]
    [InlineData("", "{}")]
    public void PairThatDoesNotDecode_IsSkipped_AndKeptVerbatimByTheNextSave(string type, string value)
    {
        var broken = $$$"""{"Type":"{{{type}}}","Value":"{{{value}}}"}""";
        WriteStore($$$"""{"Broken":{{{broken}}},"DeviceInfo":{"Type":"{{{DeviceInfoName}}}","Value":"{\"Id\":\"ok\"}"}}""");

        var service = Load();
        service.Save();

        Assert.Equal("ok", service.Get<DeviceInfo>("DeviceInfo")!.Id);
        Assert.False(service.TryGet<object>("Broken", out _));
        Assert.Contains(_log.Errors, e => e.Contains("`Broken` was skipped", StringComparison.Ordinal));
        // The skipped pair must come back character for character and in its old first place, not
        // re-encoded or moved to the end.
        Assert.StartsWith("{\"Broken\":" + broken + ",\"DeviceInfo\":", StoredText());
    }

    [Fact]
    public void SkippedPair_MovesToItsBackupKey_WhenItsKeyIsSetAgain()
    {
        WriteStore($$$"""{"Broken":{"Type":"Unknown.Type, Nowhere","Value":"{}"},"DeviceInfo":{"Type":"{{{DeviceInfoName}}}","Value":"{\"Id\":\"ok\"}"}}""");
        var service = Load();

        // Setting the skipped key needs its place, so the old pair moves to Broken_Backup. The
        // later save of fresher replaces only the new record; the backup still holds the unknown
        // type.
        service.Save("Broken", "fresh");
        var reloaded = Load();
        reloaded.Save("Broken", "fresher");

        Assert.Equal("fresher", Load().Get<string>("Broken"));
        Assert.StartsWith("{\"Broken\":{\"Type\":\"System.String,", StoredText());
        Assert.EndsWith(""","Broken_Backup":{"Type":"Unknown.Type, Nowhere","Value":"{}"}}""", StoredText());
        Assert.Contains(_log.Errors, e => e.Contains("kept under `Broken_Backup`", StringComparison.Ordinal));
    }

    [Fact]
    public void UnlistedType_CannotBeSaved()
    {
        var service = Load();
        // Set accepts any object; the type is checked when saving, so the exception appears there
        // and not at the call that added the record.
        service.Set("File", new FileInfo("/tmp/x"));

        Assert.Throws<NotSupportedException>(service.Save);
    }

    /// <summary>
    /// Initialize does the reading, decrypting and migrating, so it has to run before any record is
    /// asked for. Migrators run in the order given.
    /// </summary>
    private DataService Load(params IDataMigrator[] migrators)
    {
        var service = new DataService(new JsonDataEncoder(_log), _encryption, migrators, _preferences,
            SaveRecordTypeRegistry.Default, _log);
        service.Initialize();
        return service;
    }

    private void WriteStore(string json, string? iv = null) => WriteStoreWith(_encryption, json, iv);

    /// <summary>
    /// encryptIv is the vector used for encrypting and iv the one stored beside the result; giving
    /// different values makes a mismatched store. Null encryptIv lets the service draw one, and
    /// null iv stores the one used, while an empty iv is stored as it is.
    /// </summary>
    private void WriteStoreWith(AesEncryptionService encryption, string json, string? iv = null, string? encryptIv = null)
    {
        var (cipher, usedIv) = encryption.Encrypt(json, encryptIv);
        _preferences.SetString(DataService.PrefsKey, cipher);
        _preferences.SetString(DataService.IVDataKey, iv ?? usedIv);
    }

    private string Stored(string key) => _preferences.GetString(key);

    /// <summary>
    /// Works only while the store is readable with the test's own key, so tests of damaged stores
    /// use it after the service has saved again.
    /// </summary>
    private string StoredText() => _encryption.Decrypt(Stored(DataService.PrefsKey), Stored(DataService.IVDataKey));

    /// <summary>
    /// All migrators of a test write into one shared list, which makes the order of calls across
    /// them visible. Migrate copies the keys it sees, so later changes to the storage do not alter
    /// SeenKeys.
    /// </summary>
    private sealed class RecordingMigrator(string name, List<string> calls, Func<string, string> rewrite) : IDataMigrator
    {
        public List<string> SeenKeys { get; } = [];

        public string BeforeDecode(string encodedStorage)
        {
            calls.Add(name + ".BeforeDecode");
            return rewrite(encodedStorage);
        }

        public IReadOnlyList<string> FlagsOfNewStore => [];

        public bool Migrate(IDictionary<string, object?> storage)
        {
            calls.Add(name + ".Migrate");
            SeenKeys.AddRange(storage.Keys);
            return false;
        }

        public IReadOnlyList<string> TakeStagedFlags() => [];
    }
}
