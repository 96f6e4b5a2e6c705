using System.Numerics;
using System.Runtime.InteropServices;

namespace Sorvik.Engine.Physics;

/// <summary>A collider's (or a query's) shape in world space.</summary>
internal struct WorldShape
{
    public ColliderKind Kind;

    /// <summary>Centre of a sphere or a box; the middle of a capsule's segment.</summary>
    public Vector3 Center;

    /// <summary>A box's rotation.</summary>
    public Quaternion Rotation;

    /// <summary>A box's half size along its own axes.</summary>
    public Vector3 HalfExtents;

    /// <summary>Radius of a sphere or a capsule.</summary>
    public float Radius;

    /// <summary>The ends of a capsule's inner segment.</summary>
    public Vector3 A;

    public Vector3 B;

    public Bounds Bounds;

    /// <summary>Bit for bit the same shape, so every test against it comes out as before.</summary>
    public static bool Same(in WorldShape a, in WorldShape b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<WorldShape>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<WorldShape>(in b)));

    public static WorldShape Sphere(Vector3 center, float radius) => new()
    {
        Kind = ColliderKind.Sphere,
        Center = center,
        Radius = radius,
        Rotation = Quaternion.Identity,
        Bounds = Bounds.FromCenter(center, new Vector3(radius)),
    };

    public static WorldShape Box(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var extents = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        return new WorldShape
        {
            Kind = ColliderKind.Box,
            Center = center,
            HalfExtents = halfExtents,
            Rotation = rotation,
            Bounds = Bounds.FromCenter(center, extents),
        };
    }

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) => new()
    {
        Kind = ColliderKind.Capsule,
        Center = (a + b) * 0.5f,
        A = a,
        B = b,
        Radius = radius,
        Rotation = Quaternion.Identity,
        Bounds = new Bounds(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius)),
    };
}
