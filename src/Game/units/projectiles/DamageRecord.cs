using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Statistics;

namespace Sorvik.Runtime.Units;

/// <summary>How a hit is booked in the wave statistics, for the attacks, projectiles and abilities alike.</summary>
public static class DamageRecord
{
    /// <summary>
    /// A player unit's hit: its damage, the boosted and aura shares when they apply, and the kill when the victim is
    /// dead afterwards.
    /// </summary>
    public static void Book(IWaveStatistics? statistics, PlayerUnit owner, float lost, CharacterDeath? victimDeath)
    {
        if (statistics is null)
            return;
        statistics.Add(owner, UnitStats.Damage, lost);
        statistics.Add(PlayerStats.DroneDamage, lost);
        var weapon = owner.WeaponBase;
        if (weapon.HasBuff(DamageBuffType.ReserveCapacity))
            statistics.Add(PlayerStats.ConstructorDroneDamageUnderBoost, lost);
        if (weapon.FireRate.HasModifier(FireRateBuffKeys.Loading)
            && weapon.FireRate.GetBuffOwner(FireRateBuffKeys.Loading) is PlayerUnit { IsDestroyed: false } generator)
        {
            statistics.Add(generator, UnitStats.GeneratorUnitsDamageUnderAura, lost);
        }
        if (victimDeath is { IsDead: true })
            statistics.Add(owner, UnitStats.UnitsKilled, 1f);
    }

    /// <summary>A projectile's hit, booked by who fired it; an owner that no longer exists books nothing.</summary>
    public static void BookProjectile(IWaveStatistics? statistics, CharacterBase? owner, float lost, CharacterDeath? victimDeath)
    {
        if (owner is null || owner.IsDestroyed)
            return;
        if (owner is PlayerUnit unit)
            Book(statistics, unit, lost, victimDeath);
        else if (owner is Enemy)
            statistics?.Add(PlayerStats.DamageReceived, lost);
    }
}
