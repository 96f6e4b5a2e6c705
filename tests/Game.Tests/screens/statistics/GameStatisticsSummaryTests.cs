/*
 * Checks the calculations behind the statistics window without starting a game. Wave builds
 * records by hand, and the tests pass them to GameStatisticsSummary, which groups robots by
 * program, sums the player's counters and formats values, differences and the progress share. The
 * inputs and results are plain values, so no test depends on another.
 */
using System.Globalization;
using Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Screens.Statistics;

public sealed class GameStatisticsSummaryTests
{
    /// <summary>
    /// Passed explicitly, so the decimal comma expected below does not depend on the culture of the
    /// machine running the tests.
    /// </summary>
    private static readonly CultureInfo Ru = CultureInfo.GetCultureInfo("ru");

    [Fact]
    public void TwoRobotsOnOneProgramInDifferentWaves_GiveOneRow_WithTheSums_AndAnotherProgramItsOwn()
    {
        var first = Wave(("a", PlayerUnitType.Stapler, "Патруль", 10f), ("b", PlayerUnitType.Stapler, "Дозор", 1f));
        var second = Wave(("c", PlayerUnitType.Stapler, "Патруль", 5.5f));
        // The suffix names no member of UnitStats, so the 99 must be left out of the sums without
        // an error.
        second.UnitStats!["c.NotACounter"] = 99f;

        var rows = GameStatisticsSummary.GroupByProgram([first, second]);

        // A row's key is the robot type and the program name joined by a dot, so the robot ids "a"
        // and "c" play no part in it.
        Assert.Equal(["Stapler.Патруль", "Stapler.Дозор"], rows.Keys);
        Assert.Equal(15.5f, rows["Stapler.Патруль"].Stats[UnitStats.Damage]);
        // Each Patrol robot lived 1, so the row holds 1 + 1 = 2.
        Assert.Equal(2f, rows["Stapler.Патруль"].Stats[UnitStats.Lifetime]);
        Assert.Equal(1f, rows["Stapler.Дозор"].Stats[UnitStats.Damage]);
    }

    [Fact]
    public void PlayerCounters_AreSummedOverEveryWave_MissingOnesCountingZero()
    {
        var first = WaveStatisticData.NewEmpty();
        first.PlayerStats![PlayerStats.DroneDamage] = 2f;
        var second = WaveStatisticData.NewEmpty();
        second.PlayerStats![PlayerStats.DroneDamage] = 3f;
        second.PlayerStats![PlayerStats.AbilityUsedNumber] = 1f;

        // The wave in the middle has no counters set and changes nothing: 2 + 0 + 3 = 5. Counters
        // that no wave holds are absent from the result.
        Assert.Equal(new Dictionary<PlayerStats, float> { [PlayerStats.DroneDamage] = 5f, [PlayerStats.AbilityUsedNumber] = 1f },
            GameStatisticsSummary.SumPlayerStats([first, WaveStatisticData.NewEmpty(), second]));
    }

    /// <summary>
    /// A share below one loses its leading zero (0.5 gives ",5"), yet zero itself is still written
    /// as "0". 12.345 is rounded to two decimals, and unused decimals are dropped.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 ед.")]
    [InlineData(0.5f, ",5 ед.")]
    [InlineData(12.345f, "12,35 ед.")]
    [InlineData(3f, "3 ед.")]
    [InlineData(2.1f, "2,1 ед.")]
    public void Values_HaveAtMostTwoDecimalsInTheCulture_AndZeroIsWritten(float value, string text) =>
        Assert.Equal(text, GameStatisticsSummary.ValueText(value, "ед.", Ru));

    /// <summary>
    /// No change shares the grey of a loss, and a gain carries no plus sign.
    /// </summary>
    [Theory]
    [InlineData(10, 25, "<color=#00ff00>15</color>")]
    [InlineData(10, 10, "<color=#afb1b3>0</color>")]
    [InlineData(10, 4, "<color=#afb1b3>-6</color>")]
    public void TheDifference_IsGreenOnlyForAGain(int previous, int next, string text) =>
        Assert.Equal(text, GameStatisticsSummary.DifferenceText(previous, next));

    /// <summary>
    /// 50 of 200 fills a quarter, and 300 of 200 stops at 1. A need of zero would divide by zero,
    /// so the answer then depends on whether there is experience.
    /// </summary>
    [Theory]
    [InlineData(50, 200, 0.25f)]
    [InlineData(300, 200, 1f)]
    [InlineData(5, 0, 1f)]
    [InlineData(0, 0, 0f)]
    public void TheProgressBar_IsTheShareOfTheNextLevel_AndWithNoneNeededFullOnlyWithExperience(int experience, int needed, float fill) =>
        Assert.Equal(fill, GameStatisticsSummary.Progress(experience, needed));

    // One wave whose robots each have a second of life and the given damage.
    private static WaveStatisticData Wave(params (string Id, PlayerUnitType Type, string Program, float Damage)[] robots)
    {
        var data = WaveStatisticData.NewEmpty();
        foreach (var (id, type, program, damage) in robots)
        {
            // The robot's id ties the two tables together: its description is stored under the id,
            // its counters under the id plus a dot and the counter's name.
            data.UnitInfos![id] = new StatisticsUnitInfo { Name = id, Type = type, BehaviourName = program };
            data.UnitStats![id + ".Damage"] = damage;
            data.UnitStats![id + ".Lifetime"] = 1f;
        }
        return data;
    }
}
