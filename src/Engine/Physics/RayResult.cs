/*
 * Holds a cast's outcome, with factories that pair each kind with a matching distance and normal.
 */
using System.Numerics;

namespace Sorvik.Engine.Physics;

/// <summary>The outcome of one ray against one shape.</summary>
internal readonly record struct RayResult(RayResultKind Kind, float Distance, Vector3 Normal)
{
    public static RayResult Miss => new(RayResultKind.Miss, float.PositiveInfinity, Vector3.Zero);

    /// <summary>
    /// No surface was crossed, so the distance and normal are both zero.
    /// </summary>
    public static RayResult Inside => new(RayResultKind.Inside, 0f, Vector3.Zero);

    public static RayResult At(float distance, Vector3 normal) => new(RayResultKind.Hit, distance, normal);

    public bool StartsInside => Kind == RayResultKind.Inside;
}
