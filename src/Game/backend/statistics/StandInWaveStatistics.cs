using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Statistics;

/// <summary>Stand-in for the wave statistics: the wave's player counters kept in memory, neither stored nor shown.</summary>
public sealed class StandInWaveStatistics : IWaveStatistics
{
    private readonly Dictionary<PlayerStats, float> _player = new();

    public StandInWaveStatistics(EngineHost host) =>
        StandInNotice.Announce(host, typeof(StandInWaveStatistics), "the wave statistics (counters in memory only)");

    public void Add(PlayerStats stat, float value) => _player[stat] = Get(stat) + value;

    public float Get(PlayerStats stat) => _player.GetValueOrDefault(stat);
}
