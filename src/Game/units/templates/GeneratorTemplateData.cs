using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Units.Templates;

/// <summary>The Generator's own parts: its delayed explosion and its charger aura.</summary>
public sealed class GeneratorTemplateData
{
    /// <summary>Seconds of game time between the start of the charge and the explosion.</summary>
    [JsonRequired] public float Delay { get; init; }

    /// <summary>Radius of the blast, which sizes the explosion effect, world units.</summary>
    public float ExplosionRadius { get; init; } = 1.5f;

    /// <summary>Scale of the explosion effect per unit of radius.</summary>
    public float ScaleCoefficient { get; init; } = 1f;

    /// <summary>Radius of the aura's zone, world units.</summary>
    [JsonRequired] public float AuraRange { get; init; }

    /// <summary>The aura's multiplier of the fire interval (below 1 attacks faster).</summary>
    [JsonRequired] public float FireRateMultiply { get; init; }
}
