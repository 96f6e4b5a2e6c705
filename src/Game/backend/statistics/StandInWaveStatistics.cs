using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Statistics;

/// <summary>Stand-in for the wave statistics: the wave's counters kept in memory, neither stored nor shown.</summary>
public sealed class StandInWaveStatistics : IWaveStatistics
{
    private readonly Dictionary<PlayerStats, float> _player = new();
    // Keyed by (unit id, stat) rather than the joined name, so a hit costs no string.
    private readonly Dictionary<(string, UnitStats), float> _units = new();

    public StandInWaveStatistics(EngineHost host) =>
        StandInNotice.Announce(host, typeof(StandInWaveStatistics), "the wave statistics (counters in memory only)");

    public void Add(PlayerStats stat, float value) => _player[stat] = Get(stat) + value;

    public void Add(PlayerUnit unit, UnitStats stat, float value)
    {
        var key = (unit.Id, stat);
        _units[key] = _units.GetValueOrDefault(key) + value;
    }

    public float Get(PlayerStats stat) => _player.GetValueOrDefault(stat);

    public float Get(PlayerUnit unit, UnitStats stat) => _units.GetValueOrDefault((unit.Id, stat));
}
