using Sorvik.Tools.Balance;

namespace Sorvik.Runtime.Tests.Battle;

/// <summary>
/// Every level played through the whole game by the balance runner on one seed: won by the way it is meant to be
/// played (a mixed army on its start programs, upgraded, with the bear's ability), lost with nothing placed; on the
/// later levels the same army on the threat-first program keeps more of the base.
/// </summary>
public sealed class LevelBalanceTests
{
    private const int Seed = 1;

    /// <summary>Repetitions of the endless wave a good player lives through at least.</summary>
    private const int EndlessWaves = 3;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ALevel_IsWonByTheMixedArmyWithUpgradesAndTheBear_AndLostWithNothingPlaced(int level)
    {
        var mixed = BalanceRunner.Play(level, Strategies.Mixed, Seed);
        Assert.True(mixed is { Won: true, BaseLeft: > 0 }, $"level {level}, {mixed.Strategy}: {mixed.Cell}");

        var nothing = BalanceRunner.Play(level, Strategies.Nothing, Seed);
        Assert.True(nothing is { Won: false, Stalled: false, BaseLeft: 0 }, $"level {level}, {nothing.Strategy}: {nothing.Cell}");
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void ALaterLevel_IsWonWithMoreBaseLeft_ByTheThreatProgramThanByTheStartPrograms(int level)
    {
        var mixed = BalanceRunner.Play(level, Strategies.Mixed, Seed);
        var threat = BalanceRunner.Play(level, Strategies.Threat, Seed);
        Assert.True(threat.Won && threat.BaseLeft > mixed.BaseLeft,
            $"level {level}: {threat.Strategy} {threat.Cell}, {mixed.Strategy} {mixed.Cell}");
    }

    [Fact]
    public void TheEndlessLevel_IsLivedThroughForSeveralEndlessWaves_AndLostBeforeThemWithNothingPlaced()
    {
        const int level = 5;
        var mixed = BalanceRunner.Play(level, Strategies.Mixed, Seed);
        Assert.True(mixed is { Stalled: false, EndlessWon: >= EndlessWaves }, $"level {level}, {mixed.Strategy}: {mixed.Cell}");

        var nothing = BalanceRunner.Play(level, Strategies.Nothing, Seed);
        Assert.True(nothing is { EndlessWon: 0, BaseLeft: 0 }, $"level {level}, {nothing.Strategy}: {nothing.Cell}");
    }
}
