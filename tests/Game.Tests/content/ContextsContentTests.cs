/*
 * Holds the shipped context ids and metric names up against the enums and levels that index them,
 * so a bear, unit type, level or counter without an entry fails here. The first test asks a real
 * ContextProvider for each combination and gathers those it has no id for. The second compares the
 * keys of the two name tables with the enum values, then looks at the names themselves.
 */
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Content;

/// <summary>The shipped context ids and metric names cover every situation the game stores a record for.</summary>
public sealed class ContextsContentTests(ShippedContent content) : IClassFixture<ShippedContent>
{
    private ContextsConfig Contexts => content.Settings.ContextsConfig;

    /// <summary>
    /// Level numbers count from zero: three entries in LevelsInfo give 0, 1 and 2.
    /// </summary>
    private IEnumerable<int> Levels => Enumerable.Range(0, content.StaticData.LevelsInfo.Count);

    [Fact]
    public void EveryBear_EveryLevelAndBear_EveryLevelAndUnitType_AndEveryCommonName_HasAnId()
    {
        var provider = new ContextProvider(Contexts);
        var units = Enum.GetValues<PlayerUnitType>().Where(unit => unit != PlayerUnitType.None).ToList();

        var missing = new List<string>();
        // A KeyNotFoundException is collected, so one run lists all the gaps; an empty id fails
        // Assert.NotEmpty instead and ends the test at once.
        void Check(string what, Func<string> lookup)
        {
            try
            {
                Assert.NotEmpty(lookup());
            }
            catch (KeyNotFoundException)
            {
                missing.Add(what);
            }
        }
        foreach (var bear in Enum.GetValues<BearID>().Where(bear => bear != BearID.None))
        {
            Check(bear.ToString(), () => provider.GetContextId(bear));
            foreach (var level in Levels)
                Check(level + "/" + bear, () => provider.GetContextId(level, bear));
        }
        foreach (var level in Levels)
        {
            foreach (var unit in units)
                Check(level + "/" + unit, () => provider.GetContextId(level, unit));
        }
        foreach (var name in CommonContextConstantNames.GetAllNameOptions())
            Check(name, () => provider.GetContextId(name));

        Assert.Empty(missing);
    }

    [Fact]
    public void EveryPlayerAndUnitCounter_HasAMetricName_AndNoNameIsUsedTwice()
    {
        var names = content.Settings.MetricNameConfig;

        // Enum.GetValues comes back sorted, so the keys are sorted too; a missing key and a
        // surplus one both fail.
        Assert.Equal(Enum.GetValues<PlayerStats>(), names.PlayerStatsNames.Keys.Order());
        Assert.Equal(Enum.GetValues<UnitStats>(), names.UnitStatsNames.Keys.Order());
        Assert.All(names.PlayerStatsNames.Values.Concat(names.UnitStatsNames.Values), name => Assert.NotEmpty(name));
        // Uniqueness is judged within each table, so a player counter and a unit counter may share
        // a name.
        Assert.Equal(names.PlayerStatsNames.Count, names.PlayerStatsNames.Values.Distinct().Count());
        Assert.Equal(names.UnitStatsNames.Count, names.UnitStatsNames.Values.Distinct().Count());
    }
}
