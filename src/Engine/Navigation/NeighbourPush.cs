using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Sorvik.Engine.Navigation;

/// <summary>
/// The push one agent gets from the neighbours of one bucket: each neighbour it overlaps pushes it away by the
/// overlap times the strength, added up in the bucket's order.
/// </summary>
/// <remarks>
/// PERF: a crowd piled up around the robots has dozens of agents in a bucket, most of them out of reach. The
/// neighbours are tested a vector at a time and only those in reach are added, one after another in the bucket's
/// order, so the sum is the same float for float as the one-at-a-time loop (<see cref="OneByOne"/>): every lane does
/// the same operations on the same values, and each lane's division and square root round as the scalar ones do.
/// Measured: 3.36 ms → 2.61 ms a crowd frame with the insects' trees ticking, 2.19 ms → 2.03 ms with them still
/// (<see cref="OneByOne"/> always against this, median of 9 launches each, alternated), and 0.104 ms → 0.087 ms a frame
/// of 300 agents walking (median of 3 launches).
/// </remarks>
internal static class NeighbourPush
{
    private const float SamePlace = 1e-5f;

    public static Vector3 Sum(AgentBuckets buckets, int start, int end, Vector3 position, float radius, int order, float strength) =>
        Vector256.IsHardwareAccelerated
            ? Vectorised(buckets, start, end, position, radius, order, strength)
            : OneByOne(buckets, start, end, position, radius, order, strength);

    /// <summary>The neighbours one at a time; the reference the vectorised sum keeps to.</summary>
    internal static Vector3 OneByOne(AgentBuckets buckets, int start, int end, Vector3 position, float radius, int order, float strength)
    {
        var xs = buckets.X;
        var zs = buckets.Z;
        var radii = buckets.Radius;
        var orders = buckets.Order;
        var push = Vector3.Zero;
        for (var i = start; i < end; i++)
        {
            if (orders[i] == order || radii[i] <= 0f)
                continue;
            var offset = new Vector3(position.X - xs[i], 0f, position.Z - zs[i]);
            var reach = radius + radii[i];
            var distanceSquared = offset.LengthSquared();
            if (distanceSquared >= reach * reach)
                continue;
            var distance = MathF.Sqrt(distanceSquared);
            var away = distance > SamePlace ? offset / distance : TieBreak(order, orders[i]);
            push += away * ((reach - distance) * strength);
        }
        return push;
    }

    /// <summary>Eight neighbours at a time; lanes past the bucket's end read the columns' slack and are masked off.</summary>
    internal static Vector3 Vectorised(AgentBuckets buckets, int start, int end, Vector3 position, float radius, int order, float strength)
    {
        ref var xs = ref MemoryMarshal.GetReference(buckets.X);
        ref var zs = ref MemoryMarshal.GetReference(buckets.Z);
        ref var radii = ref MemoryMarshal.GetReference(buckets.Radius);
        ref var orders = ref MemoryMarshal.GetReference(buckets.Order);
        var x = Vector256.Create(position.X);
        var z = Vector256.Create(position.Z);
        var own = Vector256.Create(radius);
        var self = Vector256.Create(order);
        var lanes = Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7);
        ref var pushX = ref MemoryMarshal.GetArrayDataReference(buckets.Scratch);
        ref var pushY = ref Unsafe.Add(ref pushX, Vector256<float>.Count);
        ref var pushZ = ref Unsafe.Add(ref pushX, 2 * Vector256<float>.Count);
        // The push's three parts added apart: the same lane-by-lane additions as adding vectors, without packing one per hit.
        float sumX = 0f, sumY = 0f, sumZ = 0f;
        for (var i = start; i < end; i += Vector256<float>.Count)
        {
            var at = (nuint)i;
            var otherRadius = Vector256.LoadUnsafe(ref radii, at);
            var otherOrder = Vector256.LoadUnsafe(ref orders, at);
            var dx = x - Vector256.LoadUnsafe(ref xs, at);
            var dz = z - Vector256.LoadUnsafe(ref zs, at);
            var reach = own + otherRadius;
            var distanceSquared = dx * dx + dz * dz;
            var inReach = ~Vector256.GreaterThanOrEqual(distanceSquared, reach * reach)
                & ~Vector256.LessThanOrEqual(otherRadius, Vector256<float>.Zero)
                & ~Vector256.Equals(otherOrder, self).AsSingle()
                & Vector256.LessThan(lanes, Vector256.Create(end - i)).AsSingle();
            var hits = inReach.ExtractMostSignificantBits();
            if (hits == 0)
                continue;
            var distance = Vector256.Sqrt(distanceSquared);
            var strengthOfOverlap = (reach - distance) * strength;
            (dx / distance * strengthOfOverlap).StoreUnsafe(ref pushX);
            (Vector256<float>.Zero / distance * strengthOfOverlap).StoreUnsafe(ref pushY);
            (dz / distance * strengthOfOverlap).StoreUnsafe(ref pushZ);
            var apart = Vector256.GreaterThan(distance, Vector256.Create(SamePlace)).ExtractMostSignificantBits();
            while (hits != 0)
            {
                var lane = BitOperations.TrailingZeroCount(hits);
                hits &= hits - 1;
                if ((apart & (1u << lane)) != 0)
                {
                    sumX += Unsafe.Add(ref pushX, lane);
                    sumY += Unsafe.Add(ref pushY, lane);
                    sumZ += Unsafe.Add(ref pushZ, lane);
                }
                else
                {
                    var tie = TieBreak(order, otherOrder.GetElement(lane)) * strengthOfOverlap.GetElement(lane);
                    sumX += tie.X;
                    sumY += tie.Y;
                    sumZ += tie.Z;
                }
            }
        }
        return new Vector3(sumX, sumY, sumZ);
    }

    /// <summary>Two agents on the same spot part along a direction fixed by their order in the world, the same on every run.</summary>
    private static Vector3 TieBreak(int order, int otherOrder)
    {
        var first = Math.Min(order, otherOrder);
        var angle = first * 2.39996f;
        var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        return order < otherOrder ? direction : -direction;
    }
}
