/*
 * Selects which player counter IWaveStatistics.Add adds to, with an explicit number for each
 * member.
 */
namespace Sorvik.Runtime.Statistics;

/// <summary>The player's per-wave counters.</summary>
public enum PlayerStats
{
    DroneDamage = 0,
    DamageReceived = 1,
    FriendlyFireDamage = 2,
    BeekeeperDamage = 3,
    ProgrammerUnitsHacked = 4,
    ConstructorDroneDamageUnderBoost = 5,
    AbilityUsedNumber = 6,
}
