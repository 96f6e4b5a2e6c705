/*
 * Casts a ray against a sphere, capsule or oriented box, adding the cast radius to the shape so
 * that a sphere cast becomes a ray against a thicker shape. Cast picks the routine by the shape's
 * kind. Composite shapes are put together from simpler ones: a capsule is a cylinder side and two
 * end spheres, a rounded box is three stretched boxes and twelve capsules, and Nearer folds the
 * partial results into one. The sphere and cylinder equations leave out the direction's squared
 * length, so they hold only for a unit direction. No state is kept between calls.
 */
using System.Numerics;

namespace Sorvik.Engine.Physics;

/// <summary>
/// Where a ray (a unit direction) first enters a shape grown by a radius: a plain ray cast with radius 0, a sphere
/// cast otherwise. A ray that starts inside the grown shape reports <see cref="RayResult.StartsInside"/>.
/// </summary>
internal static class RayMath
{
    /// <summary>
    /// Smaller slopes and squared lengths count as zero, which keeps the divisions below away from
    /// tiny denominators.
    /// </summary>
    private const float Epsilon = 1e-7f;

    /// <summary>
    /// A sphere or capsule grows by a longer radius, but a box grown by a radius gets round edges
    /// and corners, so only a box cast with no radius can use the plain slab test.
    /// </summary>
    public static RayResult Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float radius)
    {
        return shape.Kind switch
        {
            ColliderKind.Sphere => CastSphere(shape.Center, shape.Radius + radius, origin, direction),
            ColliderKind.Capsule => CastCapsule(shape.A, shape.B, shape.Radius + radius, origin, direction),
            _ => radius <= 0f ? CastBox(shape, shape.HalfExtents, origin, direction) : CastRoundedBox(shape, radius, origin, direction),
        };
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0 for the distance t. With radius 1 at the origin and a ray from (-5,
    /// 0, 0) along +X, c = 24, b = -5 and the discriminant is 1, so t = 5 - 1 = 4 and the normal is
    /// (-1, 0, 0).
    /// </summary>
    public static RayResult CastSphere(Vector3 center, float radius, Vector3 origin, Vector3 direction)
    {
        var m = origin - center;
        var c = m.LengthSquared() - radius * radius;
        // Zero is included, so a ray starting exactly on the surface counts as inside, even when
        // it points away.
        if (c <= 0f)
            return RayResult.Inside;
        var b = Vector3.Dot(m, direction);
        // The start is outside here, so a ray heading away from the centre cannot come back to the
        // sphere.
        if (b > 0f)
            return RayResult.Miss;
        var discriminant = b * b - c;
        if (discriminant < 0f)
            return RayResult.Miss;
        // The smaller root is the entry, the larger the exit. Neither is negative, since c > 0 and
        // b <= 0 by now.
        var t = -b - MathF.Sqrt(discriminant);
        var point = origin + direction * t;
        return RayResult.At(t, Vector3.Normalize(point - center));
    }

    public static RayResult CastCapsule(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction)
    {
        // Must come first: the cylinder side reports only entries ahead of the start, and the end
        // spheres notice a start only inside themselves, so a start in the middle of the capsule
        // would be lost.
        if (Vector3.DistanceSquared(origin, ShapeMath.ClosestPointOnSegment(origin, a, b)) <= radius * radius)
            return RayResult.Inside;
        var best = RayResult.Miss;
        var axis = b - a;
        var axisLengthSquared = axis.LengthSquared();
        // A capsule with almost no length is just its end spheres, and an axis that short has no
        // usable direction.
        if (axisLengthSquared > Epsilon)
            best = CastCylinderSide(a, axis, axisLengthSquared, radius, origin, direction);
        best = Nearer(best, CastSphere(a, radius, origin, direction));
        return Nearer(best, CastSphere(b, radius, origin, direction));
    }

    /// <summary>
    /// Tests the curved side only, as a quadratic multiplied through by the squared axis length so
    /// that the axis need not be normalised. For an axis (0, 2, 0) from the origin, radius 1 and a
    /// ray from (-5, 1, 0) along +X, qa = 4, qb = -20, qc = 96 and h = 16, so t = (20 - 4) / 4 = 4.
    /// </summary>
    private static RayResult CastCylinderSide(Vector3 a, Vector3 axis, float axisLengthSquared, float radius, Vector3 origin, Vector3 direction)
    {
        var offset = origin - a;
        var axisDotDirection = Vector3.Dot(axis, direction);
        var axisDotOffset = Vector3.Dot(axis, offset);
        var qa = axisLengthSquared - axisDotDirection * axisDotDirection;
        // The ray runs along the axis and can enter the capsule only through an end sphere.
        if (qa < Epsilon)
            return RayResult.Miss;
        var qb = axisLengthSquared * Vector3.Dot(direction, offset) - axisDotOffset * axisDotDirection;
        var qc = axisLengthSquared * offset.LengthSquared() - axisDotOffset * axisDotOffset - radius * radius * axisLengthSquared;
        var h = qb * qb - qa * qc;
        if (h < 0f)
            return RayResult.Miss;
        var t = (-qb - MathF.Sqrt(h)) / qa;
        // The side was crossed behind the start. As the start is outside the capsule, any entry
        // still ahead is through an end sphere.
        if (t < 0f)
            return RayResult.Miss;
        var along = axisDotOffset + t * axisDotDirection;
        // The position along the axis is scaled by the squared length, so 0 is the first end and
        // axisLengthSquared the other. Beyond them the infinite cylinder is not part of the
        // capsule.
        if (along < 0f || along > axisLengthSquared)
            return RayResult.Miss;
        var point = origin + direction * t;
        var onAxis = a + axis * (along / axisLengthSquared);
        return RayResult.At(t, Vector3.Normalize(point - onAxis));
    }

    /// <summary>Slab test in the box's own space.</summary>
    public static RayResult CastBox(in WorldShape box, Vector3 halfExtents, Vector3 origin, Vector3 direction)
    {
        var localOrigin = ShapeMath.ToBoxLocal(box, origin);
        var localDirection = Vector3.Transform(direction, Quaternion.Conjugate(box.Rotation));
        // The ray is inside the box while it is between all three pairs of faces: from the latest
        // entry to the earliest exit.
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = ShapeMath.Component(localOrigin, axis);
            var d = ShapeMath.Component(localDirection, axis);
            var h = ShapeMath.Component(halfExtents, axis);
            // A ray parallel to this pair of faces either stays between them, and sets no limit,
            // or never gets there.
            if (MathF.Abs(d) < Epsilon)
            {
                if (o < -h || o > h)
                    return RayResult.Miss;
                continue;
            }
            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            // Entry is through the negative face unless the distances have to be swapped. With
            // half extent 1 and a start at -3 moving along +X, t1 = 2 and t2 = 4, so the normal
            // points to -X.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            // On a tie, as at an exact edge, the earlier axis keeps the normal.
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
                enterSign = sign;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit)
                return RayResult.Miss;
        }
        if (exit < 0f)
            return RayResult.Miss;
        // The entry lies behind and the exit does not, so the start is inside. No entry axis at
        // all means a direction of zero, started between all the faces.
        if (enter < 0f || enterAxis < 0)
            return RayResult.Inside;
        var localNormal = enterAxis switch
        {
            0 => new Vector3(enterSign, 0f, 0f),
            1 => new Vector3(0f, enterSign, 0f),
            _ => new Vector3(0f, 0f, enterSign),
        };
        return RayResult.At(enter, Vector3.Transform(localNormal, box.Rotation));
    }

    /// <summary>
    /// A box grown by a radius is the union of the box grown along each axis alone and a capsule on each of its 12
    /// edges; the first entry into any of them is the first entry into the rounded box.
    /// </summary>
    private static RayResult CastRoundedBox(in WorldShape box, float radius, Vector3 origin, Vector3 direction)
    {
        var grown = box;
        grown.HalfExtents += new Vector3(radius);
        // The box enlarged on every axis encloses the rounded box, so a miss here saves the
        // fifteen casts below.
        if (CastBox(grown, grown.HalfExtents, origin, direction).Kind == RayResultKind.Miss)
            return RayResult.Miss;
        // The enlarged box has sharp corners that stick out of the rounded one, so being inside it
        // proves nothing; the distance to the original box decides.
        if (Vector3.DistanceSquared(origin, ShapeMath.ClosestPointOnBox(box, origin)) <= radius * radius)
            return RayResult.Inside;
        var h = box.HalfExtents;
        var best = RayResult.Miss;
        best = Nearer(best, CastBox(box, h + new Vector3(radius, 0f, 0f), origin, direction));
        best = Nearer(best, CastBox(box, h + new Vector3(0f, radius, 0f), origin, direction));
        best = Nearer(best, CastBox(box, h + new Vector3(0f, 0f, radius), origin, direction));
        // Four parallel edges for each axis. The capsules' end spheres also round off the eight
        // corners.
        for (var axis = 0; axis < 3; axis++)
        {
            for (var corner = 0; corner < 4; corner++)
            {
                var (a, b) = Edge(box, axis, corner);
                best = Nearer(best, CastCapsule(a, b, radius, origin, direction));
            }
        }
        return best;
    }

    /// <summary>
    /// The two low bits of corner pick the sides on the other two axes. For axis 0 and corner 1, s1
    /// = 1 and s2 = -1, giving the edge along X at +h.Y and -h.Z.
    /// </summary>
    private static (Vector3 A, Vector3 B) Edge(in WorldShape box, int axis, int corner)
    {
        var h = box.HalfExtents;
        var s1 = (corner & 1) == 0 ? -1f : 1f;
        var s2 = (corner & 2) == 0 ? -1f : 1f;
        var (a, b) = axis switch
        {
            0 => (new Vector3(-h.X, s1 * h.Y, s2 * h.Z), new Vector3(h.X, s1 * h.Y, s2 * h.Z)),
            1 => (new Vector3(s1 * h.X, -h.Y, s2 * h.Z), new Vector3(s1 * h.X, h.Y, s2 * h.Z)),
            _ => (new Vector3(s1 * h.X, s2 * h.Y, -h.Z), new Vector3(s1 * h.X, s2 * h.Y, h.Z)),
        };
        return (ShapeMath.FromBoxLocal(box, a), ShapeMath.FromBoxLocal(box, b));
    }

    /// <summary>
    /// Inside beats everything, because a start inside one part is inside the whole shape.
    /// Otherwise the shorter distance wins, and a tie keeps the earlier result.
    /// </summary>
    private static RayResult Nearer(RayResult best, RayResult candidate)
    {
        if (candidate.Kind == RayResultKind.Inside || best.Kind == RayResultKind.Inside)
            return RayResult.Inside;
        if (candidate.Kind == RayResultKind.Miss)
            return best;
        if (best.Kind == RayResultKind.Miss || candidate.Distance < best.Distance)
            return candidate;
        return best;
    }
}
