using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Physics;

/// <summary>
/// The triggers that did not change in a trigger pass, listed by cell for that pass alone: the walk of every changed
/// collider over its cells reads a few small arrays, where the trigger grid's cells also hold every trigger that moved.
/// </summary>
/// <remarks>
/// PERF: in a crowd most triggers move in every pass (bullets, the sight of walking robots), and a crowd of a thousand
/// changed colliders met each of them in each of its cells only to pass it over. Here a cell holds the places of the still
/// triggers in this pass's list, and their bounds and first cells lie side by side, so passing over one reads no
/// collider. The cells cover the box of cells around the still triggers, laid out row by row in one array that only
/// grows; when they stand so far apart that the box would be huge, the index is not built and the pass walks the
/// trigger grid instead.
/// </remarks>
internal sealed class StillTriggerCells
{
    /// <summary>The most cells the box around the still triggers may hold.</summary>
    public const int MaxCells = 1 << 14;

    private Collider[] _triggers = new Collider[16];
    private Bounds[] _bounds = new Bounds[16];
    private GridSpan[] _cells = new GridSpan[16];
    private int[] _starts = new int[64];
    private int[] _entries = new int[64];
    private int _count;
    private int _rows;
    private GridSpan _area = GridSpan.None;

    /// <summary>Whether the last <see cref="Build"/> made the index; when not, the caller walks the trigger grid.</summary>
    public bool Built { get; private set; }

    /// <summary>Lists the triggers not changed in this pass that the trigger grid keeps in cells (the oversized are the caller's).</summary>
    public void Build(ComponentList<Collider> triggers, SpatialGrid grid, int pass)
    {
        _count = 0;
        var area = GridSpan.None;
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            if (trigger.ChangedPass == pass)
                continue;
            var cells = grid.CellsOf(trigger);
            if (cells.Oversized || cells.IsEmpty)
                continue;
            if (_count == _triggers.Length)
            {
                Array.Resize(ref _triggers, _count * 2);
                Array.Resize(ref _bounds, _count * 2);
                Array.Resize(ref _cells, _count * 2);
            }
            _triggers[_count] = trigger;
            _bounds[_count] = trigger.Shape.Bounds;
            _cells[_count] = cells;
            _count++;
            area = area.Union(cells);
        }
        Array.Clear(_triggers, _count, _triggers.Length - _count);
        _area = area;
        var cellCount = area.CellCount;
        Built = cellCount <= MaxCells;
        if (_count == 0 || !Built)
            return;
        _rows = area.MaxZ - area.MinZ + 1;
        Fill((int)cellCount);
    }

    /// <summary>
    /// Hands the visitor each still trigger whose bounds meet the span's bounds, once, in the first cell of the span it
    /// is listed in.
    /// </summary>
    public void Walk<TVisitor>(in GridSpan span, in Bounds bounds, ref TVisitor visitor)
        where TVisitor : struct, IVisitor
    {
        var fromX = Math.Max(span.MinX, _area.MinX);
        var toX = Math.Min(span.MaxX, _area.MaxX);
        var fromZ = Math.Max(span.MinZ, _area.MinZ);
        var toZ = Math.Min(span.MaxZ, _area.MaxZ);
        for (var x = fromX; x <= toX; x++)
        {
            var row = (x - _area.MinX) * _rows - _area.MinZ;
            for (var z = fromZ; z <= toZ; z++)
            {
                var cell = row + z;
                for (var e = _starts[cell]; e < _starts[cell + 1]; e++)
                {
                    var index = _entries[e];
                    ref readonly var cells = ref _cells[index];
                    if (x == Math.Max(cells.MinX, span.MinX) && z == Math.Max(cells.MinZ, span.MinZ) && _bounds[index].Intersects(bounds))
                        visitor.Visit(_triggers[index]);
                }
            }
        }
    }

    public interface IVisitor
    {
        void Visit(Collider trigger);
    }

    /// <summary>Counts the triggers per cell, turns the counts into starts, and writes each trigger's place into its cells.</summary>
    private void Fill(int cellCount)
    {
        if (_starts.Length < cellCount + 1)
            _starts = new int[Math.Max(cellCount + 1, _starts.Length * 2)];
        var starts = _starts.AsSpan(0, cellCount + 1);
        starts.Clear();
        var total = 0;
        for (var i = 0; i < _count; i++)
        {
            var cells = _cells[i];
            for (var x = cells.MinX; x <= cells.MaxX; x++)
            {
                var row = (x - _area.MinX) * _rows - _area.MinZ;
                for (var z = cells.MinZ; z <= cells.MaxZ; z++)
                    starts[row + z]++;
            }
            total += (int)cells.CellCount;
        }
        for (var c = 1; c < cellCount; c++)
            starts[c] += starts[c - 1];
        starts[cellCount] = total;
        if (_entries.Length < total)
            _entries = new int[Math.Max(total, _entries.Length * 2)];
        // Each cell's count is now where its range ends; placing from the back brings it down to where the range starts.
        for (var i = _count - 1; i >= 0; i--)
        {
            var cells = _cells[i];
            for (var x = cells.MinX; x <= cells.MaxX; x++)
            {
                var row = (x - _area.MinX) * _rows - _area.MinZ;
                for (var z = cells.MinZ; z <= cells.MaxZ; z++)
                    _entries[--starts[row + z]] = i;
            }
        }
    }
}
