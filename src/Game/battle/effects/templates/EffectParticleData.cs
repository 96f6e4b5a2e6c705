using System.Text.Json.Serialization;
using Sorvik.Engine.Rendering;

namespace Sorvik.Runtime.Battle.Effects.Templates;

/// <summary>One particle system of an effect template.</summary>
public sealed class EffectParticleData
{
    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    [JsonRequired] public string Color { get; init; } = "";

    /// <summary>Position relative to the effect, three numbers.</summary>
    public float[] Offset { get; init; } = [0f, 0f, 0f];

    /// <summary>Start size (diameter) in world units.</summary>
    [JsonRequired] public float Size { get; init; }

    /// <summary>Start speed, world units per second.</summary>
    [JsonRequired] public float Speed { get; init; }

    /// <summary>Seconds a particle lives.</summary>
    [JsonRequired] public float Lifetime { get; init; }

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; init; }

    /// <summary>Particles emitted at once when the effect starts playing.</summary>
    public int Burst { get; init; }

    /// <summary>Length of a cycle in seconds.</summary>
    public float Duration { get; init; } = 1f;

    public bool Looping { get; init; } = true;

    public ParticleEmitterShape Shape { get; init; } = ParticleEmitterShape.Sphere;

    public float ShapeRadius { get; init; } = 0.3f;

    public float ConeAngle { get; init; } = 25f;

    public float Gravity { get; init; }

    /// <summary>Size at the end of a particle's life as a share of its start size.</summary>
    public float EndSize { get; init; } = 1f;

    public ParticleRenderMode RenderMode { get; init; } = ParticleRenderMode.Billboard;

    /// <summary>Whether a spawn with a size sets this system's start size.</summary>
    public bool SizeChangeable { get; init; }
}
