/*
 * Names robot counters; WaveStatistics indexes an array by these values, so they must run gapless
 * from 0.
 */
namespace Sorvik.Runtime.Statistics;

/// <summary>The robots' per-wave counters.</summary>
public enum UnitStats
{
    Lifetime = 0,
    UnitsKilled = 1,
    Damage = 2,
    FriendlyFireDamage = 3,
    Heal = 4,
    UnitsSpentTimeUnderAbility = 5,
    GeneratorUnitsDamageUnderAura = 6,
    ManualAbilityUsedNumber = 7,
    ProgramAbilityUsedNumber = 8,
}
