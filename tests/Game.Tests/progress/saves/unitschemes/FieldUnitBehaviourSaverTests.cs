/*
 * Checks how edited unit programs are written as GraphML files, read back, and deleted when no
 * save needs them. The constructor joins a saver and a saves service over a temporary folder;
 * Write puts a program there and Edited makes the unit record that points to it. The saver loads a
 * program from such a record, and after each save it removes files that neither the history nor a
 * kept backup names. Tests that need prepared preferences call Start again, over the same folder.
 */
using System.Globalization;
using System.Numerics;
using Kestum.DateTimeService;
using Kestum.LogService;
using Sorvik.Engine.Preferences;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.FsmConvertor;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.Tests.TestSupport;
using Sorvik.Runtime.Units;
using Sorvik.Tools.SaveRestart;

namespace Sorvik.Runtime.Tests.Progress.Saves.UnitSchemes;

public sealed class FieldUnitBehaviourSaverTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly string _root = Directory.CreateTempSubdirectory("drovana-units-").FullName;
    private readonly SavesService _saves;
    private readonly FieldUnitBehaviourSaver _saver;
    private readonly XmlNames _names = new();

    public FieldUnitBehaviourSaverTests() => (_saves, _saver) = Start(new InMemoryPreferencesStore());

    private (SavesService Saves, FieldUnitBehaviourSaver Saver) Start(InMemoryPreferencesStore preferences)
    {
        var data = TestData.Service(preferences);
        var saves = new SavesService(data, StaticLevels.WithWaves(new WaveInfo[] { new() }));
        // A culture whose date format differs from the invariant one, so that a date written in
        // the wrong culture would show in the metadata test.
        var culture = CultureInfo.GetCultureInfo("ru");
        var metaData = new GraphMetadataInjector(_names);
        var saver = new FieldUnitBehaviourSaver(saves, data, new HsmDataToXmlConvertor(_names, culture), new BuiltInProgramsOnly(),
            new XmlToHsmDataConvertor(_names, metaData, culture), metaData, new Clock(), new Version(), new SchemeSavesPaths(_root));
        // The saver comes first so that it is already set up when the saves service makes and
        // writes its first record.
        saver.Initialize();
        saves.Initialize();
        return (saves, saver);
    }

    public void Dispose()
    {
        // The saver is released before its folder is deleted.
        _saver.Dispose();
        _log.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void AWrittenProgram_ReadsBack_AndCarriesItsMetadataInTheInvariantCulture()
    {
        var path = Write();

        var program = _saver.Load(Edited(path));

        Assert.Equal("Патруль", program.Name);
        Assert.StartsWith(Path.Combine(_saver.Folder, "Unit_"), path, StringComparison.Ordinal);
        var stored = new GraphMetadataInjector(_names).GetMetaData(ProgramFile.Load(path));
        // The clock gives 7 March 2025, which is 03/07/2025 in the invariant culture; Russian
        // formatting would give 07.03.2025.
        Assert.Equal(["1.6.0", "03/07/2025 14:05:09", "Патруль", "Stapler"],
            [stored["platformVersion"], stored["creationDate"], stored["name"], stored["target"]]);
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("corrupted")]
    [InlineData("outside")]
    [InlineData("oversized")]
    public void AFileThatCannotBeUsed_GivesTheBuiltInProgram_AndOneError(string fault)
    {
        var path = Write();
        var outside = Path.Combine(_root, "elsewhere.graphml");
        File.Copy(path, outside);
        switch (fault)
        {
            case "deleted":
                File.Delete(path);
                break;
            case "corrupted":
                File.WriteAllText(path, "<graphml><graph");
                break;
            case "outside":
                // Nothing in the saver's folder may match, so the readable copy elsewhere is all
                // that the path leads to, and it must still be refused.
                File.Delete(path);
                path = outside;
                break;
            case "oversized":
                File.WriteAllBytes(path, new byte[ProgramFile.MaxFileBytes + 1]);
                break;
        }

        var program = _saver.Load(Edited(path));

        // The built-in program is named after the unit type, which tells it apart from the written
        // one.
        Assert.Equal(nameof(PlayerUnitType.Stapler), program.Name);
        var error = Assert.Single(_log.At(LogLevel.Error));
        Assert.Contains(fault == "outside" ? "elsewhere.graphml" : Path.GetFileName(path), error.Message);
    }

    [Fact]
    public void AStoredPathFromAMovedDataFolder_IsFoundByItsName()
    {
        var path = Write();

        // The stored folder does not exist, so the saver has to look for the file name in its own
        // folder.
        var program = _saver.Load(Edited(Path.Combine("/old/data/UnitSchemes", Path.GetFileName(path))));

        Assert.Equal("Патруль", program.Name);
        Assert.Empty(_log.At(LogLevel.Error));
    }

    [Fact]
    public void AfterASave_OnlyTheFilesTheHistoryNamesRemain()
    {
        var older = Write();
        _saves.GameInfo.PlayerUnitsInfo = [Edited(older)];
        _saves.Save(true);
        var newer = Write();
        File.WriteAllText(Path.Combine(_saver.Folder, "stray.txt"), "");
        // A different wave number makes this a new history entry, so the save below keeps both
        // entries and with them both files.
        _saves.GameInfo.LastWaveNumber = 1;
        // The second unit uses the default program and has no file, which the clean-up has to cope
        // with.
        _saves.GameInfo.PlayerUnitsInfo = [Edited(newer), new PlayerUnitInfo { IsDefaultHsm = true }];

        _saves.Save(true);

        // Directory order is not fixed, so the sort puts the older file last: false sorts before
        // true.
        Assert.Equal([Path.GetFileName(newer), Path.GetFileName(older)],
            Directory.EnumerateFiles(_saver.Folder).Select(Path.GetFileName).OrderBy(n => n == Path.GetFileName(older)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFileAKeptBackupNames_OutlivesTheCleanUp_AndEachDeletionIsLogged(bool wholeStore)
    {
        var named = Write();
        var stray = Write();
        var preferences = new InMemoryPreferencesStore();
        // The file name sits inside the escaped value of a record with an unknown type, so it can
        // be found as text but not by decoding the record.
        var unreadable = "{\"PlayerSave\":{\"Type\":\"Nope\",\"Value\":\"{\\\"HsmPath\\\":\\\"" + Path.GetFileName(named) + "\\\"}\"}}";
        // The extra brace breaks the JSON of the entire store; without it, only the player record
        // is unreadable.
        var (cipher, iv) = TestEncryption.Service().Encrypt(wholeStore ? "{" + unreadable : unreadable, null);
        preferences.SetString(Kestum.DataService.DataService.PrefsKey, cipher);
        preferences.SetString(Kestum.DataService.DataService.IVDataKey, iv);
        var (saves, saver) = Start(preferences);

        // This save triggers the clean-up. The new record names neither file, so the kept backup
        // alone protects the first.
        saves.Save(true);
        // The test's own Dispose releases only the saver held in the field, so this second one is
        // released here.
        saver.Dispose();

        Assert.True(File.Exists(named));
        Assert.False(File.Exists(stray));
        Assert.Single(_log.Entries,
            e => e.Message.Contains(Path.GetFileName(stray), StringComparison.Ordinal) && e.Message.Contains("deleted", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each call gives a new file, even though the clock stands still. The file is on disk at once,
    /// but no save names it until a test puts its path into a unit record.
    /// </summary>
    private string Write()
    {
        using var rig = new Programs.Unit.RobotRig();
        var wait = new StateData("n0", "Ожидание", new InnerCommands(), [], new StateMetaData(new Vector2(4, 6), new Vector2(160, 80)), null);
        rig.Robot.SetHsm(new HsmData { Name = "Патруль", EnterNode = "n0", Nodes = [wait] }, isDefault: false, "");
        return _saver.SaveUnitBehaviour(rig.Robot, PlayerUnitType.Stapler);
    }

    /// <summary>
    /// IsDefaultHsm stays false, so Load goes to the file instead of the built-in program.
    /// </summary>
    private static PlayerUnitInfo Edited(string path) => new() { Type = PlayerUnitType.Stapler, HsmPath = path };

    private sealed class Clock : IDateTimeProvider
    {
        public DateTime Now => new(2025, 3, 7, 14, 5, 9, DateTimeKind.Utc);
    }

    private sealed class Version : IAppVersionProvider
    {
        public string InstallVersion => "1.6.0";

        public string CurrentVersion => "1.6.0";
    }
}
