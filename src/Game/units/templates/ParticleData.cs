using System.Text.Json.Serialization;
using Sorvik.Engine.Rendering;

namespace Sorvik.Runtime.Units.Templates;

/// <summary>One particle effect of a unit's template (the lamp's glow and rays, the smoke, the repair sparks).</summary>
public sealed class ParticleData
{
    /// <summary>Position relative to the object the effect sits on, three numbers.</summary>
    public float[] Position { get; init; } = [0f, 0f, 0f];

    /// <summary>"#RRGGBB"; a lamp's effects take the lamp's colour instead.</summary>
    public string Color { get; init; } = "#FFFFFF";

    /// <summary>Alpha of <see cref="Color"/>, 0 to 1.</summary>
    public float Alpha { get; init; } = 1f;

    /// <summary>Size of a new particle, world units.</summary>
    [JsonRequired] public float Size { get; init; }

    /// <summary>Speed of a new particle, world units per second.</summary>
    public float Speed { get; init; }

    /// <summary>Seconds a particle lives.</summary>
    [JsonRequired] public float Lifetime { get; init; }

    /// <summary>Particles per second.</summary>
    [JsonRequired] public float EmissionRate { get; init; }

    /// <summary>Size at the end of a particle's life as a multiple of its start size.</summary>
    public float EndSizeMultiplier { get; init; } = 1f;

    /// <summary>Gravity on the particles: positive pulls down, negative lifts.</summary>
    public float Gravity { get; init; }

    public ParticleEmitterShape Shape { get; init; } = ParticleEmitterShape.Sphere;

    /// <summary>Radius of the emitter shape, world units.</summary>
    public float ShapeRadius { get; init; } = 0.1f;

    public ParticleRenderMode RenderMode { get; init; } = ParticleRenderMode.Sphere;
}
