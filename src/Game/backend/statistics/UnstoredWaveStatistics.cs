using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Statistics;

/// <summary>
/// The counters of a scene without waves, such as the developer scene: one record kept in memory under the same keys
/// as a level's, never stored, with an empty history.
/// </summary>
public sealed class UnstoredWaveStatistics : IWaveStatistics
{
    private readonly UnitStatKeys _keys = new();

    public IReadOnlyList<WaveStatisticData> History { get; } = [];

    public WaveStatisticData Data { get; } = WaveStatisticData.NewEmpty();

    public void Add(PlayerUnit unit, UnitStats stat, float value)
    {
        var key = _keys.Of(unit, stat);
        Data.UnitStats![key] = Data.UnitStats.GetValueOrDefault(key) + value;
    }

    public void Add(PlayerStats stat, float value) => Data.PlayerStats![stat] = Data.PlayerStats.GetValueOrDefault(stat) + value;
}
