/*
 * Loads the shipped content and holds its experience table against the bear level achievements, so
 * that a content edit which puts an achievement out of reach fails here.
 */
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Tests.Content;

namespace Sorvik.Runtime.Tests.Startup.Experience;

/// <summary>The experience table built into the game (assets/Settings/ExperienceTable.json).</summary>
public sealed class ExperienceTableContentTests
{
    [Fact]
    public void TheTable_Rises_AndReachesTheHighestLevelAnAchievementAsksFor()
    {
        var content = new ShippedContent();
        var table = content.Settings.ExperienceTable.RequiredExperience;

        // Each entry is paired with the one after it, so two equal neighbours fail as well.
        Assert.All(table.Zip(table.Skip(1)), pair => Assert.True(pair.First > 0 && pair.Second > pair.First, $"{pair.First} then {pair.Second}"));
        var highest = content.StaticData.Achievements.Values.OfType<BearLevelAchievementStaticData>().Max(record => record.TargetProgress);
        // N entries lead up to level N + 1: an achievement for level 10 needs at least 9 of them.
        Assert.True(table.Count >= highest - 1, $"the table stops at level {table.Count + 1}, an achievement asks for level {highest}");
    }
}
