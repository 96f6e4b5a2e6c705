using System.Runtime.InteropServices;
using Sorvik.Engine.Spatial;

namespace Sorvik.Engine.Physics;

/// <summary>
/// A uniform grid over the ground plane (x and z; every cell is a column of any height). Each collider is listed in
/// the cells its bounds cover; one that would cover more than <see cref="MaxCellsPerCollider"/> cells goes to a short
/// list that every query checks.
/// </summary>
/// <remarks>
/// A cell is a linked list of entries kept in one shared pool, in the order colliders were listed, and each collider
/// chains its own entries, so moving a collider costs the cells it leaves and enters, not the crowd around it. The pool
/// grows to the most entries ever listed at once and cells are kept once made, so a battle whose crowd moves about in
/// a steady state allocates nothing, however its colliders bunch up. Every entry carries the number of its listing, which
/// rises with each one, so the order within a cell can be told without walking it. The world keeps two grids: one of
/// every collider and one of triggers only, each with its own listing on the collider.
/// <para>
/// Every entry also carries its collider's bounds and cells, kept up to date as it moves, so a walk over the cells
/// can pass over what lies outside its area, or was met in an earlier cell, without reading the collider itself.
/// </para>
/// <para>
/// PERF: what a walk reads of an entry (its bounds, cells, collider and the next entry) lies together in one struct,
/// and the cells around the origin, where a level stands, are kept in a plain array rather than looked up by key;
/// cells further out go to a dictionary.
/// </para>
/// </remarks>
internal sealed class SpatialGrid
{
    public const int MaxCellsPerCollider = 64;

    // Cells from -Window to Window - 1 on both axes live in the array: 128 x 128 cells of 2 m is far more than a level.
    private const int Window = 64;
    private const int WindowSide = 2 * Window;

    private readonly CellEnds[] _window = new CellEnds[WindowSide * WindowSide];
    private readonly Dictionary<long, CellEnds> _cells = new();
    private readonly List<Collider> _oversized = new();
    private readonly float _inverseCellSize;
    private GridEntry[] _entries = new GridEntry[64];
    private long[] _entryCell = new long[64];
    private long[] _sequence = new long[64];
    private readonly bool _triggers;
    private long _listings;
    private int _used;
    private int _free = -1;
    private bool _hasExtent;

    public SpatialGrid(float cellSize, bool triggers = false)
    {
        _triggers = triggers;
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        CellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
        _window.AsSpan().Fill(new CellEnds(-1, -1));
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
        ref var listing = ref ListingOf(collider);
        listing.Cells = span;
        listing.Entry = -1;
        GrowExtent(span);
        if (span.Oversized)
        {
            _oversized.Add(collider);
            return;
        }
        for (var x = span.MinX; x <= span.MaxX; x++)
        {
            for (var z = span.MinZ; z <= span.MaxZ; z++)
                Append(x, z, collider);
        }
    }

    public void Remove(Collider collider)
    {
        ref var listing = ref ListingOf(collider);
        var span = listing.Cells;
        listing.Cells = GridSpan.None;
        if (span.Oversized)
        {
            _oversized.Remove(collider);
            return;
        }
        var entry = listing.Entry;
        listing.Entry = -1;
        while (entry >= 0)
        {
            var following = _entries[entry].SameCollider;
            Unlink(entry);
            entry = following;
        }
    }

    /// <summary>Moves a collider to the cells of its new bounds; while it stays in the same cells, its entries only take the new bounds.</summary>
    public void Update(Collider collider)
    {
        ref var listing = ref ListingOf(collider);
        if (SpanOf(collider.Shape.Bounds) == listing.Cells)
        {
            for (var entry = listing.Entry; entry >= 0; entry = _entries[entry].SameCollider)
                _entries[entry].Bounds = collider.Shape.Bounds;
            return;
        }
        Remove(collider);
        Insert(collider);
    }

    /// <summary>The first entry of a cell, or -1 when it holds nothing; walk on with <see cref="Next"/>.</summary>
    public int First(int x, int z)
    {
        var index = WindowIndex(x, z);
        if (index >= 0)
            return _window[index].Head;
        return _cells.TryGetValue(PairKey.Of(x, z), out var ends) ? ends.Head : -1;
    }

