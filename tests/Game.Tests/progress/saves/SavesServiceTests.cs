/*
 * Checks the player's save service: the first start, the history of battle snapshots, loading,
 * resetting, the stored JSON shape and failed or unreadable saves. GameInfo is the working state
 * that a battle changes, while PlayerInfo is the record whose GameInfos list holds snapshots of
 * it. Save(true) puts the working state into that list and writes the record; Load copies a
 * snapshot back. Start builds a new service over the shared preferences, so calling it twice in a
 * test acts as a restart, while the log goes on collecting entries across both.
 */
using System.Text.Json;
using Kestum.DataService;
using Kestum.LogService;
using Sorvik.Engine.Preferences;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.Tests.TestSupport;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Progress.Saves;

public sealed class SavesServiceTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly InMemoryPreferencesStore _preferences = new();
    /// <summary>
    /// Three levels of one wave each, which is why the expected unlock lists have three flags.
    /// </summary>
    private readonly StaticLevels _levels = StaticLevels.WithWaves([new()], [new()], [new()]);

    public void Dispose() => _log.Dispose();

    [Fact]
    public void FirstStart_MakesAndSavesARecordWithOneEmptyEntryAndLevelZeroUnlocked()
    {
        var saves = Start(out _);

        Assert.Contains(_log.Entries, e => e.Message == SavesService.MadeText);
        // Must be checked before the second Start, which adds this very message to the same log.
        Assert.DoesNotContain(_log.Entries, e => e.Message == SavesService.FoundText);
        Assert.Equal(-1, saves.PlayerInfo.LastLevelNumber);
        Assert.Equal(BearID.Beekeeper, saves.PlayerInfo.Bear);
        Assert.Equal([true, false, false], saves.PlayerInfo.UnlockedLevels);
        // Initialize itself writes the new record, without waiting for a call to Save.
        Assert.Equal(1, _preferences.SaveCount);
        Assert.Single(saves.PlayerInfo.GameInfos);

        Start(out _);
        Assert.Contains(_log.Entries, e => e.Message == SavesService.FoundText);
    }

    [Fact]
    public void History_FollowsTheBattlesSavePoints_NewestFirstAndAtMostTwo()
    {
        var saves = Start(out _);
        // This reference is used to the end of the test, so it also shows that UpdateGameInfo
        // refills the working object instead of replacing it.
        var work = saves.GameInfo;
        work.Honey.SetAmount(500);
        saves.Save(true);                                   // level set-up
        saves.PlayerInfo.GameInfoNumber = 0;                // wave 0 starts
        // Drops the entry that was there before the level was set up, so that going back cannot
        // lead to it.
        saves.PlayerInfo.RemoveOldestGameInfo();
        saves.Save(true);
        work.LastWaveNumber = 1;                            // wave 0 completed
        work.Honey.AddAmount(80);
        saves.Save(true);
        // Wave 0 still shows 500 although the same object now holds 580, so each entry is a copy
        // and not a reference to the working state.
        Assert.Equal([(1, 580u), (0, 500u)], History(saves));

        saves.PlayerInfo.RemoveNewestGameInfo();            // previous wave in placement
        // Copies the entry that is now newest, wave 0 with 500 honey, into the working state; the
        // 580 honey is gone.
        saves.UpdateGameInfo();
        saves.Save(true);
        // Saving a state equal to the newest entry adds no second one, so the list stays at one.
        Assert.Equal([(0, 500u)], History(saves));

        work.LastWaveNumber = 1;
        saves.Save(true);
        work.LastWaveNumber = 2;                            // a third distinct entry drops the oldest
        saves.Save(true);
        Assert.Equal([(2, 500u), (1, 500u)], History(saves));
    }

    [Fact]
    public void Load_DropsWorkingChanges_ButKeepsChangesMadeToTheRecord()
    {
        var saves = Start(out _);
        saves.GameInfo.Honey.SetAmount(300);
        saves.Save(true);
        saves.GameInfo.Honey.SetAmount(1);
        saves.GameInfo.PlayerBaseHealth = 7;
        // Set on the record and not on the working state, and never saved.
        saves.PlayerInfo.LastLevelNumber = 2;

        saves.Load();

        Assert.Equal(300u, saves.GameInfo.Honey.Amount);
        // The value 7 was not saved, so it falls back to the snapshot's 0.
        Assert.Equal(0, saves.GameInfo.PlayerBaseHealth);
        // Still 2, so Load takes the snapshot from the record in memory and does not read the
        // record again from the store.
        Assert.Equal(2, saves.PlayerInfo.LastLevelNumber);
    }

    [Fact]
    public void Reset_KeepsUnlockedLevelsAndBear_AndEndsTheLevelInProgress()
    {
        var saves = Start(out _);
        saves.PlayerInfo.UnlockedLevels[1] = true;
        saves.PlayerInfo.Bear = BearID.Programmer;
        saves.PlayerInfo.LastLevelNumber = 1;
        saves.GameInfo.LastWaveNumber = 3;
        saves.Save(true);

        saves.Reset();

        Assert.Equal([true, true, false], saves.PlayerInfo.UnlockedLevels);
        Assert.Equal(BearID.Programmer, saves.PlayerInfo.Bear);
        Assert.Equal(-1, saves.PlayerInfo.LastLevelNumber);
        // One fresh entry is left, with the 100 honey that a new game begins with.
        Assert.Equal([(0, 100u)], History(saves));
    }

    /// <summary>
    /// An empty list opens level zero. A list of the right length is kept as it is, even with level
    /// zero closed. A list that is too short or too long opens every level: both two flags and four
    /// flags become three true ones.
    /// </summary>
    [Theory]
    [InlineData(new bool[0], new[] { true, false, false })]
    [InlineData(new[] { false, true, false }, new[] { false, true, false })]
    [InlineData(new[] { true, true }, new[] { true, true, true })]
    [InlineData(new[] { false, true, false, false }, new[] { true, true, true })]
    public void FillMissingLevels_GivesOneFlagPerLevel(bool[] stored, bool[] expected)
    {
        var saves = new SavesService(TestData.Service(_preferences), _levels);
        var info = new PlayerInfo { UnlockedLevels = [.. stored] };

        saves.FillMissingLevels(info);

        Assert.Equal(expected, info.UnlockedLevels);
    }

    [Fact]
    public void Record_IsStoredInItsFixedShape_AndHoneyComesBackOnlyThroughLoad()
    {
        var saves = Start(out _);
        saves.GameInfo.Honey.SetAmount(640);
        saves.GameInfo.LastWaveNumber = 2;
        saves.GameInfo.PlayerUnitsInfo.Add(new PlayerUnitInfo
        {
            Position = new Vector2Int(4, 1), Type = PlayerUnitType.Stapler, Level = 2, HsmPath = "/p/Unit_a.graphml", SavePath = "s",
        });
        saves.GameInfo.CompletedWaves.Add(new CompletedWaveInfo { WaveNumber = 1, BaseHealth = 90, DefenceDuration = 12.5f, ScorePerWave = 3 });
        // Only one entry exists at this point, yet the expected text below has two, so this call
        // does not leave the history without an older entry.
        saves.PlayerInfo.RemoveOldestGameInfo();
        saves.Save(true);

        var json = JsonSerializer.Serialize(saves.PlayerInfo, SaveJson.Options);

        // Written with single quotes for legibility and turned into real JSON at the end.
        // ScorePerWave was set to 3 above but is absent here, as it is not stored, and honey
        // appears as the plain number _honeyAmount.
        var golden = (
            "{'GameInfos':[{'LastWaveNumber':2,'LastInfiniteWaveNumber':0,'PlayerBaseHealth':0," +
            "'PlayerUnitsInfo':[{'Position':{'x':4,'y':1},'Type':2,'Level':2,'IsDefaultHsm':false," +
            "'HsmPath':'/p/Unit_a.graphml','SavePath':'s'}],'CompletedWaves':[{'WaveNumber':1,'InfiniteWaveNumber':0," +
            "'BaseHealth':90,'DefenceDuration':12.5}],'_honeyAmount':640},{'LastWaveNumber':0,'LastInfiniteWaveNumber':0," +
            "'PlayerBaseHealth':0,'PlayerUnitsInfo':[],'CompletedWaves':[],'_honeyAmount':0}],'GameInfoNumber':0," +
            "'Bear':3,'LastLevelNumber':-1,'UnlockedLevels':[true,false,false],'OrvaneAchievementSent':[],'CurrentBear':3," +
            "'BearsInfo':{'Constructor':{'Level':1,'Experience':0,'Gender':1,'ActiveAbilities':[],'PassiveAbilities':[]," +
            "'Tools':[]},'Programmer':{'Level':1,'Experience':0,'Gender':1,'ActiveAbilities':[],'PassiveAbilities':[]," +
            "'Tools':[]},'Beekeeper':{'Level':1,'Experience':0,'Gender':1,'ActiveAbilities':[],'PassiveAbilities':[]," +
            "'Tools':[]}}}").Replace('\'', '"');
        Assert.Equal(golden, json);
        // Stored records carry this name as their type, so a different name would make existing
        // player saves unreadable.
        Assert.Equal("Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player.PlayerInfo, Sorvik_Runtime, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null",
            SaveRecordTypeRegistry.Default.GetName(typeof(PlayerInfo)));

        var decoded = JsonSerializer.Deserialize<PlayerInfo>(json, SaveJson.Options)!;
        // Decoding leaves Honey at its starting 100, with the stored 640 waiting in _honeyAmount
        // until LoadHoneyAmount moves it over.
        Assert.Equal(100u, decoded.GameInfos[0].Honey.Amount);
        Assert.Equal(new Vector2Int(4, 1), decoded.GameInfos[0].PlayerUnitsInfo[0].Position);
        decoded.GameInfos[0].LoadHoneyAmount();
        Assert.Equal(640u, decoded.GameInfos[0].Honey.Amount);
    }

    [Fact]
    public void UnreadableRecord_IsKeptOnceUnderItsBackupKey_BeforeANewOneReplacesIt()
    {
        Start(out var data);
        // A harmless number is saved first and its text edited afterwards, because Save could not
        // write a record with an unknown type.
        data.Save("Broken", 1);
        var text = Decrypt().Replace("\"Type\":\"System.Int32", "\"Type\":\"Nope").Replace("Broken", SaveKeys.PlayerSaveNameKey);
        var (cipher, iv) = TestEncryption.Service().Encrypt(text, null);
        _preferences.SetString(DataService.PrefsKey, cipher);
        _preferences.SetString(DataService.IVDataKey, iv);

        Start(out _);
        Assert.Contains(_log.At(LogLevel.Error), e => e.Message == SavesService.UnreadableText);
        // The backup keeps the unknown type name, so the unreadable record was carried over as it
        // stood.
        Assert.Contains("\"" + SavesService.BackupKey + "\":{\"Type\":\"Nope", Decrypt());

        Start(out _);
        // The log covers all the starts, so a single error means the last one found a readable
        // record and made no second backup.
        Assert.Single(_log.At(LogLevel.Error), e => e.Message.StartsWith("The player save could not", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailedUnitProgram_FailsTheWholeSave_AndKeepsTheLastOne()
    {
        var saves = Start(out _);
        saves.GameInfo.Honey.SetAmount(200);
        saves.Save(true);
        var writes = _preferences.SaveCount;
        // Thrown from inside the save, before anything is written. Save catches it and logs an
        // error instead of passing it on.
        saves.BeforeSave += () => throw new UnitProgramSaveException("/x/Unit_1.graphml", new IOException("disk full"));
        var cleaned = 0;
        saves.AfterSave += () => cleaned++;
        saves.GameInfo.Honey.SetAmount(1);

        saves.Save(true);

        Assert.Equal(writes, _preferences.SaveCount);
        // AfterSave is not raised for a failed save, so work that relies on a finished one does
        // not start.
        Assert.Equal(0, cleaned);
        // The failed save did not touch the history either: it still has 200, not the working
        // state's 1.
        Assert.Equal(200u, saves.PlayerInfo.GameInfo.Honey.Amount);
        Assert.Contains(_log.At(LogLevel.Error), e => e.Message.StartsWith(SavesService.NotSavedText, StringComparison.Ordinal));
    }

    private SavesService Start(out DataService data)
    {
        data = TestData.Service(_preferences);
        var saves = new SavesService(data, _levels);
        saves.Initialize();
        return saves;
    }

    private string Decrypt() =>
        TestEncryption.Service().Decrypt(_preferences.GetString(DataService.PrefsKey), _preferences.GetString(DataService.IVDataKey));

    /// <summary>
    /// Keeps the list's own order, so the first pair is the newest entry.
    /// </summary>
    private static List<(int Wave, uint Honey)> History(SavesService saves) =>
        [.. saves.PlayerInfo.GameInfos.Select(info => (info.LastWaveNumber, info.Honey.Amount))];
}
