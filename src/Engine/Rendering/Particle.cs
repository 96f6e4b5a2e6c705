using System.Numerics;

namespace Sorvik.Engine.Rendering;

/// <summary>One live particle: what the drawer needs of it, plus its age.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 Position;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Current size (diameter) in world units.</summary>
    public float Size;

    public float StartSize;

    public Color Color;

    public Color StartColor;

    public float Age;

    public float Lifetime;

    /// <summary>Age as a share of the lifetime, 0 to 1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
