namespace Sorvik.Runtime.Units.Templates;

/// <summary>Which ability a robot kind has; the module that drives it must find this kind.</summary>
public enum UnitAbilityKind
{
    /// <summary><see cref="RepairUnitAbility"/>, driven by "Repair".</summary>
    Repair,

    /// <summary><see cref="MaximizeUnitAbility"/>, driven by "Overdrive".</summary>
    Maximize,

    /// <summary><see cref="SmokeUnitAbility"/>, driven by "Smoke".</summary>
    Smoke,

    /// <summary><see cref="ExplosionUnitAbility"/>, driven by "Detonation".</summary>
    Explosion,
}
