using System.Numerics;

namespace Sorvik.Engine.Rendering;

/// <summary>A flat ring lying in the object's local XZ plane (a range circle on the ground).</summary>
public sealed class RingRenderer : Renderer
{
    /// <summary>Radius to the middle of the band, in local units.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>Width of the band, in local units.</summary>
    public float Thickness { get; set; } = 0.05f;

    /// <summary>How many straight pieces approximate the circle.</summary>
    public int Segments { get; set; } = 48;

    /// <summary>Lift above the object's origin so the ring does not fight with the ground it lies on.</summary>
    public float HeightOffset { get; set; } = 0.02f;

    public float InnerRadius => MathF.Max(0f, Radius - Thickness * 0.5f);

    public float OuterRadius => Radius + Thickness * 0.5f;

    /// <summary>Maps the ring's local plane (centre at the origin, lifted by <see cref="HeightOffset"/>) into the world.</summary>
    public Matrix4x4 WorldMatrix => Matrix4x4.CreateTranslation(0f, HeightOffset, 0f) * Transform.LocalToWorldMatrix;
}
