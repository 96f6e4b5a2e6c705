/*
 * Keeps a box as two corners and derives the rest on demand; nothing reorders the corners, so
 * callers must pass Min at or below Max on each axis.
 */
using System.Numerics;

namespace Sorvik.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>
    /// Takes half sizes: centre 5 with extent 2 spans 3 to 7.
    /// </summary>
    public static Bounds FromCenter(Vector3 center, Vector3 extents) => new(center - extents, center + extents);

    /// <summary>
    /// Comparisons are inclusive, so boxes that only share a face still meet.
    /// </summary>
    public bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X
        && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>
    /// Moves both corners, so an amount of 1 adds 2 to Size per axis.
    /// </summary>
    public Bounds Expanded(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    public Bounds Encapsulate(in Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
}
