/*
 * Plays real battles through LevelPlay and checks what IWaveStatistics records of the robots:
 * their details, their counters and the history that is saved after a wave. A test buys a robot,
 * starts the wave and runs at least one frame or the whole wave, since the robots are recorded in
 * the wave's first frame. Data gives the live record, so a test can read its tables and even put
 * another in their place.
 */
using Sorvik.Runtime.Battle;
using Kestum.DataService;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Tests.Battle;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Backend.Statistics;

/// <summary>The wave records of the real battle of the tutorial level.</summary>
public sealed class WaveStatisticsLevelTests
{
    [Fact]
    public void EveryRobotOfAWave_IsRecordedInItsFirstFrame_WithItsCellLevelAndDefaultProgram_AndItsLifetimeCounts()
    {
        using var play = new LevelPlay();
        var robot = play.Buy(PlayerUnitType.Autoborder)!;
        // Taken before the wave starts, to be compared with the cell recorded in its first frame.
        var cell = play.Level.Resolve<LevelGrid>().GetGridPos(robot.Transform.Position);
        var statistics = play.Level.Resolve<IWaveStatistics>();

        play.Battle.StartNextWave();
        play.Host.RunFrames(1);
        // Single also shows that the bought robot is the only unit with an entry; the enemies get
        // none.
        var info = Assert.Single(statistics.Data.UnitInfos!).Value;
        play.Host.RunFor(1.0);

        Assert.Equal((robot.Id, PlayerUnitType.Autoborder, true, cell, 1u), (info.Name, info.Type, info.IsDefaultHsm, info.GridPosition, info.UpgradeLevel));
        Assert.Equal("DefaultSchemePath.Autoborder", info.BehaviourPath);
        Assert.Equal(robot.Health.MaxHP, info.CurrentHealth);
        // Time is added by whole frames, and one had run before the second began, so the lifetime
        // is checked as a range.
        Assert.InRange(statistics.Get(robot, UnitStats.Lifetime), 0.9f, 1.1f);
        // No frame runs between this change and the check, so the entry has to follow the robot's
        // health itself and not a copy made once per frame.
        robot.Health.Current = robot.Health.MaxHP - 10f;
        Assert.Equal(robot.Health.MaxHP - 10f, info.CurrentHealth);
    }

    // A robot's first counter makes the names of all its counters; only the counters added are in the record.
    [Fact]
    public void ARobotsCounters_AreNamedByItsIdAndStat_AndOnlyThoseAddedAreRecorded_InTheOrderAdded()
    {
        using var play = new LevelPlay();
        var robot = play.Buy(PlayerUnitType.Autoborder)!;
        var statistics = play.Level.Resolve<IWaveStatistics>();

        play.Battle.StartNextWave();
        // These frames create the Lifetime counter, which is why it comes first below although the
        // test does not add it.
        play.Host.RunFrames(3);
        statistics.Add(robot, UnitStats.Damage, 4f);
        statistics.Add(robot, UnitStats.Heal, 1f);
        // Adds to the counter that is already there: 4 + 2 = 6, and Damage keeps its place before
        // Heal.
        statistics.Add(robot, UnitStats.Damage, 2f);

        Assert.Equal([$"{robot.Id}.Lifetime", $"{robot.Id}.Damage", $"{robot.Id}.Heal"], statistics.Data.UnitStats!.Keys);
        // UnitsKilled was not added, so it has no entry in the record and reads as 0.
        Assert.Equal((6f, 1f, 0f),
            (statistics.Get(robot, UnitStats.Damage), statistics.Get(robot, UnitStats.Heal), statistics.Get(robot, UnitStats.UnitsKilled)));
    }

    // An add finds the robot's counters once per record; a new id, or a counter table put in place of the record's,
    // must still be where the next add lands.
    [Fact]
    public void ARobotsCounters_FollowItsIdAndTheRecordsTables()
    {
        using var play = new LevelPlay();
        var robot = play.Buy(PlayerUnitType.Autoborder)!;
        var statistics = play.Level.Resolve<IWaveStatistics>();
        play.Battle.StartNextWave();
        play.Host.RunFrames(1);
        var firstId = robot.Id;

        statistics.Add(robot, UnitStats.Damage, 4f);
        // From here on adds go to a counter under the new name; the 4 already counted stays under
        // the old one.
        robot.Id = "renamed";
        statistics.Add(robot, UnitStats.Damage, 2f);
        // The old table is held so that it can be read after the swap. The last add must go to the
        // new table, which then has one entry of 1, while the old one still shows 2 for the new
        // name. No frame runs in between, so no Lifetime counter joins it.
        var table = statistics.Data.UnitStats!;
        statistics.Data.UnitStats = [];
        statistics.Add(robot, UnitStats.Damage, 1f);

        Assert.Equal((4f, 2f), (table[$"{firstId}.Damage"], table["renamed.Damage"]));
        Assert.Equal(1f, Assert.Single(statistics.Data.UnitStats).Value);
        // The robot's details are found under its new id as well.
        Assert.Contains("renamed", statistics.Data.UnitInfos!.Keys);
    }

    [Fact]
    public void AFinishedWavesRecord_SurvivesARestartOfTheGame()
    {
        // Disposed by hand in the finally block, as the first game must be closed before the
        // second starts, even when the wave fails.
        var play = new LevelPlay();
        WaveStatisticData played;
        string cipher, iv;
        try
        {
            play.Buy(PlayerUnitType.Autoborder);
            play.PlayWave();
            // The preferences are read while the host is alive. The encrypted data and its IV are
            // taken together, since decryption needs the pair.
            played = play.Level.Resolve<IWaveStatistics>().Data;
            (cipher, iv) = (play.Host.Preferences.GetString(DataService.PrefsKey), play.Host.Preferences.GetString(DataService.IVDataKey));
        }
        finally
        {
            play.Dispose();
        }

        using var run = new GameRun(beforeStart: host =>
        {
            host.Preferences.SetString(DataService.PrefsKey, cipher);
            host.Preferences.SetString(DataService.IVDataKey, iv);
            // The same installation: its once-only migrations have run.
            foreach (var flag in new[] { SavesDataMigrator.WaveStatisticsMigrationFlag, SavesDataMigrator.BackendDataMigrationFlag })
                host.Preferences.SetInt(flag, 1);
        });
        run.RunUntilIn<MainMenuState>();
        var store = run.Project.Resolve<IDataService>();

        Assert.True(store.TryGet(WaveStatistics.HistoryDataKey, out List<WaveStatisticData>? stored));
        var record = Assert.Single(stored!);
        // The playthrough id shows that this is the record of the wave just played and not one
        // with equal numbers.
        Assert.Equal((0, 0, 1, played.WavePlaythroughGUID), (record.LevelIndex, record.WaveIndex, record.Tries, record.WavePlaythroughGUID));
        Assert.Equal(played.UnitStats, record.UnitStats);
        Assert.Equal(played.EnemiesCount, record.EnemiesCount);
        Assert.Equal(played.UnitInfos!.Values.Single().GridPosition, record.UnitInfos!.Values.Single().GridPosition);
        // Two empty tables would also be equal, so this makes sure that the comparisons above had
        // something to compare.
        Assert.True(played.EnemiesCount!.Values.Sum() > 0 && played.UnitStats!.Count > 0);
        // The level's playthrough id is saved under a key of its own and has to agree with the one
        // in the record.
        Assert.True(store.TryGet(WaveStatistics.LevelPlaythroughDataKey, out string? id) && id == record.LevelPlaythroughGUID);
    }
}
