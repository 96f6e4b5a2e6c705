using Sorvik.Runtime.Statistics;

namespace Sorvik.Runtime.Units;

/// <summary>How an ability's hit on its own side is booked in the wave statistics.</summary>
public static class FriendlyFireRecord
{
    /// <summary>The owner's friendly fire, the player's friendly fire, and damage the player received.</summary>
    public static void Book(IWaveStatistics? statistics, PlayerUnit? owner, float lost)
    {
        if (statistics is null)
            return;
        if (owner is not null)
            statistics.Add(owner, UnitStats.FriendlyFireDamage, lost);
        statistics.Add(PlayerStats.FriendlyFireDamage, lost);
        statistics.Add(PlayerStats.DamageReceived, lost);
    }
}
