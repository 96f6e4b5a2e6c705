/*
 * Plays waves of the first level in the whole running game and checks how they end: won, lost,
 * restarted, paused or ended by the debug calls. Each test makes its own LevelPlay, drives it
 * through Battle, Spawner and Base, and moves time forward with Host.RunFor or RunUntil; commands
 * and clock steps alternate, so their order is part of what is tested. Many of the run times are
 * chosen around two delays: the first enemy comes 0.5 s after the start, and a wave ends one real
 * second after its last enemy is gone.
 */
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Battle;

public sealed class BattleFlowTests
{
    [Fact]
    public void WithoutRobots_TheTutorialLevelIsLostOnce_AndTheLostWavePaysNothing()
    {
        using var play = new LevelPlay();
        Assert.Equal(600u, play.Saves.GameInfo.Honey.Amount);

        var paid = new List<uint>();
        while (!play.IsOver)
        {
            var before = play.Saves.GameInfo.Honey.Amount;
            play.PlayWave();
            paid.Add(play.Saves.GameInfo.Honey.Amount - before);
        }

        Assert.Equal((0, 1), (play.Wins, play.Losses));
        Assert.Equal(0, play.Base.BaseHealth);
        // The last entry belongs to the lost wave and the ones before it to won waves. A loss in
        // the third wave would give three entries and two completed waves.
        Assert.Equal(0u, paid[^1]);
        Assert.All(paid.SkipLast(1), p => Assert.True(p > 0));
        Assert.Equal(paid.Count - 1, play.Saves.GameInfo.CompletedWaves.Count);
        Assert.Empty(play.Registry.AllEnemies);
        Assert.Equal(0, play.Saves.PlayerInfo.LastLevelNumber);
    }

    [Fact]
    public void AWonWave_PaysSavesAndPutsTheRobotsBackOnTheirHomeCellsAtFullHealth()
    {
        using var play = new LevelPlay();
        var robot = play.Buy(PlayerUnitType.Autoborder)!;
        var home = robot.PlayerMovement.StartPosition;
        var honey = play.Saves.GameInfo.Honey.Amount;
        Assert.Equal(600u - robot.Config.Price, honey);

        play.Battle.StartNextWave();
        // Moved off its cell and cut to half health, so that the checks below can tell a reset
        // from a robot that was left untouched.
        robot.Transform.Position += new System.Numerics.Vector3(1.6f, 0f, 1.6f);
        robot.Health.Current = robot.Health.MaxHP / 2f;
        play.Host.RunUntil(() => !play.Battle.IsDefence, LevelPlay.WaveFrames, "the wave to end");

        var stored = play.Saves.PlayerInfo.GameInfo;
        Assert.Equal(1, stored.LastWaveNumber);
        Assert.Single(stored.CompletedWaves);
        Assert.True(play.Saves.GameInfo.Honey.Amount > honey);
        var back = Assert.Single(play.Registry.AllPlayerUnit);
        // The robot comes back as a new object, so a reference taken before the wave must not be
        // used after it.
        Assert.NotSame(robot, back);
        Assert.Equal(home, back.PlayerMovement.StartPosition);
        Assert.Equal(back.Health.MaxHP, back.Health.Current);
        Assert.Equal(home, Assert.Single(stored.PlayerUnitsInfo).Position);
    }

    [Fact]
    public void SubWaves_OpenTheirPortalsOnTheSpawnersClock_AtDoubleSpeedInHalfTheRealTime()
    {
        using var play = new LevelPlay();
        var times = RecordSpawnTimes(play, SpeedType.Normal);
        // The first portal opens at 0.5 s; the gaps of 3 s and 5 s then give 3.5 and 8.5.
        Assert.Equal([0.5, 3.5, 8.5], times.Select(t => Math.Round(t, 1)));

        using var fast = new LevelPlay();
        var fastTimes = RecordSpawnTimes(fast, SpeedType.Double);
        // Halved times fall on quarters of a second, so they are rounded to the nearest quarter
        // instead of to one decimal.
        Assert.Equal([0.25, 1.75, 4.25], fastTimes.Select(t => Math.Round(t * 4) / 4));
    }

