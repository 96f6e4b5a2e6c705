using Kestum.DataService;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Statistics;

/// <summary>What one try of one wave did: who played it, the honey and base health around it, the counters and the robots.</summary>
/// <remarks>A stored record: its fields are what the save store writes, in this order.</remarks>
[SaveRecord]
public sealed class WaveStatisticData
{
    public string? LevelPlaythroughGUID;

    /// <summary>New at every wave start: tells two tries of the same wave apart.</summary>
    public string? WavePlaythroughGUID;

    public int LevelIndex;

    /// <summary>The wave's full index: wave plus endless repetitions.</summary>
    public int WaveIndex;

    /// <summary>1 on the first try of the wave, one more on every retry.</summary>
    public int Tries;

    public float HoneyLeft;

    public float BaseHealthLeft;

    /// <summary>Unit counters under "{unit id}.{stat name}".</summary>
    public Dictionary<string, float>? UnitStats;

    public Dictionary<PlayerStats, float>? PlayerStats;

    /// <summary>The robots that took part, by unit id.</summary>
    public Dictionary<string, StatisticsUnitInfo>? UnitInfos;

    /// <summary>Enemies by kind over every wave of the level, not only this one.</summary>
    public Dictionary<EnemyName, int>? EnemiesCount;

    /// <summary>A record with its four tables made and empty; the plain constructor, used by the store's reader, leaves them out.</summary>
    public static WaveStatisticData NewEmpty() => new()
    {
        UnitStats = new Dictionary<string, float>(),
        PlayerStats = new Dictionary<PlayerStats, float>(),
        UnitInfos = new Dictionary<string, StatisticsUnitInfo>(),
        EnemiesCount = new Dictionary<EnemyName, int>(),
    };
}
