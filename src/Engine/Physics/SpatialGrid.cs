using Sorvik.Engine.Spatial;

namespace Sorvik.Engine.Physics;

/// <summary>
/// A uniform grid over the ground plane (x and z; every cell is a column of any height). Each collider is listed in
/// the cells its bounds cover; one that would cover more than <see cref="MaxCellsPerCollider"/> cells goes to a short
/// list that every query checks. Cells are kept once made, so a world in a steady state allocates nothing.
/// </summary>
internal sealed class SpatialGrid
{
    public const int MaxCellsPerCollider = 64;

    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly List<Collider> _oversized = new();
    private readonly float _inverseCellSize;
    private bool _hasExtent;

    public SpatialGrid(float cellSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        CellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
    }

    public float CellSize { get; }

    public List<Collider> Oversized => _oversized;

    /// <summary>The range of cells anything was ever listed in: rays need not look beyond it.</summary>
    public GridSpan Extent { get; private set; } = GridSpan.None;

    public int CellIndex(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate * _inverseCellSize, -1e9f, 1e9f));

    public GridSpan SpanOf(in Bounds bounds)
    {
        var span = new GridSpan(CellIndex(bounds.Min.X), CellIndex(bounds.Min.Z), CellIndex(bounds.Max.X), CellIndex(bounds.Max.Z), false);
        return span.CellCount > MaxCellsPerCollider ? span with { Oversized = true } : span;
    }

    public void Insert(Collider collider)
    {
        var span = SpanOf(collider.Shape.Bounds);
        collider.Cells = span;
        GrowExtent(span);
        if (span.Oversized)
        {
            _oversized.Add(collider);
            return;
        }
        for (var x = span.MinX; x <= span.MaxX; x++)
        {
            for (var z = span.MinZ; z <= span.MaxZ; z++)
                GetOrAddCell(x, z).Add(collider);
        }
    }

    public void Remove(Collider collider)
    {
        var span = collider.Cells;
        collider.Cells = GridSpan.None;
        if (span.Oversized)
        {
            _oversized.Remove(collider);
            return;
        }
        for (var x = span.MinX; x <= span.MaxX; x++)
        {
            for (var z = span.MinZ; z <= span.MaxZ; z++)
            {
                if (_cells.TryGetValue(PairKey.Of(x, z), out var cell))
                    cell.Remove(collider);
            }
        }
    }

    /// <summary>Moves a collider to the cells of its new bounds; nothing happens while it stays in the same cells.</summary>
    public void Update(Collider collider)
    {
        if (SpanOf(collider.Shape.Bounds) == collider.Cells)
            return;
        Remove(collider);
        Insert(collider);
    }

    public List<Collider>? GetCell(int x, int z) => _cells.GetValueOrDefault(PairKey.Of(x, z));

    private List<Collider> GetOrAddCell(int x, int z)
    {
        var key = PairKey.Of(x, z);
        if (_cells.TryGetValue(key, out var cell))
            return cell;
        cell = new List<Collider>(4);
        _cells.Add(key, cell);
        return cell;
    }

    private void GrowExtent(GridSpan span)
    {
        if (!_hasExtent)
        {
            Extent = span with { Oversized = false };
            _hasExtent = true;
            return;
        }
        var extent = Extent;
        Extent = new GridSpan(Math.Min(extent.MinX, span.MinX), Math.Min(extent.MinZ, span.MinZ),
            Math.Max(extent.MaxX, span.MaxX), Math.Max(extent.MaxZ, span.MaxZ), false);
    }
}
