using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Statistics;

/// <summary>
/// The names of the robots' counters, "{unit id}.{stat name}", each made once: a robot's lifetime is added to on every
/// frame of a wave, its damage on every hit, and the name would otherwise be a new string each time.
/// </summary>
/// <remarks>
/// An id's first counter makes the names of all its counters, so a robot's first kill or first heal mid-fight finds
/// its name made at the robot's first counter (its lifetime, from the wave's first frame).
/// </remarks>
public sealed class UnitStatKeys
{
    private static readonly UnitStats[] Stats = Enum.GetValues<UnitStats>();

    /// <summary>How many counters a robot has: the stats are numbered from 0 on.</summary>
    public static readonly int Count = Stats.Length;

    private readonly Dictionary<(string UnitId, UnitStats Stat), string> _keys = new();

    /// <summary>The counter's name for the unit's current id.</summary>
    public string Of(PlayerUnit unit, UnitStats stat)
    {
        var id = (unit.Id, stat);
        if (_keys.TryGetValue(id, out var key))
            return key;
        foreach (var each in Stats)
            _keys.TryAdd((unit.Id, each), $"{unit.Id}.{each}");
        if (!_keys.TryGetValue(id, out key))
        {
            key = $"{unit.Id}.{stat}";
            _keys.Add(id, key);
        }
        return key;
    }
}
