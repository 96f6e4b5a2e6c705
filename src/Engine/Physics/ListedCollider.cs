using System.Numerics;

namespace Sorvik.Engine.Physics;

/// <summary>
/// What a walk over a <see cref="SpatialGrid"/> reads of a listed collider once its bounds meet the walk's area, kept by
/// the grid in one slot for all its entries: a sphere's centre and radius, and what the contact rules and the
/// collider's own filters look at.
/// </summary>
/// <remarks>
/// PERF: a moving trigger meets hundreds of colliders a pass, and most of them cannot touch it (another layer, the same
/// body) or do not reach it; judging those from the slots, which lie side by side, reads none of the colliders. The
/// record holds no reference, so copying it is a plain copy of its bytes.
/// </remarks>
internal struct ListedCollider
{
    /// <summary>The centre of a sphere (of any shape, its centre).</summary>
    public Vector3 Center;

    /// <summary>The radius of a sphere (of a capsule too).</summary>
    public float Radius;

    public int Id;

    /// <summary>The collider's place among the world's colliders (<see cref="Collider.WorldSlot"/>).</summary>
    public int WorldSlot;

    public ColliderKind Kind;

    /// <summary>The layer the contact rules see (<see cref="Collider.ContactLayer"/>).</summary>
    public int Layer;

    public bool IsTrigger;

    /// <summary>The collider's <see cref="Collider.TouchesTriggers"/>.</summary>
    public bool TouchesTriggers;

    /// <summary>The collider's <see cref="Collider.ExcludeLayers"/>.</summary>
    public int ExcludeLayers;

    /// <summary>The <see cref="PhysicsBody.PairId"/> of the body the collider's pairs are worked out with
    /// (<see cref="Collider.PairBodyId"/>), 0 for none.</summary>
    public int Body;

    /// <summary>Takes a new shape of the same kind.</summary>
    public void Move(in WorldShape shape)
    {
        Center = shape.Center;
        Radius = shape.Radius;
    }

    public static ListedCollider Of(Collider collider) => new()
    {
        Center = collider.Shape.Center,
        Radius = collider.Shape.Radius,
        Kind = collider.Shape.Kind,
        Id = collider.Id,
        WorldSlot = collider.WorldSlot,
        Layer = collider.ContactLayer,
        IsTrigger = collider.IsTrigger,
        TouchesTriggers = collider.TouchesTriggers,
        ExcludeLayers = collider.ExcludeLayers,
        Body = collider.PairBodyId,
    };
}
