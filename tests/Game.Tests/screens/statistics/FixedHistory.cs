using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Screens.Statistics;

/// <summary>Wave records that stay as given: the statistics window reads only their history.</summary>
internal sealed class FixedHistory(IReadOnlyList<WaveStatisticData> history) : IWaveStatistics
{
    public IReadOnlyList<WaveStatisticData> History { get; } = history;

    public WaveStatisticData Data { get; } = WaveStatisticData.NewEmpty();

    public void Add(PlayerUnit unit, UnitStats stat, float value)
    {
    }

    public void Add(PlayerStats stat, float value)
    {
    }

    /// <summary>Two waves: robot damage and abilities of the player; two Stapler programs, "Patrol" in both waves.</summary>
    public static List<WaveStatisticData> TwoWaves()
    {
        var first = WaveStatisticData.NewEmpty();
        first.PlayerStats![PlayerStats.DroneDamage] = 2.5f;
        Robot(first, "a", "Patrol", 10f);
        Robot(first, "b", "Guard", 1f);
        var second = WaveStatisticData.NewEmpty();
        second.PlayerStats![PlayerStats.DroneDamage] = 3f;
        second.PlayerStats![PlayerStats.AbilityUsedNumber] = 1f;
        Robot(second, "c", "Patrol", 5.5f);
        return [first, second];
    }

    private static void Robot(WaveStatisticData wave, string id, string program, float damage)
    {
        wave.UnitInfos![id] = new StatisticsUnitInfo { Name = id, Type = PlayerUnitType.Stapler, BehaviourName = program };
        wave.UnitStats![id + ".Damage"] = damage;
        wave.UnitStats![id + ".Lifetime"] = 1f;
    }
}
