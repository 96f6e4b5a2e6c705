/*
 * Runs the migrator of an earlier edition's saves against a temporary folder tree and in-memory
 * preferences, by two routes. On desktop, programs are copied out of the old folder, and its
 * migration-info file records each one's name, write time and version so that a later start skips
 * it. On mobile, preferences and listed programs come from another package's shared storage, once,
 * guarded by a completed flag. Tests prepare the old side, call Migrate one or more times with a
 * fixed clock, then inspect files, records and preferences.
 */
using System.Xml.Linq;
using CommonStorage;
using Kestum.LogService;
using Sorvik.Engine.Preferences;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.Tests.Plugins.SharedStorage;

namespace Sorvik.Runtime.Tests.Progress.Saves;

// Shares the static shared storage and the global log with their own tests, so it runs alone.
[Collection(nameof(CommonStorageControllerTests))]
public sealed class DrovanaDefenceSavesMigratorTests : IDisposable
{
    /// <summary>
    /// The part after the plus sign must not reach the stamps or records, which are expected to
    /// read 1.8.0.
    /// </summary>
    private const string AppVersion = "1.8.0+4f2a";
    private static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Equals the write time recorded for Current in migration-info, so that program counts as
    /// already migrated and is not copied.
    /// </summary>
    private static readonly DateTime CurrentWritten = new(638500000000000000, DateTimeKind.Utc);

    /// <summary>
    /// A new GUID for each test instance keeps runs from seeing each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "DrovanaDefence-tests", Guid.NewGuid().ToString("N"));
    private readonly InMemoryPreferencesStore _preferences = new();
    private readonly GraphMetadataInjector _injector = new(new XmlNames());
    private readonly LogCapture _log = new();

    /// <summary>
    /// The static storage is reset before each test as well as after it. Only this game's own
    /// folder is created; the old one is left out because its absence is a case of its own.
    /// </summary>
    public DrovanaDefenceSavesMigratorTests()
    {
        CommonStorageController.Reset();
        Directory.CreateDirectory(DataPath);
    }

    private string DataPath => Path.Combine(_root, "DrovanaDefence");

    private string OldFolder => Path.Combine(_root, "Drovana");

    private string Imported => Path.Combine(DataPath, "UserSchemes");

    public void Dispose()
    {
        _log.Dispose();
        CommonStorageController.Reset();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Desktop_CopiesEachProgramUpgradedAndStamped_UnderASafeUniqueName()
    {
        CopyEarlierDesktopFolder();
        // The preference key is the old file name and the value the name the player gave it, which
        // becomes the name of the imported file.
        _preferences.SetString("Stapler_638000000000000000", "Мой степлер");

        Migrate();

        Assert.Equal(
            ["Newer", "No version", "Old", "Stapler_3155378976000000000", "Twin", "Twin (2)", "_._escaped", "Мой степлер"],
            Directory.EnumerateFiles(Imported).Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal));
        // The digits after the underscore are read as ticks and become the creation date, while
        // the prefix gives the target.
        AssertMeta("Мой степлер", "1.8.0", "Stapler", GraphMetadataInjector.FormatCreationDate(new DateTime(638000000000000000)));
        // This number is one tick above DateTime.MaxValue, so it cannot be a date. The program
        // falls back to target None and the migration time instead of failing.
        AssertMeta("Stapler_3155378976000000000", "1.8.0", "None", GraphMetadataInjector.FormatCreationDate(Now));
        // Two programs share the name Twin. Only the file name gets the number; the name in the
        // metadata stays as it was.
        AssertMeta("Twin (2)", "1.8.0", "None", GraphMetadataInjector.FormatCreationDate(Now), name: "Twin");
        AssertMeta("_._escaped", "1.8.0", "None", GraphMetadataInjector.FormatCreationDate(Now));
        // Older than 1.6.0, or with no version: upgraded and stamped; 1.6.0 and later: as they were.
        AssertMeta("Old", "1.8.0", "Stapler", "05/04/2024 10:00:00");
        AssertMeta("No version", "1.8.0", "Stapler", "05/04/2024 10:00:00");
        AssertMeta("Newer", "1.7.0", "Stapler", "05/04/2024 10:00:00");
        Assert.Contains("MassWeapon.Activate()", Text("Old"), StringComparison.Ordinal);
        Assert.DoesNotContain("AttackArea.", Text("No version"), StringComparison.Ordinal);
        Assert.Single(_log.Entries, e => e.Channel == typeof(DrovanaDefenceSavesMigrator) && e.Message.Contains("Broken.graphml", StringComparison.Ordinal));
    }

