using System.Numerics;

namespace Sorvik.Engine.Navigation;

/// <summary>
/// The walkable ground of a level as square cells on the XZ plane at the height of <see cref="Origin"/>. Cell (x, z)
/// covers [Origin.X + x·size, Origin.X + (x+1)·size) by the same along z.
/// </summary>
public sealed class NavigationGrid
{
    private readonly bool[] _walkable;

    /// <param name="origin">The corner of cell (0, 0) with the lowest x and z; its y is the ground height.</param>
    /// <param name="walkable">Width × depth flags, cell (x, z) at index x + z · width.</param>
    public NavigationGrid(Vector3 origin, float cellSize, int width, int depth, ReadOnlySpan<bool> walkable)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(depth);
        if (walkable.Length != width * depth)
        {
            throw new ArgumentException(
                FormattableString.Invariant($"Navigation grid {width}x{depth}: needs {width * depth} cells, got {walkable.Length}."),
                nameof(walkable));
        }
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        _walkable = walkable.ToArray();
    }

    public Vector3 Origin { get; }

    public float CellSize { get; }

    /// <summary>Cells along x.</summary>
    public int Width { get; }

    /// <summary>Cells along z.</summary>
    public int Depth { get; }

    public float GroundHeight => Origin.Y;

    /// <summary>Rises on every change of a cell, so paths made before can be made again.</summary>
    public int Version { get; private set; }

    public static NavigationGrid FromCells(Vector3 origin, float cellSize, int width, int depth, Func<int, int, bool> isWalkable)
    {
        var cells = new bool[width * depth];
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
                cells[x + z * width] = isWalkable(x, z);
        }
        return new NavigationGrid(origin, cellSize, width, depth, cells);
    }

    public bool Contains(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public bool IsWalkable(int x, int z) => Contains(x, z) && _walkable[x + z * Width];

    public void SetWalkable(int x, int z, bool walkable)
    {
        if (!Contains(x, z))
        {
            throw new ArgumentOutOfRangeException(
                nameof(x), FormattableString.Invariant($"Cell ({x}, {z}) lies outside the {Width}x{Depth} navigation grid."));
        }
        ref var cell = ref _walkable[x + z * Width];
        if (cell == walkable)
            return;
        cell = walkable;
        Version++;
    }

    /// <summary>The cell under a world position, whether or not it lies inside the grid.</summary>
    public (int X, int Z) CellOf(Vector3 position) =>
        ((int)MathF.Floor((position.X - Origin.X) / CellSize), (int)MathF.Floor((position.Z - Origin.Z) / CellSize));

    public Vector3 CellCenter(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, Origin.Y, Origin.Z + (z + 0.5f) * CellSize);

    /// <summary>The position stands over a walkable cell (height is not considered).</summary>
    public bool IsWalkable(Vector3 position)
    {
        var (x, z) = CellOf(position);
        return IsWalkable(x, z);
    }

    /// <summary>The walkable ground point nearest to a position, within a distance (measured in 3D).</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 nearest)
    {
        nearest = position;
        if (!(maxDistance >= 0f) || !float.IsFinite(position.X + position.Y + position.Z))
            return false;
        var onGround = position with { Y = Origin.Y };
        var heightSquared = (position.Y - Origin.Y) * (position.Y - Origin.Y);
        if (IsWalkable(position))
        {
            nearest = onGround;
            return heightSquared <= maxDistance * maxDistance;
        }
        var reach = (int)MathF.Min(MathF.Ceiling(maxDistance / CellSize), 1 << 20);
        var (cx, cz) = CellOf(position);
        var best = float.PositiveInfinity;
        for (var z = Math.Max(0, cz - reach); z <= Math.Min(Depth - 1, cz + reach); z++)
        {
            for (var x = Math.Max(0, cx - reach); x <= Math.Min(Width - 1, cx + reach); x++)
            {
                if (!_walkable[x + z * Width])
                    continue;
                var point = ClosestPointInCell(x, z, onGround);
                var distance = Vector3.DistanceSquared(point, onGround) + heightSquared;
                if (distance < best)
                {
                    best = distance;
                    nearest = point;
                }
            }
        }
        return best <= maxDistance * maxDistance;
    }

    /// <summary>
    /// Traces the straight line over the ground from one point toward another. True when it meets the edge of the
    /// walkable ground; <paramref name="hit"/> is then where it stops, else the end point.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hit)
    {
        from.Y = Origin.Y;
        to.Y = Origin.Y;
        hit = from;
        // A line to a non-finite point has no cells to walk; it stops where it starts.
        if (!IsWalkable(from) || !float.IsFinite(to.X) || !float.IsFinite(to.Z))
            return true;
        var walker = new CellWalker(this, from, to);
        while (walker.Next(out var x, out var z, out var enter))
        {
            if (IsWalkable(x, z))
                continue;
            hit = from + (to - from) * MathF.Max(0f, enter - 1e-4f);
            return true;
        }
        hit = to;
        return false;
    }

    /// <summary>Whether a disc of the radius can slide along the segment without touching a blocked cell or leaving the grid.</summary>
    public bool IsClear(Vector3 from, Vector3 to, float radius)
    {
        if (radius <= 0f)
            return !Raycast(from, to, out _);
        var a = new Vector2(from.X - Origin.X, from.Z - Origin.Z);
        var b = new Vector2(to.X - Origin.X, to.Z - Origin.Z);
        var min = Vector2.Min(a, b) - new Vector2(radius);
        var max = Vector2.Max(a, b) + new Vector2(radius);
        var x0 = (int)MathF.Floor(min.X / CellSize);
        var x1 = (int)MathF.Floor(max.X / CellSize);
        var z0 = (int)MathF.Floor(min.Y / CellSize);
        var z1 = (int)MathF.Floor(max.Y / CellSize);
        var radiusSquared = radius * radius;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (IsWalkable(x, z))
                    continue;
                var cellMin = new Vector2(x * CellSize, z * CellSize);
                if (SegmentSquareDistanceSquared(a, b, cellMin, cellMin + new Vector2(CellSize)) < radiusSquared)
                    return false;
            }
        }
        return !Raycast(from, to, out _);
    }

    internal int Index(int x, int z) => x + z * Width;

    internal bool IsWalkableIndex(int index) => _walkable[index];

    internal Vector3 ClosestPointInCell(int x, int z, Vector3 point)
    {
        var minX = Origin.X + x * CellSize;
        var minZ = Origin.Z + z * CellSize;
        return new Vector3(Math.Clamp(point.X, minX, minX + CellSize), Origin.Y, Math.Clamp(point.Z, minZ, minZ + CellSize));
    }

    private static float SegmentSquareDistanceSquared(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        if (SegmentHitsSquare(a, b, min, max))
            return 0f;
        var best = MathF.Min(PointSquareDistanceSquared(a, min, max), PointSquareDistanceSquared(b, min, max));
        best = MathF.Min(best, PointSegmentDistanceSquared(min, a, b));
        best = MathF.Min(best, PointSegmentDistanceSquared(max, a, b));
        best = MathF.Min(best, PointSegmentDistanceSquared(new Vector2(min.X, max.Y), a, b));
        return MathF.Min(best, PointSegmentDistanceSquared(new Vector2(max.X, min.Y), a, b));
    }

    private static bool SegmentHitsSquare(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        var d = b - a;
        float enter = 0f, exit = 1f;
        return ClipSlab(a.X, d.X, min.X, max.X, ref enter, ref exit) && ClipSlab(a.Y, d.Y, min.Y, max.Y, ref enter, ref exit);
    }

    private static bool ClipSlab(float origin, float delta, float min, float max, ref float enter, ref float exit)
    {
        if (MathF.Abs(delta) < 1e-9f)
            return origin > min && origin < max;
        var t1 = (min - origin) / delta;
        var t2 = (max - origin) / delta;
        if (t1 > t2)
            (t1, t2) = (t2, t1);
        enter = MathF.Max(enter, t1);
        exit = MathF.Min(exit, t2);
        return enter < exit;
    }

    private static float PointSquareDistanceSquared(Vector2 point, Vector2 min, Vector2 max) =>
        Vector2.DistanceSquared(point, Vector2.Clamp(point, min, max));

    private static float PointSegmentDistanceSquared(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(point, a + ab * t);
    }
}
