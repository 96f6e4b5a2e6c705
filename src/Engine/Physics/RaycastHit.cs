using System.Numerics;

namespace Sorvik.Engine.Physics;

/// <summary>Where a ray or a sphere cast met a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The body the collider belongs to, if any.</summary>
    public PhysicsBody? Body => Collider.AttachedBody;
}
