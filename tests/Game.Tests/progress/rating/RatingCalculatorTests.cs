/*
 * Checks the score summed over a save's completed waves. Tests set ratings on the level's waves,
 * add records through Complete and read the total from a new calculator, whose settings are fixed
 * so the sums can be done by hand.
 */
using Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;
using Sorvik.Runtime.Rating;
using Sorvik.Runtime.Tests.Battle;

namespace Sorvik.Runtime.Tests.Progress.Rating;

public sealed class RatingCalculatorTests : IDisposable
{
    private readonly LevelPlay _play = new();

    public void Dispose() => _play.Dispose();

    [Fact]
    public void AWave_EarnsItsRatingGrownByRepetitionAndHealth_LessTheTimeFine()
    {
        var wave = _play.Waves.WaveGroup.WaveList[0];
        wave.Rating = 100;
        wave.MultiplierAdditions.RatingMultiplierAddiiton = 0.5f;
        var record = Complete(0, infinite: 2, health: 10, seconds: 30f);

        // Two repetitions at 0.5 double the rating: 100 × (1 + 2 × 0.5) = 200. The fine is 30 s ×
        // 1 = 30 and health adds 200 × 0.01 × 10 = 20, giving 190. The calculation also fills the
        // record's parts, so it must run before they are read.
        Assert.Equal(190u, Calculator().GetCurrentScore());
        Assert.Equal((200f, -30f, 20f), (record.ScorePerWave, record.FinePerTime, record.ScorePerHealth));
    }

    /// <summary>
    /// With a rating of 5, 5 − 2.5 = 2.5 rounds to 2 and 5 − 1.5 = 3.5 rounds to 4; 5 − 30 stops at
    /// 0 instead of wrapping in the unsigned result.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2u)]
    [InlineData(1.5f, 4u)]
    [InlineData(30f, 0u)]
    public void TheSum_IsRoundedHalfToEven_AndNeverBelowZero(float seconds, uint score)
    {
        _play.Waves.WaveGroup.WaveList[0].Rating = 5;
        Complete(0, infinite: 0, health: 0, seconds);

        Assert.Equal(score, Calculator().GetCurrentScore());
    }

    [Fact]
    public void NoCompletedWave_ScoresZero_AndAWaveOutsideTheListIsLeftOut()
    {
        Assert.Equal(0u, Calculator().GetCurrentScore());

        _play.Waves.WaveGroup.WaveList[0].Rating = 7;
        Complete(0, infinite: 0, health: 0, seconds: 0f);
        // This number lies past the end of the wave list, so the record must be skipped without an
        // index error.
        Complete((uint)_play.Waves.TotalWaves + 3, infinite: 0, health: 0, seconds: 0f);

        Assert.Equal(7u, Calculator().GetCurrentScore());
    }

    private RatingCalculator Calculator() =>
        new(_play.Saves, _play.Waves, new RatingSettings { FinePerSecond = 1f, HealthScoreMultiplier = 0.01f });

    private CompletedWaveInfo Complete(uint wave, uint infinite, uint health, float seconds)
    {
        var record = new CompletedWaveInfo { WaveNumber = wave, InfiniteWaveNumber = infinite, BaseHealth = health, DefenceDuration = seconds };
        _play.Saves.GameInfo.CompletedWaves.Add(record);
        return record;
    }
}
