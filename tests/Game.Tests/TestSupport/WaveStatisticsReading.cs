using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests;

/// <summary>The current wave's counters as the tests read them; 0 where nothing was added.</summary>
internal static class WaveStatisticsReading
{
    public static float Get(this IWaveStatistics statistics, PlayerStats stat) => statistics.Data.PlayerStats?.GetValueOrDefault(stat) ?? 0f;

    public static float Get(this IWaveStatistics statistics, PlayerUnit unit, UnitStats stat) =>
        statistics.Data.UnitStats?.GetValueOrDefault($"{unit.Id}.{stat}") ?? 0f;
}
