using System.Text.Json.Serialization;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Units.Templates;

/// <summary>A robot kind's ability: its kind, its three times, its sound and the numbers of its kind.</summary>
public sealed class UnitAbilityData
{
    [JsonRequired] public UnitAbilityKind Kind { get; init; }

    /// <summary>Seconds of preparation.</summary>
    public float TimeToActivate { get; init; } = 1f;

    /// <summary>Seconds the ability is active.</summary>
    public float ActiveTime { get; init; } = 5f;

    /// <summary>Seconds of reload.</summary>
    public float ReloadTime { get; init; } = 5f;

    [JsonRequired] public SoundsID Sound { get; init; }

    /// <summary>Repair: health per heal.</summary>
    public float Heal { get; init; } = 1f;

    /// <summary>Repair: seconds between heals.</summary>
    public float TimeToHeal { get; init; } = 1f;

    /// <summary>Overdrive: factor on the weapon's interval between attacks (0.5 doubles the rate).</summary>
    public float FireRateMultiplier { get; init; } = 0.5f;

    /// <summary>Smoke: damage per tick to each character in the zone.</summary>
    public float Damage { get; init; } = 10f;

    /// <summary>Smoke: seconds between damage ticks.</summary>
    public float AttackRate { get; init; } = 1f;

    /// <summary>Smoke: the layers the zone hurts, by name.</summary>
    public IReadOnlyList<string> Layers { get; init; } = [];

    /// <summary>Smoke: the particle effects that form the smoke, placed in the zone.</summary>
    public IReadOnlyList<ParticleData> Smoke { get; init; } = [];

    /// <summary>Detonation: damage of the blast to each character within it.</summary>
    public float ExplosionDamage { get; init; } = 1f;

    /// <summary>Detonation: the blast's radius, world units.</summary>
    public float Radius { get; init; } = 1f;
}