    [Fact]
    public void AFieldEmptyBetweenSubWaves_EndsNoWave_ButTheLastSubWavesDeathsDo()
    {
        using var play = new LevelPlay();
        ThreeSubWaves(play);
        play.Battle.StartNextWave();
        play.Host.RunFor(1.0);
        play.Spawner.KillAllEnemies();
        // At 2.5 s the field has been empty for 1.5 s, longer than the end delay, while the second
        // sub-wave is due at 3.5 s. A wave that ended on an empty field would be over by now.
        play.Host.RunFor(1.5);
        Assert.True(play.Battle.IsDefence);

        // Runs to 10.5 s, past the last spawn at 8.5 s. The wave then ends before 14.5 s, so the
        // last sub-wave's own 6 s are not waited out.
        play.Host.RunFor(8.0);
        play.Spawner.KillAllEnemies();
        play.Host.RunFor(0.5);
        Assert.True(play.Battle.IsDefence, "the end delay is one real second");
        play.Host.RunFor(0.7);
        Assert.False(play.Battle.IsDefence);
        Assert.Equal(1, play.Waves.Wave);
    }

    [Fact]
    public void APauseDuringTheEndDelay_HoldsTheEnd_AndARestartThenPaysNothing()
    {
        using var play = new LevelPlay();
        var honey = play.Saves.GameInfo.Honey.Amount;
        play.Battle.StartNextWave();
        play.Host.RunFor(1.0);
        play.Spawner.CompleteWave();
        play.Battle.PauseBattle();
        // Twice the end delay, so the end would have come by now if the pause did not hold it.
        play.Host.RunFor(2.0);
        Assert.True(play.Battle.IsDefence);

        play.Battle.RestartBattle();
        // Gives a pending end time to fire: had the restart not dropped it, the wave would be paid
        // and the wave number would move on.
        play.Host.RunFor(2.0);

        Assert.False(play.Battle.IsDefence);
        Assert.Equal((0, honey), (play.Waves.Wave, play.Saves.GameInfo.Honey.Amount));
        Assert.Empty(play.Saves.GameInfo.CompletedWaves);
    }

    [Fact]
    public void ARestartMidWave_ReturnsExactlyTheWaveStartSave()
    {
        using var play = new LevelPlay();
        play.Buy(PlayerUnitType.Autoborder);
        play.Battle.StartNextWave();
        // Read after the start of the wave, since that is the state a restart goes back to. The
        // honey and base health are then changed to make a missing restore visible.
        var atStart = (play.Saves.GameInfo.Honey.Amount, play.Saves.GameInfo.PlayerBaseHealth, play.Saves.GameInfo.PlayerUnitsInfo.Count);
        play.Host.RunFor(2.0);
        play.Saves.GameInfo.Honey.Sell(500);
        play.Base.DealDamageToBase(5);

        play.Battle.StartPreviousWave();

        Assert.False(play.Battle.IsDefence);
        Assert.Equal(atStart, (play.Saves.GameInfo.Honey.Amount, play.Saves.GameInfo.PlayerBaseHealth, play.Saves.GameInfo.PlayerUnitsInfo.Count));
        Assert.Equal(play.Base.MaxHealth, play.Base.BaseHealth);
        Assert.Single(play.Registry.AllPlayerUnit);
        Assert.Empty(play.Registry.AllEnemies);
    }

    [Fact]
    public void TheCheatsWin_WaitsTheEndDelayInRealTime_OncePerPlay_AndUnlocksTheNextAndTheLastLevel()
    {
        using var play = new LevelPlay();
        var debug = (IDebugBattle)play.Battle;
        play.Battle.StartNextWave();
        play.Host.RunFor(1.0);

        debug.StartGameOver(isPlayerWin: true, hasFinishedWave: false);
        // A second game over with the opposite result, which must be ignored: the first call
        // decides.
        debug.StartGameOver(isPlayerWin: false, hasFinishedWave: true);
        // 0.8 s is short of the one-second delay, and the further 0.4 s passes it.
        play.Host.RunFor(0.8);
        Assert.Equal(0, play.Wins);
        play.Host.RunFor(0.4);

        Assert.Equal((1, 0), (play.Wins, play.Losses));
        Assert.True(play.Battle.IsPause);
        Assert.Empty(play.Registry.AllEnemies);
        var info = play.Saves.PlayerInfo;
        Assert.Equal(-1, info.LastLevelNumber);
        Assert.True(info.UnlockedLevels[1] && info.UnlockedLevels[^1]);
        Assert.False(info.UnlockedLevels[2]);
    }

