/*
 * Checks the upgrade of old save stores: text rewrites before decoding, record changes after it,
 * and the flags that make a step run once. Some tests call the migrator directly; others go
 * through Load, which runs a whole data service over a store that WriteStore has filled with
 * encrypted fixture text. Flags live in the same preferences as the store, so the migrator and the
 * data service must be given the same instance. A flag is first staged by the migrator and reaches
 * the preferences when the service saves the store.
 */
using Kestum.DataService;
using Sorvik.Engine.Preferences;
using Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;
using Sorvik.Runtime.Gameplay.Services;
using Sorvik.Runtime.Meta;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.TestSupport;

namespace Sorvik.Runtime.Tests.Progress.Saves;

public class SavesDataMigratorTests
{
    private const string Import = DrovanaDefenceSavesMigrator.MigrationCompletedFlag;
    private const string Backend = SavesDataMigrator.BackendDataMigrationFlag;
    private const string Waves = SavesDataMigrator.WaveStatisticsMigrationFlag;

    private readonly InMemoryPreferencesStore _preferences = new();
    private readonly CapturingErrorLog _log = new();
    private readonly AesEncryptionService _encryption = TestEncryption.Service();

    /// <summary>
    /// Flags set beforehand switch steps off or on. Waves being set keeps the wave statistics step
    /// out of the other rows, while Import must be set for the backend step to run. The device,
    /// package and analytics rows stage nothing, so those rewrites have no flag of their own.
    /// </summary>
    public static TheoryData<string, string[], string[]> TextSteps => new()
    {
        // fixture, flags set before the load, flags the load stages
        { "device", [Waves], [] },
        { "package", [Waves], [] },
        { "backend", [Import, Waves], [Backend] },
        { "analytics", [Waves], [] },
        { "wavestatistics", [], [Waves] },
    };

    [Theory]
    [MemberData(nameof(TextSteps))]
    public void BeforeDecode_TurnsEachOldTextIntoItsCurrentForm(string fixture, string[] flagsBefore, string[] staged)
    {
        foreach (var flag in flagsBefore)
            _preferences.SetInt(flag, 1);
        var migrator = Migrator();

        Assert.Equal(Fixture(fixture + ".after"), migrator.BeforeDecode(Fixture(fixture + ".before")));
        Assert.Equal(staged, migrator.TakeStagedFlags());
        // Taking the flags also clears them, so a second save cannot pick up the same ones.
        Assert.Empty(migrator.TakeStagedFlags());
        // Staged, never set: only the data service's save of the migrated store sets them.
        Assert.All(staged, flag => Assert.False(_preferences.HasKey(flag)));
    }

    [Theory]
    [InlineData(false, false, true)] // a desktop installation: the import never sets its flag
    [InlineData(true, false, false)] // first load after the import
    [InlineData(true, true, true)] // the backend step is done
    public void BackendData_GoesOnlyAtTheFirstLoadAfterTheImport(bool imported, bool done, bool kept)
    {
        if (imported)
            _preferences.SetInt(Import, 1);
        if (done)
            _preferences.SetInt(Backend, 1);
        // Keeps the wave statistics step out, so the outcome depends on the two flags above.
        _preferences.SetInt(Waves, 1);

        var text = Migrator().BeforeDecode(Fixture("backend.before"));

        Assert.Equal(kept, text.Contains("BackendUserData", StringComparison.Ordinal));
    }

    [Fact]
    public void AStoreWithoutOldTexts_PassesUnchanged()
    {
        _preferences.SetInt(Waves, 1);
        var text = Fixture("wavestatistics.after");

        // Same, not Equal: with nothing to rewrite, the very string that came in is handed back.
        Assert.Same(text, Migrator().BeforeDecode(text));
    }