    [Fact]
    public void Desktop_MigrationInfo_KeepsGoodLines_DropsMalformedAndStaleOnes_AndASecondStartCopiesNothing()
    {
        CopyEarlierDesktopFolder();

        Migrate();
        var lines = MigrationInfo();
        // The file list is taken between the two runs, so the last checks show that the second one
        // added neither files nor records.
        var copied = Directory.GetFiles(Imported).Order(StringComparer.Ordinal).ToArray();
        Migrate();

        // A program that does not read is recorded too, so it is not tried again.
        string[] recorded = ["Current;638500000000000000;1.6.0", "Broken", "Newer", "No version", "Old",
            "Stapler_3155378976000000000", "Stapler_638000000000000000", "Freely named", "Other twin", "Climber"];
        // Entries with a semicolon are compared as they stand; the others are completed from the
        // old file, so Old becomes Old;ticks;1.8.0. Records use the source file names, not the
        // names given on import.
        Assert.Equal(
            recorded.Select(name => name.Contains(';', StringComparison.Ordinal) ? name : name + ";" + Ticks(name) + ";1.8.0").Order(StringComparer.Ordinal),
            lines.Order(StringComparer.Ordinal));
        Assert.Equal(copied, Directory.GetFiles(Imported).Order(StringComparer.Ordinal));
        Assert.Equal(lines, MigrationInfo());
    }

    [Fact]
    public void Desktop_AChangedProgramIsCopiedAgain_UnderANewName()
    {
        CopyEarlierDesktopFolder();
        Migrate();

        // The new write time no longer matches the record, so the program is copied again. The
        // first copy is kept, hence Old (2), and the record moves to the new time.
        File.SetLastWriteTimeUtc(Path.Combine(OldFolder, "UserSchemes", "Old.graphml"), Now);
        Migrate();

        Assert.True(File.Exists(Path.Combine(Imported, "Old (2).graphml")));
        Assert.Contains($"Old;{Now.Ticks};1.8.0", MigrationInfo());
    }

    /// <summary>
    /// A semicolon is also the field separator of migration-info and an empty name leaves only the
    /// extension, yet both must be recognised on later starts. A line break would split a record in
    /// two, so that program is refused and gets neither copy nor record.
    /// </summary>
    [Theory]
    [InlineData("Патруль;2", 1)]
    [InlineData("", 1)]
    [InlineData("Line\nbreak", 0)]
    public void Desktop_AProgramOfAnOddName_IsImportedOnceOrRefused(string name, int copies)
    {
        Directory.CreateDirectory(Path.Combine(OldFolder, "UserSchemes"));
        File.Copy(Path.Combine(Fixture, "UserSchemes", "Old.graphml"), Path.Combine(OldFolder, "UserSchemes", name + ".graphml"));

        // Three starts reveal a record that is written but not matched when read back: it would
        // produce more copies.
        for (var start = 0; start < 3; start++)
            Migrate();

        // A refused program may leave the import folder uncreated. MigrationInfo has no such
        // guard, so migration-info must exist even then.
        Assert.Equal(copies, Directory.Exists(Imported) ? Directory.GetFiles(Imported).Length : 0);
        Assert.Equal(copies, MigrationInfo().Length);
    }

    [Fact]
    public void Desktop_AnEarlierFolderThatLinksToThisGamesOwn_ImportsNothing()
    {
        Directory.CreateDirectory(Imported);
        File.Copy(Path.Combine(Fixture, "UserSchemes", "Old.graphml"), Path.Combine(Imported, "Old.graphml"));
        Directory.CreateDirectory(OldFolder);
        // The relative target is resolved from the link's own folder, so it leads up to the root
        // and into this game's UserSchemes. Without detection the migrator would import its own
        // programs again under new names.
        Directory.CreateSymbolicLink(Path.Combine(OldFolder, "UserSchemes"), Path.Combine("..", "DrovanaDefence", "UserSchemes"));

        Migrate();
        Migrate();

        Assert.Equal(["Old.graphml"], Directory.GetFiles(Imported).Select(Path.GetFileName));
        Assert.Equal(2, _log.At(LogLevel.Warn).Count(e => e.Message.Contains("this game's own program folder", StringComparison.Ordinal)));
    }

