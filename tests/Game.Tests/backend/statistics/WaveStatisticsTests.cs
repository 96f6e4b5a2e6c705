/*
 * Checks which History entry WaveStatistics writes when BattleState starts and stops a wave, how
 * it counts tries, and what outlives a reload. Start builds saves, waves and statistics anew
 * around the same grid, battle state and preference store; the constructor runs it, and the reload
 * test runs it again. Play chooses a wave on the controller, then starts and stops the battle, and
 * the statistics react to that without being called. xUnit creates a new instance of the class for
 * each test case, so the fields start fresh.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Preferences;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StateMachine.Unit;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.Tests.TestSupport;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Backend.Statistics;

public sealed class WaveStatisticsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Outlives a call to Start, so a second WaveStatistics can load what the first one stored
    /// here.
    /// </summary>
    private readonly InMemoryPreferencesStore _preferences = new();
    private readonly BattleState _battleState = new();
    private readonly StaticLevels _levels = StaticLevels.WithWaves(Waves(3, 5), Waves(2, 1));
    private readonly LevelGrid _grid;
    private WaveController _waves = null!;
    private SavesService _saves = null!;
    private WaveStatistics _statistics = null!;

    public WaveStatisticsTests()
    {
        _grid = _host.CreateObject("Grid").AddComponent<LevelGrid>();
        Start(newGame: true);
    }

    public void Dispose()
    {
        _statistics.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void TheFirstWaveOfANewGame_IsTryOne_AndIsStoredAtIndexZeroWithTheHoneyAndBaseHealth()
    {
        _saves.GameInfo.Honey.SetAmount(420);
        _battleState.StartBattle();
        // Set between start and stop: the expected 17 shows that the record does not take the base
        // health at the start.
        _saves.GameInfo.PlayerBaseHealth = 17;
        _battleState.StopBattle();

        var stored = Assert.Single(_statistics.History);
        Assert.Same(_statistics.Data, stored);
        Assert.Equal((0, 0, 1, 420f, 17f), (stored.LevelIndex, stored.WaveIndex, stored.Tries, stored.HoneyLeft, stored.BaseHealthLeft));
        Assert.Equal(_statistics.LevelPlaythroughGUID, stored.LevelPlaythroughGUID);
        Assert.Matches("^[0-9a-z]{10}$", stored.LevelPlaythroughGUID);
        Assert.Matches("^[0-9a-z]{10}$", stored.WavePlaythroughGUID);
    }

    /// <summary>
    /// A record's place is its full index, not the order of play. In 0, 3 the second record goes to
    /// index 3, so 1 and 2 are padded. In 0, 1, 0 another wave came between, so the return to 0
    /// replaces that entry with a count of 1, not 2, and entry 1 stays.
    /// </summary>
    [Theory]
    // (waves played as full indexes, expected tries of each entry; 0 = a padding record)
    [InlineData(new[] { 0, 0 }, new[] { 2 })]
    [InlineData(new[] { 0, 1, 1, 1 }, new[] { 1, 3 })]
    [InlineData(new[] { 0, 3 }, new[] { 1, 0, 0, 1 })]
    [InlineData(new[] { 0, 1, 0 }, new[] { 1, 1 })]
    public void EachWave_ReplacesOrAppendsAtItsIndex_RetriesCountUp_AndGapsGetEmptyRecords(int[] played, int[] tries)
    {
        foreach (var wave in played)
            Play(wave);

        Assert.Equal(tries, _statistics.History.Select(d => d.Tries));
        Assert.All(_statistics.History.Where(d => d.Tries == 0), gap =>
            Assert.True(gap.UnitStats is { Count: 0 } && gap.PlayerStats is { Count: 0 } && gap.UnitInfos is { Count: 0 } && gap.EnemiesCount is { Count: 0 }));
    }

    [Fact]
    public void ARetry_GetsANewWavePlaythroughId_InTheSameLevelPlaythrough()
    {
        Play(0);
        var first = _statistics.Data;
        Play(0);

        Assert.NotEqual(first.WavePlaythroughGUID, _statistics.Data.WavePlaythroughGUID);
        Assert.Equal(first.LevelPlaythroughGUID, _statistics.Data.LevelPlaythroughGUID);
    }

    [Fact]
    public void EveryWavesEnemyCount_CoversAllWavesOfTheLevel()
    {
        Play(0);
        Play(2);

        // The filter drops the padding at index 1. The level has 3 waves of 5 enemies, 3 beetles
        // and 2 ants each, which gives 9 + 6 = 15 whichever wave was played.
        Assert.All(_statistics.History.Where(d => d.Tries > 0), d => Assert.Equal(15, d.EnemiesCount!.Values.Sum()));
        Assert.Equal(new Dictionary<EnemyName, int> { [EnemyName.BeetleDefault] = 9, [EnemyName.AntDefault] = 6 }, _statistics.Data.EnemiesCount);
    }

    [Fact]
    public void ACounterAddedAfterTheStop_LandsInTheRecordJustStored_AndPlayerCountersAddUp()
    {
        Play(0);
        // After the stop, Data and History[0] are the same object, so later counts show in the
        // history without another store.
        _statistics.Add(PlayerStats.AbilityUsedNumber, 1);
        _statistics.Add(PlayerStats.AbilityUsedNumber, 2);

        Assert.Equal(3f, _statistics.History[0].PlayerStats![PlayerStats.AbilityUsedNumber]);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void AContinuedLevel_KeepsItsHistoryAndPlaythroughFromTheStore_ANewGameStartsBothAfresh(bool newGame, int entries)
    {
        Play(0);
        Play(1);
        _statistics.Add(PlayerStats.DroneDamage, 5);
        var id = _statistics.LevelPlaythroughGUID;
        // Disposed here because Start just overwrites the field, and the next instance is built on
        // the same _battleState.
        _statistics.Dispose();

        Start(newGame);

        Assert.Equal(entries, _statistics.History.Count);
        Assert.Equal(!newGame, id == _statistics.LevelPlaythroughGUID);
        if (!newGame)
        {
            Assert.Equal([1, 1], _statistics.History.Select(d => d.Tries));
            Assert.Equal(15, _statistics.History[1].EnemiesCount!.Values.Sum());
            // Added after the last store: kept only by a later write.
            Assert.False(_statistics.History[1].PlayerStats!.ContainsKey(PlayerStats.DroneDamage));
        }
        Play(1);
        // In the continued level the loaded record of wave 1 has one try, so this play makes it 2;
        // in a new game the count begins at 1.
        Assert.Equal(newGame ? 1 : 2, _statistics.History[^1].Tries);
    }

    [Fact]
    public void AStopWithoutAStart_StoresTheEmptyRecordOnce_AndASecondStopStoresTheSameRecordAgain()
    {
        _battleState.StopBattle();
        _battleState.StopBattle();

        Assert.Same(_statistics.Data, Assert.Single(_statistics.History));
    }

    // A level of the given number of waves, each one sub-wave of the given number of enemies: three beetles, then ants.
    private static WaveInfo[] Waves(int count, int enemies) =>
    [
        .. Enumerable.Range(0, count).Select(_ => new WaveInfo
        {
            SubWaveList =
            [
                new SubWaveInfo
                {
                    CharactersList = [.. Enumerable.Range(0, enemies)
                        .Select(i => new WaveCharacter { Character = i < 3 ? EnemyName.BeetleDefault : EnemyName.AntDefault })],
                },
            ],
        }),
    ];

    private void Start(bool newGame)
    {
        var data = TestData.Service(_preferences);
        _saves = new SavesService(data, _levels);
        _saves.Initialize();
        _saves.IsNewGame = newGame;
        _waves = new WaveController(_levels);
        _waves.SetLevel(0);
        _statistics = new WaveStatistics(_grid, _battleState, _saves, new NoArtefacts(), data, _waves);
        _statistics.Initialize();
    }

    /// <summary>
    /// Splits a full index into a wave of the level and a number of endless repeats: with 3 waves,
    /// index 3 becomes wave 2 plus 1, and index 1 becomes wave 1 plus 0. SetWave must come first,
    /// because the next line reads Wave back.
    /// </summary>
    private void Play(int fullWave)
    {
        _waves.SetWave(Math.Min(fullWave, _waves.TotalWaves - 1));
        _waves.SetInfiniteWave(fullWave - _waves.Wave);
        _battleState.StartBattle();
        _battleState.StopBattle();
    }

    private sealed class NoArtefacts : IUnitArtefactsCacheController
    {
        public string SaveUnitBehaviour(PlayerUnitType unitType, Robot robot) => "";

        public void CleanupObsoleteCache()
        {
        }
    }
}