    [Theory]
    [InlineData("achievements")]
    [InlineData("bears")]
    public void Load_WritesTheMigratedRecordsBack_AndASecondLoadChangesNothing(string fixture)
    {
        _preferences.SetInt(Waves, 1);
        WriteStore(Fixture(fixture + ".before"));

        Load();
        var first = StoredText();
        var cipher = _preferences.GetString(DataService.PrefsKey);
        Load();

        Assert.Equal(Fixture(fixture + ".after"), first);
        // Compares the cipher text rather than the decrypted text, so the stored value itself must
        // be untouched by the second load.
        Assert.Equal(cipher, _preferences.GetString(DataService.PrefsKey));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Bears_AreMadeFromTheOldPlayerSave_WithTheStartingAbilitiesAddedOnce()
    {
        _preferences.SetInt(Waves, 1);
        WriteStore(Fixture("bears.before"));

        var service = Load();

        var bears = service.Get<BearsData>("BearsData")!;
        Assert.Equal(BearID.Programmer, bears.ProfileBear);
        // Both records share one dictionary after the migration, so an ability added through one
        // is seen through the other.
        Assert.Same(service.Get<PlayerInfo>("PlayerSave")!.BearsInfo, bears.Infos);
        // The Constructor gains one active and two passive starting abilities, each listed once.
        Assert.Equal([ActiveAbilityID.ReserveCapacity], bears.Infos[BearID.Constructor].ActiveAbilities);
        Assert.Equal([PassiveAbilityID.Modernization, PassiveAbilityID.StandbyGenerators], bears.Infos[BearID.Constructor].PassiveAbilities);
        // The Programmer had Overload already.
        Assert.Equal([ActiveAbilityID.Overload], bears.Infos[BearID.Programmer].ActiveAbilities);
        Assert.Equal([PassiveAbilityID.Cashback], bears.Infos[BearID.Programmer].PassiveAbilities);
        Assert.Equal([ActiveAbilityID.MyWayOut], bears.Infos[BearID.Beekeeper].ActiveAbilities);
    }

    [Fact]
    public void Migrate_KeepsAnExistingBearsRecord_AndGoesAsFarAsALegacyRecordAllows()
    {
        var existing = new BearsData();
        var player = new PlayerInfo();
        // With the Constructor missing, the migration has to work on an incomplete set of bears
        // and must not invent the absent one.
        player.BearsInfo.Remove(BearID.Constructor);
        var keep = new Dictionary<string, object?> { ["PlayerSave"] = player, ["BearsData"] = existing };
        var partial = new Dictionary<string, object?>
        {
            ["PlayerSave"] = player,
            ["AchievementData"] = new AchievementData { AchievementsInfo = [], ShouldShowEngagementNotification = true },
        };
        var migrator = Migrator();

        // False reports that nothing changed: a BearsData record is already there, so the player
        // save is not used to build another.
        Assert.False(migrator.Migrate(keep));
        Assert.Same(existing, keep["BearsData"]);
        // True reports a change: BearsData is built from the player save, and AchievementData
        // gives way to AchievementsData with its notification setting carried over.
        Assert.True(migrator.Migrate(partial));

        var achievements = Assert.IsType<AchievementsData>(partial["AchievementsData"]);
        Assert.True(achievements.ShouldShowEngagementNotification);
        Assert.Empty(achievements.AchievementsInfo);
        Assert.False(partial.ContainsKey("AchievementData"));
        var bears = Assert.IsType<BearsData>(partial["BearsData"]);
        Assert.False(bears.Infos.ContainsKey(BearID.Constructor));
        Assert.Equal([ActiveAbilityID.MyWayOut], bears.Infos[BearID.Beekeeper].ActiveAbilities);
    }

    [Fact]
    public void FlagsAndMigratedStore_ReachTheDeviceInOneSave_AndACrashBeforeItLeavesBoth()
    {
        // A real file in a folder of its own is needed here, because an in-memory store could not
        // show what is left on disk after a crash.
        var file = Path.Combine(Path.GetTempPath(), "DrovanaDefence-tests", Guid.NewGuid().ToString("N"), "preferences.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        try
        {
            var before = new JsonPreferencesStore(file, _log.Log);
            WriteStore(Fixture("wavestatistics.before"), before);
            // WriteStore only sets values in the store object; this call puts them in the file.
            before.Save();

            // The game stops inside the load, after the text steps and before the store is written.
            Assert.ThrowsAny<Exception>(() => Load(new JsonPreferencesStore(file, _log.Log), new CrashingMigrator()));
            // A new store object reads the file again, so it shows what the device holds and not
            // what the crashed load had in memory.
            var afterCrash = new JsonPreferencesStore(file, _log.Log);
            Assert.False(afterCrash.HasKey(Waves));
            Assert.Contains("WaveStatisticsHistory", StoredText(afterCrash), StringComparison.Ordinal);

            // The old text and the missing flag are both still there, so this load repeats the
            // whole step and then saves the result and the flag together.
            Load(afterCrash);
            var onDevice = new JsonPreferencesStore(file, _log.Log);
            Assert.Equal(1, onDevice.GetInt(Waves));
            Assert.Equal(Fixture("wavestatistics.after"), StoredText(onDevice));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }

    [Fact]
    public void FreshInstall_MarksTheOnceOnlyStepsDone_WithItsFirstStoreWrite()
    {
        // With the import marked as done, the backend step would run on the next load unless its
        // own flag is set too.
        _preferences.SetInt(Import, 1);
        var service = Load();
        // Loading an empty store sets no flag yet; the flags wait for the first write.
        Assert.False(_preferences.HasKey(Waves));

        service.Save("WaveStatisticsHistory", "this build's own statistics");
        service.Save("BackendUserData", "this build's own credentials");

        Assert.Equal(1, _preferences.GetInt(Waves));
        Assert.Equal(1, _preferences.GetInt(Backend));
        // Had the flags stayed unset, this new load would have treated the records just saved as
        // old data to migrate.
        Assert.Equal("this build's own statistics", Load().Get<string>("WaveStatisticsHistory"));
        Assert.Equal("this build's own credentials", Load().Get<string>("BackendUserData"));
    }

    private SavesDataMigrator Migrator(IPreferencesStore? preferences = null) => new(preferences ?? _preferences, SaveRecordTypeRegistry.Default);

    /// <summary>
    /// Builds and initializes a service the way a game start does. The optional extra migrator
    /// comes after the real one, so the real text steps have already staged their flags when it
    /// acts.
    /// </summary>
    private DataService Load(IPreferencesStore? preferences = null, IDataMigrator? after = null)
    {
        var store = preferences ?? _preferences;
        IDataMigrator[] migrators = after is null ? [Migrator(store)] : [Migrator(store), after];
        var service = new DataService(new JsonDataEncoder(_log), _encryption, migrators, store, SaveRecordTypeRegistry.Default, _log);
        service.Initialize();
        return service;
    }

    /// <summary>
    /// Bypasses the data service, so no migrator or type registry touches the text. The cipher and
    /// its IV must be written as a pair, since StoredText and the service need both to decrypt.
    /// </summary>
    private void WriteStore(string json, IPreferencesStore? preferences = null)
    {
        var (cipher, iv) = _encryption.Encrypt(json, null);
        (preferences ?? _preferences).SetString(DataService.PrefsKey, cipher);
        (preferences ?? _preferences).SetString(DataService.IVDataKey, iv);
    }

    private string StoredText(IPreferencesStore? preferences = null)
    {
        var store = preferences ?? _preferences;
        return _encryption.Decrypt(store.GetString(DataService.PrefsKey), store.GetString(DataService.IVDataKey));
    }

    /// <summary>
    /// The trailing newline is trimmed because the fixtures are compared character by character
    /// with text that has none.
    /// </summary>
    private static string Fixture(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "progress", "saves", "fixtures", "migration", name + ".json")).TrimEnd('\n');

    /// <summary>
    /// Stands for a game that dies in the middle of a load: it lets the text through unchanged and
    /// throws once the records are decoded.
    /// </summary>
    private sealed class CrashingMigrator : IDataMigrator
    {
        public IReadOnlyList<string> FlagsOfNewStore => [];

        public string BeforeDecode(string encodedStorage) => encodedStorage;

        public bool Migrate(IDictionary<string, object?> storage) => throw new InvalidOperationException("the game stopped here");

        public IReadOnlyList<string> TakeStagedFlags() => [];
    }
}
