namespace Sorvik.Engine.Rendering;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleEmitterShape
{
    /// <summary>From the effect's origin in every direction.</summary>
    Point,

    /// <summary>From inside a sphere, outwards.</summary>
    Sphere,

    /// <summary>From inside the upper half of a sphere, outwards and up.</summary>
    Hemisphere,

    /// <summary>From a disc, along the effect's forward axis within the cone angle.</summary>
    Cone,
}
