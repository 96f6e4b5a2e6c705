using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Statistics;

/// <summary>The level's wave records: the history of finished waves and the current wave's counters.</summary>
public interface IWaveStatistics
{
    /// <summary>The stored records, by full wave index.</summary>
    IReadOnlyList<WaveStatisticData> History { get; }

    /// <summary>The current wave's record; after a wave's stop, the record just stored until the next wave starts.</summary>
    WaveStatisticData Data { get; }

    /// <summary>Adds to the wave's counter of the unit's stat, named unit <c>Id</c> + "." + the stat's name.</summary>
    void Add(PlayerUnit unit, UnitStats stat, float value);

    /// <summary>Adds to the wave's player counter of the stat (made at 0 when missing).</summary>
    void Add(PlayerStats stat, float value);
}
