namespace Sorvik.Engine.Physics;

/// <summary>
/// Colliders of a grid for one trigger pass, each listed once, in the cell its bounds start in (lowest x and z), with
/// their bounds and what the grid keeps of them side by side: a walk over an area reads one short run of memory per row
/// of cells and meets each collider once, with no look at where else it is listed.
/// </summary>
/// <remarks>
/// PERF: in a crowd the grid lists each collider in every cell it covers, and a moving trigger's walk read each of them
/// again in each cell only to pass it over (met in an earlier cell, or out of reach), the entries of each cell in a run
/// of its own somewhere in the grid's array. Here only colliders that cover at most two cells each way are taken, so a
/// walk need look only one cell further down on each axis than its area starts; the others are left to the caller
/// (a coarser index of the same kind, or a plain list). The cells cover the box around the taken colliders, row by row
/// in one array that only grows; when the colliders stand so far apart that the box would be huge, the index is not
/// built. The walk meets colliders in no particular order: the caller sorts what it finds.
/// </remarks>
internal sealed class ColliderStartCells
{
    /// <summary>The most cells the box around the taken colliders may hold.</summary>
    public const int MaxCells = 1 << 15;

    private readonly float _inverseCellSize;
    private int[] _takenSlots = new int[64];
    private int[] _takenCells = new int[128];
    private int[] _starts = new int[64];
    private Bounds[] _bounds = new Bounds[64];
    private int[] _slots = new int[64];
    private ListedCollider[] _listed = new ListedCollider[64];
    private int _count;
    private int _rows;
    private GridSpan _area = GridSpan.None;

    public ColliderStartCells(float cellSize) => _inverseCellSize = 1f / cellSize;

    /// <summary>Whether the last <see cref="Build"/> made the index; when not, the caller walks the grid itself.</summary>
    public bool Built { get; private set; }

    /// <summary>
    /// Lists the slots whose bounds cover at most two cells each way, and adds the others to <paramref name="rest"/> in
    /// the order given.
    /// </summary>
    public void Build(ReadOnlySpan<int> slots, Bounds[] bounds, ListedCollider[] listed, List<int> rest)
    {
        _count = 0;
        var area = GridSpan.None;
        if (_takenSlots.Length < slots.Length)
        {
            _takenSlots = new int[Math.Max(slots.Length, _takenSlots.Length * 2)];
            _takenCells = new int[_takenSlots.Length * 2];
        }
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            ref readonly var box = ref bounds[slot];
            var x = CellIndex(box.Min.X);
            var z = CellIndex(box.Min.Z);
            if (CellIndex(box.Max.X) - x > 1 || CellIndex(box.Max.Z) - z > 1)
            {
                rest.Add(slot);
                continue;
            }
            _takenSlots[_count] = slot;
            _takenCells[2 * _count] = x;
            _takenCells[2 * _count + 1] = z;
            _count++;
            area = area.Union(new GridSpan(x, z, x, z, false));
        }
        _area = area;
        var cellCount = area.CellCount;
        Built = cellCount <= MaxCells;
        if (_count > 0 && Built)
            Fill((int)cellCount, bounds, listed);
    }

    /// <summary>Hands the visitor the slot of each listed collider whose bounds meet the area, and what the grid keeps of it, once.</summary>
    public void Walk<TVisitor>(in Bounds area, ref TVisitor visitor)
        where TVisitor : struct, IVisitor
    {
        if (_count == 0)
            return;
        // A collider covers at most two cells each way, so one that reaches the area starts at most a cell below it.
        var fromX = Math.Max(CellIndex(area.Min.X) - 1, _area.MinX);
        var toX = Math.Min(CellIndex(area.Max.X), _area.MaxX);
        var fromZ = Math.Max(CellIndex(area.Min.Z) - 1, _area.MinZ);
        var toZ = Math.Min(CellIndex(area.Max.Z), _area.MaxZ);
        if (fromZ > toZ)
            return;
        for (var x = fromX; x <= toX; x++)
        {
            var row = (x - _area.MinX) * _rows - _area.MinZ;
            var end = _starts[row + toZ + 1];
            for (var e = _starts[row + fromZ]; e < end; e++)
            {
                if (_bounds[e].Intersects(area))
                    visitor.Visit(_slots[e], _listed[e]);
            }
        }
    }

    public interface IVisitor
    {
        void Visit(int slot, in ListedCollider listed);
    }

    private int CellIndex(float coordinate) => SpatialGrid.CellIndex(coordinate, _inverseCellSize);

    /// <summary>Counts the colliders per cell, turns the counts into starts, and places each collider in its cell.</summary>
    private void Fill(int cellCount, Bounds[] bounds, ListedCollider[] listed)
    {
        _rows = _area.MaxZ - _area.MinZ + 1;
        if (_starts.Length < cellCount + 1)
            _starts = new int[Math.Max(cellCount + 1, _starts.Length * 2)];
        if (_bounds.Length < _count)
        {
            _bounds = new Bounds[Math.Max(_count, _bounds.Length * 2)];
            _slots = new int[_bounds.Length];
            _listed = new ListedCollider[_bounds.Length];
        }
        var starts = _starts.AsSpan(0, cellCount + 1);
        starts.Clear();
        for (var i = 0; i < _count; i++)
            starts[CellOf(i)]++;
        for (var c = 1; c < cellCount; c++)
            starts[c] += starts[c - 1];
        starts[cellCount] = _count;
        // Each cell's count is now where its range ends; placing from the back brings it down to where the range starts.
        for (var i = _count - 1; i >= 0; i--)
        {
            var at = --starts[CellOf(i)];
            var slot = _takenSlots[i];
            _slots[at] = slot;
            _bounds[at] = bounds[slot];
            _listed[at] = listed[slot];
        }
    }

    private int CellOf(int taken) => (_takenCells[2 * taken] - _area.MinX) * _rows + _takenCells[2 * taken + 1] - _area.MinZ;
}
