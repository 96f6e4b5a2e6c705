/*
 * Checks the honey that a won wave pays and the record that the win leaves. The constructor builds
 * saves, passed waves and the wave controller over an in-memory store; saves and passed waves
 * share one data service, and saves and controller share the level data. NoBears fills the reward
 * service's last dependency without any bear profiles.
 */
using Sorvik.Engine.Preferences;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.Tests.TestSupport;

namespace Sorvik.Runtime.Tests.Battle.Waves;

public sealed class WaveRewardServiceTests : IDisposable
{
    private readonly LogCapture _log = new();
    /// <summary>
    /// The rewards cover three cases: one larger than the reduction used with it, one smaller, and
    /// zero.
    /// </summary>
    private readonly StaticLevels _levels = StaticLevels.WithWaves(new WaveInfo[] { new() { Reward = 100 }, new() { Reward = 5 }, new() { Reward = 0 } });
    private readonly SavesService _saves;
    private readonly PassedWavesContainer _passed;
    private readonly WaveController _waves;
    private readonly WaveRewardService _reward;

    public WaveRewardServiceTests()
    {
        var data = TestData.Service(new InMemoryPreferencesStore());
        _saves = new SavesService(data, _levels);
        // GiveReward changes both the honey in _saves and the record in _passed, so both are
        // initialised before a test runs.
        _saves.Initialize();
        _passed = new PassedWavesContainer(data);
        _passed.Initialize();
        _waves = new WaveController(_levels);
        _reward = new WaveRewardService(_saves, _waves, _passed, new NoBears());
    }

    public void Dispose() => _log.Dispose();

    [Theory]
    [InlineData(0, 1.1f, 3u, 107u)]
    [InlineData(1, 1f, 8u, 0u)]
    [InlineData(2, 3f, 0u, 0u)]
    [InlineData(0, 1f, 0u, 100u)]
    public void Honey_IsTheMultipliedRewardLessTheReduction_NeverBelowZero(int wave, float multiplier, uint reduction, uint honey)
    {
        _waves.SetWave(wave);
        _reward.HoneyMultiplier = multiplier;
        _reward.HoneyReduction = reduction;

        // The multiplier comes before the reduction: 100 x 1.1 - 3 = 107, while the other order
        // would give about 106. For 5 - 8 the result must stop at 0, where a plain unsigned
        // subtraction would wrap round to a huge number.
        Assert.Equal(honey, _reward.Honey);
    }

    [Fact]
    public void GiveReward_PaysOnEveryWin_AndRecordsThePassedWaveOnce()
    {
        // Starting from 10 tells adding from overwriting: 10 + 2 x 100 = 210.
        _saves.GameInfo.Honey.SetAmount(10);

        _reward.GiveReward(BearID.Programmer);
        _reward.GiveReward(BearID.Programmer);

        Assert.Equal(210u, _saves.GameInfo.Honey.Amount);
        // The controller was not moved, so the win counts for index 0 of both level and wave.
        Assert.True(_passed.IsPassed(BearID.Programmer, 0, 0));
        // Set only after the payments, so it does not touch the 210 checked above.
        _reward.HoneyReduction = 4;
        _reward.ResetReduction();
        Assert.Equal(0u, _reward.HoneyReduction);
    }

    /// <summary>
    /// Implements the whole bear interface so that the reward service can be built. Some members do
    /// nothing or return plain values; the rest throw.
    /// </summary>
    private sealed class NoBears : IBearService
    {
        public void Initialize()
        {
        }

        public IReadOnlyList<BearID> AllBears => [];

        public BearID ProfileBear => BearID.Beekeeper;

        public BearInfo GetInfo(BearID bear) => new();

        public BearGender GetGender(BearID bear) => BearGender.Male;

        public int GetExpForLevelUp(BearID bear) => 0;

        public void SelectBear(BearID bear)
        {
        }

        public void ChangeGender(BearGender gender)
        {
        }

        public Task UpdateBearsExperience(CancellationToken token) => Task.CompletedTask;

        // The reward reads no profile beyond the bear's id.
        public event Action<BearID>? OnBearLevelUp
        {
            // Empty accessors accept a subscription and drop it, so no handler is ever called.
            add { }
            remove { }
        }

        /// <summary>
        /// From here on the members throw, so a reward that starts to depend on a bear's level,
        /// gender or unlocks fails the test instead of using an invented value.
        /// </summary>
        public BearInfo Info => throw new NotSupportedException();
        public BearGender Gender => throw new NotSupportedException();
        public int Level => throw new NotSupportedException();
        public int Exp => throw new NotSupportedException();
        public int ExpForLevelUp => throw new NotSupportedException();
        public float ExpPercent => throw new NotSupportedException();
        public void ChangeGender(BearID bear, BearGender gender) => throw new NotSupportedException();
        public void UnlockPassiveAbility(BearID bear, PassiveAbilityID id) => throw new NotSupportedException();
        public void UnlockActiveAbility(BearID bear, ActiveAbilityID id) => throw new NotSupportedException();
        public void UnlockTool(BearID bear, ToolID id) => throw new NotSupportedException();
        public void LockPassiveAbility(BearID bear, PassiveAbilityID id) => throw new NotSupportedException();
        public void LockActiveAbility(BearID bear, ActiveAbilityID id) => throw new NotSupportedException();
        public void LockTool(BearID bear, ToolID id) => throw new NotSupportedException();
    }
}
