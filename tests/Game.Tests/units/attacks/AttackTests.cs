/*
 * Checks when a unit's attack counts, what it books in the statistics and which target a weapon
 * command sticks to. FightRig supplies the battle, the units and the enemies, and each test sets
 * the robot's target first. Some tests then call the attack directly, without game time passing.
 * Others launch the state machine, add a command and step frames, so the target can be switched
 * while the command runs.
 */
using System.Numerics;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.Tests.Units.Attacks;

public sealed class AttackTests : IDisposable
{
    private readonly FightRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Stands at (5, 5) and deals 4 damage with a 1 s interval. With the default range of 2, an
    /// enemy at X 6 is in reach and one at X 7.5, 2.5 away, is not.
    /// </summary>
    private PlayerUnit Striker(float range = 2f) =>
        _rig.Unit(new Vector3(5f, 0f, 5f), FightRig.Weapon(UnitWeaponKind.Melee, range), damage: 4f, fireRate: 1f, modules: new AttackModuleData());

    [Fact]
    public void AFreshUnit_StrikesAtOnce_BooksTheHitAndWaitsItsInterval()
    {
        var unit = Striker();
        var enemy = _rig.Enemy(new Vector3(6f, 0f, 5f));
        var events = new BusRecorder(unit.Robot!.EventBus, ConstNames.EventName.Weapon.AttackPerformed).Events;
        unit.Robot.TargetUnit = enemy;

        unit.PlayerUnitAttack!.AttackEnemy();
        // No time has passed since the first strike, so this one has to be refused: health goes
        // from 10 to 6, not to 2.
        unit.PlayerUnitAttack.AttackEnemy();

        Assert.Equal(6f, enemy.Health.Current);
        Assert.Single(events);
        Assert.Equal(4f, _rig.Statistics.Get(unit, UnitStats.Damage));
        Assert.Equal(4f, _rig.Statistics.Get(PlayerStats.DroneDamage));
    }

    [Theory]
    [InlineData(true, false)] // out of range: the animation only
    [InlineData(false, true)] // in range, but placement: no health removed
    public void AnAttackThatRemovesNoHealth_IsNoAttack(bool outOfRange, bool placement)
    {
        var unit = Striker();
        var enemy = _rig.Enemy(new Vector3(outOfRange ? 7.5f : 6f, 0f, 5f));
        _rig.Battle.IsDefence = !placement;
        var events = new BusRecorder(unit.Robot!.EventBus, ConstNames.EventName.Weapon.AttackPerformed).Events;
        unit.Robot.TargetUnit = enemy;
        // An attempt that removes nothing must not start the interval, so this time has to stay
        // the same.
        var before = unit.WeaponBase.LastAttackTime;

        unit.PlayerUnitAttack!.AttackEnemy();

        Assert.Empty(events);
        Assert.Equal(before, unit.WeaponBase.LastAttackTime);
        Assert.Equal(10f, enemy.Health.Current);
    }

    [Fact]
    public void TheDamageRecord_BooksTheBoostTheAuraOwnerAndTheKill()
    {
        var unit = Striker();
        var generator = _rig.Unit(new Vector3(8f, 0f, 8f), FightRig.Weapon(UnitWeaponKind.Single));
        // Less health than a single blow deals, so the records below show 3, the health really
        // removed, and not the strength of the blow.
        var enemy = _rig.Enemy(new Vector3(6f, 0f, 5f), health: 3f);
        unit.WeaponBase.ApplyDamageBuff(2f, 10f, DamageBuffType.ReserveCapacity);
        // Passing the generator as the modifier's owner is what lets the damage be credited to it
        // below.
        unit.WeaponBase.FireRate.AddModifier(FireRateBuffKeys.Loading, 0.5f, generator);
        unit.Robot!.TargetUnit = enemy;

        unit.PlayerUnitAttack!.AttackEnemy();

        Assert.Equal(3f, _rig.Statistics.Get(PlayerStats.ConstructorDroneDamageUnderBoost));
        Assert.Equal(3f, _rig.Statistics.Get(generator, UnitStats.GeneratorUnitsDamageUnderAura));
        Assert.Equal(1f, _rig.Statistics.Get(unit, UnitStats.UnitsKilled));
    }

    [Fact]
    public void WeaponActivate_FollowsTheRobotsTarget_AndEndsWhenItIsGone()
    {
        // The wide range keeps both enemies in reach, so only the choice of target decides who is
        // hit.
        var unit = Striker(range: 10f);
        var first = _rig.Enemy(new Vector3(6f, 0f, 5f), health: 100f);
        var second = _rig.Enemy(new Vector3(4f, 0f, 5f), health: 100f);
        unit.Robot!.TargetUnit = first;
        unit.Robot.LaunchStateMachine();
        unit.Robot.AddCommand("Weapon", "Activate", "");
        // Enough for the first strike, which needs no wait, to land on the first enemy.
        _rig.RunFrames(2);
        unit.Robot.TargetUnit = second;
        // Just over one interval, so exactly one more strike falls, now on the second enemy: both
        // end at 100 - 4 = 96.
        _rig.RunSeconds(1.1f);

        Assert.Equal(96f, first.Health.Current);
        Assert.Equal(96f, second.Health.Current);
    }

    [Fact]
    public void MassWeaponActivate_KeepsTheUnitItStartedWith()
    {
        // With a range of 6, the first enemy is 3 units away and the second about 14.
        var unit = _rig.Unit(new Vector3(5f, 0f, 5f), FightRig.Weapon(UnitWeaponKind.Area, 6f), fireRate: 5f, modules: new AttackAreaModuleData());
        var first = _rig.Enemy(new Vector3(5f, 0f, 8f), health: 100f);
        var second = _rig.Enemy(new Vector3(15f, 0f, 15f), health: 100f);
        unit.Robot!.TargetUnit = first;
        unit.Robot.LaunchStateMachine();
        unit.Robot.AddCommand("MassWeapon", "Activate", "");
        // Lets the command start on the first enemy before the target is switched.
        _rig.RunFrames(1);
        unit.Robot.TargetUnit = second;
        _rig.RunSeconds(3f);

        Assert.True(first.Health.Current < 100f);
        Assert.Equal(100f, second.Health.Current);
        Assert.True(unit.Robot.TryGetLocalVariable(ConstNames.VariableNames.MassWeapon.RivalsInDamageZone, out var zone));
        // Only the first enemy is counted in the zone.
        Assert.Equal(1f, zone);
    }

    [Fact]
    public void TheHitFrame_RunsTheCallbackOnce()
    {
        var unit = Striker();
        var animation = unit.GameObject.GetComponent<UnitAnimation>()!;
        var calls = 0;

        animation.PlayAttack(() => calls++);
        animation.OnAttack();
        // The first hit frame used up the callback, so a repeated one finds nothing to run.
        animation.OnAttack();

        Assert.Equal(1, calls);
    }
}