    [Fact]
    public void AGameOverThatFallsDueWhilePaused_WaitsForTheContinue()
    {
        using var play = new LevelPlay();
        play.Battle.StartNextWave();
        play.Base.DealDamageToBase(play.Base.MaxHealth);
        play.Battle.PauseBattle();
        // The base fell before the pause, and its result would be due within this second. It is
        // held back, then arrives within three frames of the continue.
        play.Host.RunFor(1.0);
        Assert.Equal(0, play.Losses);

        play.Battle.ContinueBattle();
        play.Host.RunFrames(3);

        Assert.Equal(1, play.Losses);
        Assert.Equal(0, play.Saves.PlayerInfo.LastLevelNumber);
    }

    [Fact]
    public void InAnAutoResetLevel_AWonWaveReturnsToWaveZeroWithoutReward_AndAGameOverRaisesALoss()
    {
        using var play = new LevelPlay();
        play.Waves.WaveGroup.AutoReset = true;
        var honey = play.Saves.GameInfo.Honey.Amount;
        play.Battle.StartNextWave();
        play.Host.RunFor(1.0);
        play.Spawner.CompleteWave();
        play.Host.RunFor(1.5);

        Assert.Equal((0, honey), (play.Waves.Wave, play.Saves.GameInfo.Honey.Amount));
        Assert.Empty(play.Saves.GameInfo.CompletedWaves);

        ((IDebugBattle)play.Battle).StartGameOver(isPlayerWin: true, hasFinishedWave: true);
        // With AutoReset even isPlayerWin: true raises a loss, and it does so inside the call, as
        // no frame runs in between.
        Assert.Equal((0, 1), (play.Wins, play.Losses));
    }

    [Fact]
    public void AnEndlessSubWave_RepeatsAndItsCountGrows()
    {
        using var play = new LevelPlay();
        var wave = play.Waves.WaveInfo;
        wave.SubWaveList = [new SubWaveInfo { CharactersList = [Character(2, 14)], TimeToNextSubWave = 2f, IsInfinite = true }];
        play.Battle.StartNextWave();
        Assert.Equal(1, play.Spawner.GetEnemiesCountInCurrentWave());

        // With repeats 2 s apart the enemies come at 0.5, 2.5 and 4.5 s, so 4.7 s sees three of
        // them and stops well before the fourth at 6.5 s.
        play.Host.RunFor(4.7);

        Assert.Equal(3, play.Spawner.GetEnemiesCountInCurrentWave());
        Assert.Equal(3, play.Registry.AllEnemies.Count);
    }

    [Fact]
    public void StartingAWave_DuringAWave_IsIgnored()
    {
        using var play = new LevelPlay();
        play.Battle.StartNextWave();
        play.Host.RunFor(1.0);
        var enemies = play.Registry.AllEnemies.Count;

        play.Battle.StartNextWave();
        // Long enough for a second spawner run to show its first enemy, had the repeated call
        // started one.
        play.Host.RunFor(1.0);

        Assert.Equal(enemies, play.Registry.AllEnemies.Count);
        Assert.Equal(0, play.Waves.Wave);
    }

    private static List<double> RecordSpawnTimes(LevelPlay play, SpeedType speed)
    {
        ThreeSubWaves(play);
        var times = new List<double>();
        play.Registry.OnEnemyUnitAdded += () => times.Add(play.Host.Time.RealTime);
        play.Battle.StartNextWave();
        var start = play.Host.Time.RealTime;
        // The speed is set after the start but before a frame runs, so it covers the whole wave.
        // The times are taken from the real clock, which the speed does not stretch.
        play.Level.Resolve<IGameSpeedService>().SetSpeed(speed);
        play.Host.RunUntil(() => times.Count == 3, 60 * 20, "three enemies");
        return times.Select(t => t - start).ToList();
    }

    // Three sub-waves of one enemy each, 3 s and then 5 s apart.
    private static void ThreeSubWaves(LevelPlay play) => play.Waves.WaveInfo.SubWaveList =
    [
        new SubWaveInfo { CharactersList = [Character(2, 14)], TimeToNextSubWave = 3f },
        new SubWaveInfo { CharactersList = [Character(7, 14)], TimeToNextSubWave = 5f },
        new SubWaveInfo { CharactersList = [Character(12, 14)], TimeToNextSubWave = 6f },
    ];

    /// <summary>
    /// The cell's z is stored as PositionY.
    /// </summary>
    private static WaveCharacter Character(int x, int z) => new() { Character = EnemyName.BeetleDefault, PositionX = x, PositionY = z };
}
