using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Statistics;

/// <summary>The current wave's counters: the player's and each robot's.</summary>
public interface IWaveStatistics
{
    /// <summary>Adds to the wave's player counter of the stat (made at 0 when missing).</summary>
    void Add(PlayerStats stat, float value);

    /// <summary>Adds to the wave's counter of the unit's stat, named unit <c>Id</c> + "." + the stat's name.</summary>
    void Add(PlayerUnit unit, UnitStats stat, float value);
}
