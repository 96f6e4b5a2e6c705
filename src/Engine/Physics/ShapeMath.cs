/*
 * Measures how near points, segments and shapes are, and decides whether two shapes overlap,
 * mostly by comparing a squared distance with a squared reach. Overlaps compares the bounds first,
 * then OverlapsWithinBounds sends the pair to a sphere, capsule or box test by kind. Box work is
 * done in the box's own space, where it is centred on zero and lined up with the axes, so clamping
 * a point gives the nearest one. The exact tests count touching as overlap. RayMath relies on the
 * same conversions and closest-point methods.
 */
using System.Numerics;

namespace Sorvik.Engine.Physics;

/// <summary>Closest points and overlap tests between spheres, oriented boxes and capsules.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Compared with squared lengths, it makes a segment shorter than about 0.001 a single point.
    /// It also pads the box test's rotation terms.
    /// </summary>
    private const float Epsilon = 1e-6f;

    /// <summary>
    /// Projects the point on the line and clamps the result to the segment. From (0, 0, 0) to (4,
    /// 0, 0), the point (6, 3, 0) gives 24 / 16 = 1.5, clamped to 1, so the answer is the far end.
    /// </summary>
    public static Vector3 ClosestPointOnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < Epsilon)
            return a;
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// The conjugate undoes a rotation only when the quaternion has unit length, so box.Rotation
    /// must be normalised.
    /// </summary>
    public static Vector3 ToBoxLocal(in WorldShape box, Vector3 point) =>
        Vector3.Transform(point - box.Center, Quaternion.Conjugate(box.Rotation));

    /// <summary>
    /// Reverses ToBoxLocal, so the rotation comes before the shift to the centre.
    /// </summary>
    public static Vector3 FromBoxLocal(in WorldShape box, Vector3 local) =>
        Vector3.Transform(local, box.Rotation) + box.Center;

    /// <summary>
    /// A point inside the box is left alone by the clamp and comes back as itself, up to rounding.
    /// </summary>
    public static Vector3 ClosestPointOnBox(in WorldShape box, Vector3 point)
    {
        var local = ToBoxLocal(box, point);
        var clamped = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return FromBoxLocal(box, clamped);
    }

    /// <summary>The point of the shape nearest to a point (the point itself when it lies inside).</summary>
    public static Vector3 ClosestPoint(in WorldShape shape, Vector3 point)
    {
        switch (shape.Kind)
        {
            case ColliderKind.Sphere:
            {
                var offset = point - shape.Center;
                var distance = offset.Length();
                // The comparison also keeps a point at the centre, with distance 0, away from the
                // division.
                return distance <= shape.Radius ? point : shape.Center + offset * (shape.Radius / distance);
            }
            case ColliderKind.Box:
                return ClosestPointOnBox(shape, point);
            default:
            {
                // A capsule is treated as a sphere around the axis point nearest to the given
                // point.
                var axis = ClosestPointOnSegment(point, shape.A, shape.B);
                var offset = point - axis;
                var distance = offset.Length();
                return distance <= shape.Radius ? point : axis + offset * (shape.Radius / distance);
            }
        }
    }

    public static bool Overlaps(in WorldShape first, in WorldShape second) =>
        first.Bounds.Intersects(second.Bounds) && OverlapsWithinBounds(first, second);

    /// <summary>The exact test for two shapes whose bounds are already known to meet.</summary>
    public static bool OverlapsWithinBounds(in WorldShape first, in WorldShape second)
    {
        // The order of the cases matters: spheres are taken out first, then capsules, so
        // CapsuleOverlaps never gets a sphere and only box pairs reach the last case.
        return (first.Kind, second.Kind) switch
        {
            (ColliderKind.Sphere, _) => SphereOverlaps(first.Center, first.Radius, second),
            (_, ColliderKind.Sphere) => SphereOverlaps(second.Center, second.Radius, first),
            (ColliderKind.Capsule, _) => CapsuleOverlaps(first, second),
            (_, ColliderKind.Capsule) => CapsuleOverlaps(second, first),
            _ => BoxesOverlap(first, second),
        };
    }

    /// <summary>
    /// Against a sphere or capsule the two radii add up to the reach. A box has no radius, so only
    /// this sphere's own counts.
    /// </summary>
    public static bool SphereOverlaps(Vector3 center, float radius, in WorldShape shape)
    {
        switch (shape.Kind)
        {
            case ColliderKind.Sphere:
            {
                var reach = radius + shape.Radius;
                return Vector3.DistanceSquared(center, shape.Center) <= reach * reach;
            }
            case ColliderKind.Box:
                return Vector3.DistanceSquared(center, ClosestPointOnBox(shape, center)) <= radius * radius;
            default:
            {
                var reach = radius + shape.Radius;
                return Vector3.DistanceSquared(center, ClosestPointOnSegment(center, shape.A, shape.B)) <= reach * reach;
            }
        }
    }

    /// <summary>
    /// The capsule must be passed first; an other that is not a capsule is treated as a box.
    /// </summary>
    private static bool CapsuleOverlaps(in WorldShape capsule, in WorldShape other)
    {
        if (other.Kind == ColliderKind.Capsule)
        {
            var reach = capsule.Radius + other.Radius;
            return SegmentSegmentDistanceSquared(capsule.A, capsule.B, other.A, other.B) <= reach * reach;
        }
        return SegmentBoxDistanceSquared(capsule.A, capsule.B, other) <= capsule.Radius * capsule.Radius;
    }

    /// <summary>Squared distance between two segments (Ericson, Real-Time Collision Detection, 5.1.9).</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        // The nearest points are p1 + d1 * s and p2 + d2 * t, with s and t both kept within 0 to
        // 1.
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
            return r.LengthSquared();
        // The first segment is a point, so only its projection on the second is needed.
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // Nearest point of the two infinite lines, clamped to the first segment. Parallel
                // lines make the denominator vanish; any s is then a fair start, and 0 is taken.
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t leaves the second segment it is pinned to that end and s is worked out
                // again for it. For (0, 0, 0)-(2, 0, 0) and (3, 1, 0)-(3, 4, 0), t = -3 / 9
                // becomes 0, s = 6 / 4 becomes 1, and the squared distance is 2.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>
    /// Squared distance from a segment to an oriented box: zero when the segment enters the box, else the minimum of
    /// the point-to-box distance along the segment, which is convex, found by golden-section search.
    /// </summary>
    public static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, in WorldShape box)
    {
        var localA = ToBoxLocal(box, a);
        var localB = ToBoxLocal(box, b);
        var h = box.HalfExtents;
        // Settles the crossing case exactly, where the search would only come close to zero.
        if (SegmentHitsBox(localA, localB, h))
            return 0f;
        // With this ratio one of the two probes can be used again after each narrowing, so a step
        // costs one new distance.
        const float ratio = 0.618034f;
        float low = 0f, high = 1f;
        var x1 = high - ratio * (high - low);
        var x2 = low + ratio * (high - low);
        var f1 = PointBoxDistanceSquared(Vector3.Lerp(localA, localB, x1), h);
        var f2 = PointBoxDistanceSquared(Vector3.Lerp(localA, localB, x2), h);
        // Forty steps shrink the interval to about 4e-9 of the segment.
        for (var i = 0; i < 40; i++)
        {
            // The minimum lies below x2, so the upper part is dropped and x1 becomes the new x2.
            // The first time, probes at 0.382 and 0.618 become 0.236 and 0.382.
            if (f1 < f2)
            {
                high = x2;
                x2 = x1;
                f2 = f1;
                x1 = high - ratio * (high - low);
                f1 = PointBoxDistanceSquared(Vector3.Lerp(localA, localB, x1), h);
            }
            else
            {
                low = x1;
                x1 = x2;
                f1 = f2;
                x2 = low + ratio * (high - low);
                f2 = PointBoxDistanceSquared(Vector3.Lerp(localA, localB, x2), h);
            }
        }
        var best = MathF.Min(f1, f2);
        // The probes close in on the ends without landing on them, so both ends are measured as
        // well.
        return MathF.Min(best, MathF.Min(PointBoxDistanceSquared(localA, h), PointBoxDistanceSquared(localB, h)));
    }

    /// <summary>
    /// Zero for a point inside the box, since the clamp leaves it unchanged.
    /// </summary>
    private static float PointBoxDistanceSquared(Vector3 local, Vector3 halfExtents) =>
        Vector3.DistanceSquared(local, Vector3.Clamp(local, -halfExtents, halfExtents));

    /// <summary>
    /// Slab test like the one in RayMath.CastBox, but it needs no normal and works in fractions of
    /// the segment.
    /// </summary>
    private static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 halfExtents)
    {
        var direction = b - a;
        // Starting from 0 to 1 rather than an infinite range limits the test to the segment
        // itself.
        float enter = 0f, exit = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var origin = Component(a, axis);
            var delta = Component(direction, axis);
            var extent = Component(halfExtents, axis);
            // A segment of no length takes this path on all three axes, which makes it a plain
            // point-in-box test.
            if (MathF.Abs(delta) < Epsilon)
            {
                if (origin < -extent || origin > extent)
                    return false;
                continue;
            }
            var t1 = (-extent - origin) / delta;
            var t2 = (extent - origin) / delta;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit)
                return false;
        }
        return true;
    }

    /// <summary>Separating-axis test of two oriented boxes (Ericson 4.4.1).</summary>
    public static bool BoxesOverlap(in WorldShape first, in WorldShape second)
    {
        // Two boxes are apart exactly when some axis separates them, and fifteen are enough to
        // try: three face directions of each box and nine cross products of their edges.
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        Axes(first.Rotation, axesA);
        Axes(second.Rotation, axesB);
        var ha = first.HalfExtents;
        var hb = second.HalfExtents;
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(axesA[i], axesB[j]);
                // Parallel edges have a cross product near zero, where rounding alone could seem
                // to separate the boxes. The padding tips such cases towards overlap.
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + Epsilon;
            }
        }
        var offset = second.Center - first.Center;
        // The centre offset measured along the first box's axes, the frame the tests below work
        // in.
        var t = new Vector3(Vector3.Dot(offset, axesA[0]), Vector3.Dot(offset, axesA[1]), Vector3.Dot(offset, axesA[2]));
        for (var i = 0; i < 3; i++)
        {
            var ra = Component(ha, i);
            // How far the second box reaches along this axis. For aligned boxes with half extents
            // 0.5 and centres 1.2 apart on X, 1.2 exceeds 0.5 + 0.5 and they are separate.
            var rb = hb.X * absR[i * 3] + hb.Y * absR[i * 3 + 1] + hb.Z * absR[i * 3 + 2];
            if (MathF.Abs(Component(t, i)) > ra + rb)
                return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = ha.X * absR[j] + ha.Y * absR[3 + j] + ha.Z * absR[6 + j];
            var rb = Component(hb, j);
            // Column j of r turns the offset into a distance along the second box's axis.
            var projected = t.X * r[j] + t.Y * r[3 + j] + t.Z * r[6 + j];
            if (MathF.Abs(projected) > ra + rb)
                return false;
        }
        return CrossAxesSeparate(ha, hb, t, r, absR);
    }

    /// <summary>
    /// Tries the cross product of axis i of the first box and axis j of the second. It is not
    /// normalised, but the reaches and the offset carry the same scale, so the comparison holds.
    /// </summary>
    private static bool CrossAxesSeparate(Vector3 ha, Vector3 hb, Vector3 t, ReadOnlySpan<float> r, ReadOnlySpan<float> absR)
    {
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = Component(ha, i1) * absR[i2 * 3 + j] + Component(ha, i2) * absR[i1 * 3 + j];
                var rb = Component(hb, j1) * absR[i * 3 + j2] + Component(hb, j2) * absR[i * 3 + j1];
                var projected = Component(t, i2) * r[i1 * 3 + j] - Component(t, i1) * r[i2 * 3 + j];
                if (MathF.Abs(projected) > ra + rb)
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Fills the first three places, which the span must have, with the box's local X, Y and Z
    /// directions in world space.
    /// </summary>
    public static void Axes(Quaternion rotation, Span<Vector3> axes)
    {
        axes[0] = Vector3.Transform(Vector3.UnitX, rotation);
        axes[1] = Vector3.Transform(Vector3.UnitY, rotation);
        axes[2] = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    /// <summary>
    /// Lets the loops above pick a coordinate by number; anything other than 0 or 1 gives Z.
    /// </summary>
    public static float Component(Vector3 vector, int axis) => axis switch
    {
        0 => vector.X,
        1 => vector.Y,
        _ => vector.Z,
    };
}
