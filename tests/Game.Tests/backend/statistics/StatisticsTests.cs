/*
 * Checks that persistent counters reach the preferences store while session counters live only in
 * their instance. A restart is played by a second instance over the same store, and Initialize has
 * to come before any counting.
 */
using Sorvik.Engine.Preferences;
using Sorvik.Runtime.Tests.TestSupport;
using Counters = Sorvik.Runtime.Statistics.Statistics;

namespace Sorvik.Runtime.Tests.Backend.Statistics;

public sealed class StatisticsTests
{
    private readonly InMemoryPreferencesStore _preferences = new();

    [Fact]
    public void PersistentCounters_SurviveARestart_SessionCountersDoNot()
    {
        var first = Start();
        first.Increment("app_launch");
        first.IncrementSession("app_launch");
        // Resetting a name that has no counter must not throw, and the name then reads as 0.
        first.ResetSession("never counted");

        var second = Start();

        Assert.Equal((1, 0), (second.GetValue("app_launch"), second.GetSessionValue("app_launch")));
        Assert.Equal(2, second.Increment("app_launch"));
        Assert.Equal(0, first.GetSessionValue("never counted"));
    }

    [Fact]
    public void ACounterBeforeTheStoreWasRead_IsAProgrammingError_NotAnEmptyMapOverStoredCounts()
    {
        Start().Increment("app_launch");
        // Left without Initialize on purpose. The count of 1 read at the end shows that the
        // refused increment did not touch the store.
        var early = new Counters(TestData.Service(_preferences));

        Assert.Throws<InvalidOperationException>(() => early.Increment("app_launch"));
        Assert.Equal(1, Start().GetValue("app_launch"));
    }

    private Counters Start()
    {
        var counters = new Counters(TestData.Service(_preferences));
        counters.Initialize();
        return counters;
    }
}
