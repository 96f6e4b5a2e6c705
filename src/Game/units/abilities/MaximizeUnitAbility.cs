using Sorvik.Runtime.Data.UnitModule;

namespace Sorvik.Runtime.Units;

/// <summary>
/// Overdrive: while active the unit's weapon fires faster (its interval times <see cref="FireRateMultiplier"/>) and its
/// attack animation runs as much faster.
/// </summary>
public sealed class MaximizeUnitAbility : BaseUnitAbility
{
    /// <summary>Factor on the weapon's interval between attacks: 0.5 doubles the rate; set by the template.</summary>
    public float FireRateMultiplier { get; set; } = 0.5f;

    /// <summary>The unit's weapon; set by the template.</summary>
    public WeaponBase? Weapon { get; set; }

    /// <summary>The unit's animation; set by the template.</summary>
    public UnitAnimation? UnitAnimation { get; set; }

    protected override void PrepareActivate() => SoundService?.PlayShotSound(AbilitySoundId, Transform.Position);

    protected override void OnActivated()
    {
        Weapon?.FireRate.AddModifier(FireRateBuffKeys.Maximize, FireRateMultiplier, Owner);
        UnitAnimation?.SetAttackAnimationSpeedCoefficient(1f / FireRateMultiplier);
    }

    protected override void OnDeactivated()
    {
        if (Weapon is not null && Weapon.FireRate.HasModifier(FireRateBuffKeys.Maximize))
            Weapon.FireRate.RemoveModifier(FireRateBuffKeys.Maximize);
        RaiseEvent(ConstNames.EventName.Overdrive.Finished);
        UnitAnimation?.SetAttackAnimationSpeedCoefficient(1f);
    }

    protected override void OnReloaded()
    {
        UnitAnimation?.SetAttackAnimationSpeedCoefficient(1f);
        RaiseEvent(ConstNames.EventName.Overdrive.Reloaded);
    }
}
