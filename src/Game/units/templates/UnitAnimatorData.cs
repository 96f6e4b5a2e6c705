namespace Sorvik.Runtime.Units.Templates;

/// <summary>A unit's animations: how long its attack lasts, where its hit frame lies, and how its figure moves.</summary>
public sealed class UnitAnimatorData
{
    /// <summary>Seconds of one attack.</summary>
    public float AttackLength { get; init; } = 0.4f;

    /// <summary>Share of the attack at which the hit frame fires.</summary>
    public float HitFrame { get; init; } = 0.5f;

    /// <summary>Forward lean of the attack, degrees.</summary>
    public float AttackLean { get; init; } = 12f;

    /// <summary>Bob while the unit rolls, world units.</summary>
    public float MoveBob { get; init; } = 0.04f;

    /// <summary>Swell of the figure while the second attack (the Generator's aura, the smoke) runs, a share.</summary>
    public float SecondAttackSwell { get; init; } = 0.06f;
}