    [Fact]
    public void Desktop_WithoutTheEarlierFolder_WritesNothingOutsideItsOwn()
    {
        Migrate();

        // Not even a migration-info file may be written, since that would create the earlier
        // folder.
        Assert.False(Directory.Exists(OldFolder));
        Assert.False(Directory.Exists(Imported));
    }

    [Fact]
    public void Mobile_CopiesStoreAndPrograms_OnlyUnderBareNames_ThenNeverAgain()
    {
        var host = new SharedStorage("org.velmora.drovanadefence");
        var old = host.Storage(DrovanaDefenceSavesMigrator.TunnixPackageName);
        old["drovana_defence.prefs"] = "cipher";
        old["drovana_defence.iv"] = "vector";
        // Besides A and B, the list holds an empty entry and two names with paths. With the one in
        // the unit list that makes three refused names, matching the three warnings expected
        // below; empty entries are passed over silently.
        old["drovana_defence.schemes_list"] = "A.graphml;;../evil.graphml;/etc/passwd.graphml;B.graphml;";
        old["drovana_defence.A.graphml"] = "<graphml>a</graphml>";
        old["drovana_defence.A.graphml_name"] = "Первая";
        old["drovana_defence.B.graphml"] = "<graphml>b</graphml>";
        old["drovana_defence.B.graphml_name"] = "Вторая";
        old["drovana_defence.unit_schemes_list"] = "Stapler_1.graphml;..\\up.graphml";
        old["drovana_defence.unit_Stapler_1.graphml"] = "<graphml>unit</graphml>";
        CommonStorageController.UsePlatform(host, new Sorvik.Runtime.Tests.TestSupport.CapturingErrorLog().Log);

        Migrate(mobile: true);
        // Changed after the first run, so finding the old value below proves that the second run
        // stopped at the completed flag.
        old["drovana_defence.prefs"] = "changed later";
        Migrate(mobile: true);

        Assert.Equal("cipher", _preferences.GetString("DataService"));
        Assert.Equal("vector", _preferences.GetString("DataService_IV"));
        // A program's display name is stored under its file name without the extension, the same
        // key form that the desktop route reads.
        Assert.Equal("Первая", _preferences.GetString("A"));
        Assert.Equal(["A.graphml", "B.graphml"], Directory.GetFiles(Imported).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("<graphml>unit</graphml>", File.ReadAllText(Path.Combine(DataPath, "UnitSchemes", "Stapler_1.graphml")));
        Assert.Single(Directory.GetFiles(Path.Combine(DataPath, "UnitSchemes")));
        Assert.False(File.Exists(Path.Combine(_root, "evil.graphml")));
        Assert.Equal(1, _preferences.GetInt(DrovanaDefenceSavesMigrator.MigrationCompletedFlag));
        // Completion is marked twice: in the preferences and in this game's own shared storage.
        Assert.Equal("completed", host.Storage("org.velmora.drovanadefence")["drovana_defence_migration_completed"]);
        Assert.Equal(1, _preferences.SaveCount);
        Assert.Equal(3, _log.At(LogLevel.Warn).Count(e => e.Channel == typeof(DrovanaDefenceSavesMigrator)));
    }

    [Fact]
    public void Mobile_WithoutEarlierSaves_IsMarkedComplete()
    {
        // With no platform host there is nothing to read, but the flag must still be set so that
        // the search is not repeated.
        CommonStorageController.UsePlatform(null, new Sorvik.Runtime.Tests.TestSupport.CapturingErrorLog().Log);

        Migrate(mobile: true);

        Assert.Equal(1, _preferences.GetInt(DrovanaDefenceSavesMigrator.MigrationCompletedFlag));
        Assert.False(_preferences.HasKey("DataService"));
    }

    /// <summary>
    /// A name passes only if it has no separator of either kind, no control character, a real name
    /// before the extension and .graphml at the very end. For ..graphml the part before the
    /// extension is a single dot, which is refused.
    /// </summary>
    [Theory]
    [InlineData("A.graphml", true)]
    [InlineData("Мой робот (2).graphml", true)]
    [InlineData("../A.graphml", false)]
    [InlineData("sub/A.graphml", false)]
    [InlineData("sub\\A.graphml", false)]
    [InlineData("/A.graphml", false)]
    [InlineData("..graphml", false)]
    [InlineData(".graphml", false)]
    [InlineData("A.graphml.txt", false)]
    [InlineData("A\n.graphml", false)]
    public void OnlyBareProgramNames_AreTakenFromTheSharedLists(string name, bool taken) =>
        Assert.Equal(taken, DrovanaDefenceSavesMigrator.IsBareProgramFileName(name));

    private void Migrate(bool mobile = false) =>
        DrovanaDefenceSavesMigrator.Migrate(new EarlierEditionSetup(DataPath, mobile, AppVersion, _preferences,
            Path.Combine(AppContext.BaseDirectory, "assets", "Configs"), Now));

    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "progress", "saves", "fixtures", "earlier-desktop", "Drovana");

