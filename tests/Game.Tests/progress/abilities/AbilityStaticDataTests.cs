/*
 * Checks the lookup of ability settings by bear level, the basic setting names of the different
 * record kinds, and which parts of an achievement count as a reward. The level tests share one
 * table of three uneven records, and GetImportantSettings is expected to clamp the level in the
 * same way as GetLevelCap.
 */
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Tests.Startup.StaticData;

public class AbilityStaticDataTests
{
    /// <summary>
    /// The second record lists its values out of order and Damage twice; the third has none of the
    /// important names.
    /// </summary>
    private static readonly DefaultActiveAbilityStaticData _threeLevels = new()
    {
        ImportantSettings = ["Damage", "Range", "Cooldown"],
        SettingsPerLevel =
        [
            Level(1, ("Damage", 1f), ("Cooldown", 30f)),
            Level(2, ("Cooldown", 25f), ("Damage", 2f), ("Damage", 99f)),
            Level(3, ("Duration", 4f)),
        ],
    };

    /// <summary>
    /// Level 1 maps to index 0 and levels past the table to the last index, so 7 gives 2. The
    /// smallest integer guards against subtracting before clamping, which would wrap round to a
    /// huge level.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, 0)]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(7, 2)]
    public void GetLevelCap_ClampsBearLevelToTable(int level, int expected) =>
        Assert.Equal(expected, _threeLevels.GetLevelCap(level));

    [Fact]
    public void GetImportantSettings_KeepsOrderAndLengthWithEmptyForMissingAndFirstOfDuplicates()
    {
        // Order follows ImportantSettings, not the record: Damage takes 2 and ignores the later
        // 99, and Range, which is missing, leaves a default. Level 9 falls back to the third
        // record and finds nothing.
        Assert.Equal([P("Damage", 2f), default, P("Cooldown", 25f)], _threeLevels.GetImportantSettings(2));
        Assert.Equal([default, default, default], _threeLevels.GetImportantSettings(9));
    }

    [Fact]
    public void GetImportantSettings_WithoutLevelEntries_FailsWithIndexError()
    {
        var empty = new PassiveAbilityStaticData { ImportantSettings = ["PercentChange"] };

        // Throws wants this exact type, so the ArgumentOutOfRangeException of an indexed List
        // would fail the test.
        Assert.Throws<IndexOutOfRangeException>(() => empty.GetImportantSettings(1));
    }

    [Fact]
    public void BasicSettings_FollowTheRecordKind()
    {
        Assert.Equal(6, new DefaultActiveAbilityStaticData().BasicSettings.Count);
        Assert.Equal("AdditionalTargetSearchRange", new MyWayOutActiveAbilityStaticData().BasicSettings[^1]);
        Assert.Equal(["PercentChange"], new ToolStaticData().BasicSettings);
        Assert.Empty(new LEDToolStaticData().BasicSettings);
    }

    /// <summary>
    /// Experience alone is a reward but not an ability reward; a tool alone is neither.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true, false, false)]
    [InlineData(true, false, false, false, true, false)]
    [InlineData(false, true, false, false, true, true)]
    [InlineData(false, false, true, false, true, true)]
    public void RewardChecks_ToolAloneIsNoReward(bool exp, bool passive, bool active, bool tool, bool any, bool ability)
    {
        var reward = new AchievementRewardModel { HasExpReward = exp, HasPassiveReward = passive, HasActiveReward = active, HasToolReward = tool };

        Assert.Equal((any, ability), (reward.HasAnyReward(), reward.HasAbilityReward()));
    }

    private static AbilitySettingsPerLevel Level(int bearLevel, params (string Name, float Value)[] parameters) =>
        new() { BearLevel = bearLevel, SettingsList = parameters.Select(p => P(p.Name, p.Value)).ToList() };

    private static AbilityParameter P(string name, float value) => new() { Name = name, Value = value };
}
