namespace Sorvik.Engine.Physics;

/// <summary>The cells of the spatial grid a collider is listed in (inclusive ranges over x and z).</summary>
internal readonly record struct GridSpan(int MinX, int MinZ, int MaxX, int MaxZ, bool Oversized)
{
    public static GridSpan None => new(0, 0, -1, -1, false);

    public bool IsEmpty => MaxX < MinX || MaxZ < MinZ;

    public long CellCount => IsEmpty ? 0 : (long)(MaxX - MinX + 1) * (MaxZ - MinZ + 1);

    /// <summary>The smallest span (not oversized) holding both; an empty one adds nothing.</summary>
    public GridSpan Union(in GridSpan other)
    {
        if (other.IsEmpty)
            return this with { Oversized = false };
        if (IsEmpty)
            return other with { Oversized = false };
        return new GridSpan(Math.Min(MinX, other.MinX), Math.Min(MinZ, other.MinZ), Math.Max(MaxX, other.MaxX),
            Math.Max(MaxZ, other.MaxZ), false);
    }
}