    /// <summary>
    /// Write times are set by hand because the records depend on them. Each file gets a fixed base
    /// plus the length of its name, so Old.graphml, 11 characters, ends in 11; Current gets the
    /// time already recorded for it.
    /// </summary>
    private void CopyEarlierDesktopFolder()
    {
        var fixture = Fixture;
        Directory.CreateDirectory(Path.Combine(OldFolder, "UserSchemes"));
        File.Copy(Path.Combine(fixture, "migration-info"), Path.Combine(OldFolder, "migration-info"));
        foreach (var file in Directory.GetFiles(Path.Combine(fixture, "UserSchemes")))
        {
            var target = Path.Combine(OldFolder, "UserSchemes", Path.GetFileName(file));
            File.Copy(file, target);
            File.SetLastWriteTimeUtc(target, string.Equals(Path.GetFileName(file), "Current.graphml", StringComparison.Ordinal)
                ? CurrentWritten
                : new DateTime(638600000000000000 + Path.GetFileName(file).Length, DateTimeKind.Utc));
        }
    }

    /// <summary>
    /// Read from the old file on each call, so it follows a write time that the migrator or a test
    /// has changed.
    /// </summary>
    private long Ticks(string name) => File.GetLastWriteTimeUtc(Path.Combine(OldFolder, "UserSchemes", name + ".graphml")).Ticks;

    private string[] MigrationInfo() => File.ReadAllLines(Path.Combine(OldFolder, "migration-info"));

    private string Text(string name) => File.ReadAllText(Path.Combine(Imported, name + ".graphml"));

    /// <summary>
    /// Reads the metadata back through the injector. The stored name is expected to equal the file
    /// name unless another is given, as for a numbered duplicate.
    /// </summary>
    private void AssertMeta(string file, string version, string target, string date, string? name = null)
    {
        var meta = _injector.GetMetaData(XDocument.Parse(Text(file)));
        Assert.Equal(version, meta["platformVersion"]);
        Assert.Equal(target, meta["target"]);
        Assert.Equal(date, meta["creationDate"]);
        Assert.Equal(name ?? file, meta["name"]);
    }

    private sealed class SharedStorage(string own) : ICommonStorageHost
    {
        private readonly Dictionary<string, Dictionary<string, string>> _storages = new();

        public string OwnPackageName => own;

        /// <summary>
        /// Creates a package's storage on first use and then returns the same dictionary, so a
        /// test's later edits are visible to a provider already opened on it.
        /// </summary>
        public Dictionary<string, string> Storage(string package) =>
            _storages.TryGetValue(package, out var values) ? values : _storages[package] = new Dictionary<string, string>();

        public ICommonStorageProvider Open(string packageName) => new Provider(Storage(packageName));

        private sealed class Provider(Dictionary<string, string> values) : ICommonStorageProvider
        {
            public bool Has(string key) => values.ContainsKey(key);

            /// <summary>
            /// Throws for a missing key instead of returning null, so absent values have to be
            /// ruled out with Has.
            /// </summary>
            public string Get(string key) => values[key];

            public void Set(string key, string value) => values[key] = value;
        }
    }
}
