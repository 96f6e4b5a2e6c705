/*
 * Checks how a weapon's damage buffs stack and expire, and what Init resets. The Weapon helper
 * constructs each weapon on hand-driven timers before initialising it, so a buff ends only when a
 * test fires the timers up to its expiry time.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Units.Core;

public sealed class WeaponBaseTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ManualTimers _timers = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void DamageBuffs_StackAndEachUndoesItsOwnShare_TheFlagGoingWithTheFirstExpiry()
    {
        var weapon = Weapon(damage: 3f, fireRate: 1f);

        weapon.ApplyDamageBuff(2f, 5f, DamageBuffType.ReserveCapacity);
        weapon.ApplyDamageBuff(2f, 10f, DamageBuffType.ReserveCapacity);
        // Two buffs of the same type multiply: 3 × 2 × 2 = 12.
        var both = (weapon.Damage, weapon.HasBuff(DamageBuffType.ReserveCapacity));
        _timers.FireUpTo(5f);
        // The first expiry divides out only its own factor, 12 to 6, yet clears the type's flag
        // although the second buff still runs.
        var afterFive = (weapon.Damage, weapon.HasBuff(DamageBuffType.ReserveCapacity));
        _timers.FireUpTo(10f);

        Assert.Equal((12f, true), both);
        Assert.Equal((6f, false), afterFive);
        Assert.Equal(3f, weapon.Damage);
    }

    [Fact]
    public void Init_MakesTheWeaponReadyAtOnce_AndDropsEarlierMultipliers()
    {
        var weapon = Weapon(damage: 1f, fireRate: 2f);
        weapon.FireRate.AddModifier(FireRateBuffKeys.Loading, 0.5f, null);

        weapon.Init(1f, 2f);

        Assert.Equal(2f, weapon.FireRate.Value);
        Assert.True(weapon.IsReadyToAttack());
        // 1 damage over a fire rate of 2 gives 0.5, so the rate acts as a time between shots and a
        // larger value is slower.
        Assert.Equal(0.5f, weapon.Dps);
    }

    private WeaponBase Weapon(float damage, float fireRate)
    {
        var weapon = _host.CreateObject("Weapon").AddComponent<WeaponBase>();
        weapon.Construct(_timers);
        weapon.Init(damage, fireRate);
        return weapon;
    }
}