    /// <summary>The entry after this one in its cell, or -1 at the end.</summary>
    public int Next(int entry) => _entries[entry].Next;

    public Collider At(int entry) => _entries[entry].Collider!;

    /// <summary>An entry as a walk reads it: its collider, bounds and cells and the next entry of its cell.</summary>
    public ref readonly GridEntry EntryAt(int entry) => ref _entries[entry];

    /// <summary>The bounds of an entry's collider, as of its last listing or move.</summary>
    public ref readonly Bounds BoundsAt(int entry) => ref _entries[entry].Bounds;

    /// <summary>
    /// Whether a walk over the span, x after x and z after z within each, meets the entry's collider in the entry's own
    /// cell for the first time: a collider listed in several cells of the span is met first in the lowest x, then the
    /// lowest z, that both share.
    /// </summary>
    public bool IsFirstMeeting(int entry, int x, int z, in GridSpan span) => _entries[entry].IsFirstMeeting(x, z, span);

    /// <summary>The cells a collider is listed in here (<see cref="GridSpan.None"/> when it is not listed).</summary>
    public GridSpan CellsOf(Collider collider) => ListingOf(collider).Cells;

    /// <summary>
    /// The listing number of a collider's entry in one of its cells: within a cell, entries are walked in rising
    /// number. A collider that is not listed in the cell gets <see cref="long.MaxValue"/>.
    /// </summary>
    public long SequenceIn(Collider collider, int x, int z)
    {
        var key = PairKey.Of(x, z);
        for (var entry = ListingOf(collider).Entry; entry >= 0; entry = _entries[entry].SameCollider)
        {
            if (_entryCell[entry] == key)
                return _sequence[entry];
        }
        return long.MaxValue;
    }

    private static int WindowIndex(int x, int z)
    {
        var column = x + Window;
        var row = z + Window;
        return (uint)column < WindowSide && (uint)row < WindowSide ? column * WindowSide + row : -1;
    }

    private ref CellEnds CellAt(int x, int z)
    {
        var index = WindowIndex(x, z);
        if (index >= 0)
            return ref _window[index];
        ref var ends = ref CollectionsMarshal.GetValueRefOrAddDefault(_cells, PairKey.Of(x, z), out var known);
        if (!known)
            ends = new CellEnds(-1, -1);
        return ref ends;
    }

    private ref GridListing ListingOf(Collider collider) => ref _triggers ? ref collider.TriggerListing : ref collider.Listing;

    private void Append(int x, int z, Collider collider)
    {
        var entry = TakeEntry();
        _entryCell[entry] = PairKey.Of(x, z);
        _sequence[entry] = ++_listings;
        ref var listing = ref ListingOf(collider);
        ref var cell = ref CellAt(x, z);
        _entries[entry] = new GridEntry
        {
            Collider = collider,
            Bounds = collider.Shape.Bounds,
            Cells = listing.Cells,
            Next = -1,
            Previous = cell.Tail,
            SameCollider = listing.Entry,
        };
        listing.Entry = entry;
        if (cell.Tail < 0)
        {
            cell = new CellEnds(entry, entry);
            return;
        }
        _entries[cell.Tail].Next = entry;
        cell = cell with { Tail = entry };
    }

    private void Unlink(int entry)
    {
        var key = _entryCell[entry];
        ref var cell = ref CellAt((int)(key >> 32), (int)key);
        ref var removed = ref _entries[entry];
        var previous = removed.Previous;
        var next = removed.Next;
        if (previous >= 0)
            _entries[previous].Next = next;
        else
            cell = cell with { Head = next };
        if (next >= 0)
            _entries[next].Previous = previous;
        else
            cell = cell with { Tail = previous };
        removed = new GridEntry { Next = _free };
        _free = entry;
    }

    private int TakeEntry()
    {
        if (_free >= 0)
        {
            var entry = _free;
            _free = _entries[entry].Next;
            return entry;
        }
        if (_used == _entries.Length)
        {
            var size = _used * 2;
            Array.Resize(ref _entries, size);
            Array.Resize(ref _entryCell, size);
            Array.Resize(ref _sequence, size);
        }
        return _used++;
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

    /// <summary>The first and last entry of a cell (both -1 once it is empty).</summary>
    private readonly record struct CellEnds(int Head, int Tail);
}
