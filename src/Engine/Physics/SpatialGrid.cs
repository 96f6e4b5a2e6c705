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
/// </remarks>
internal sealed class SpatialGrid
{
    public const int MaxCellsPerCollider = 64;

    private readonly Dictionary<long, CellEnds> _cells = new();
    private readonly List<Collider> _oversized = new();
    private readonly float _inverseCellSize;
    private Collider?[] _entries = new Collider?[64];
    private int[] _next = new int[64];
    private int[] _previous = new int[64];
    private int[] _sameCollider = new int[64];
    private long[] _entryCell = new long[64];
    private long[] _sequence = new long[64];
    private Bounds[] _entryBounds = new Bounds[64];
    private GridSpan[] _entryCells = new GridSpan[64];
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
                Append(PairKey.Of(x, z), collider);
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
            var following = _sameCollider[entry];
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
            for (var entry = listing.Entry; entry >= 0; entry = _sameCollider[entry])
                _entryBounds[entry] = collider.Shape.Bounds;
            return;
        }
        Remove(collider);
        Insert(collider);
    }

    /// <summary>The first entry of a cell, or -1 when it holds nothing; walk on with <see cref="Next"/>.</summary>
    public int First(int x, int z) => _cells.TryGetValue(PairKey.Of(x, z), out var ends) ? ends.Head : -1;

    /// <summary>The entry after this one in its cell, or -1 at the end.</summary>
    public int Next(int entry) => _next[entry];

    public Collider At(int entry) => _entries[entry]!;

    /// <summary>The bounds of an entry's collider, as of its last listing or move.</summary>
    public ref readonly Bounds BoundsAt(int entry) => ref _entryBounds[entry];

    /// <summary>
    /// Whether a walk over the span, x after x and z after z within each, meets the entry's collider in the entry's own
    /// cell for the first time: a collider listed in several cells of the span is met first in the lowest x, then the
    /// lowest z, that both share.
    /// </summary>
    public bool IsFirstMeeting(int entry, int x, int z, in GridSpan span)
    {
        ref readonly var cells = ref _entryCells[entry];
        return x == Math.Max(cells.MinX, span.MinX) && z == Math.Max(cells.MinZ, span.MinZ);
    }

    /// <summary>The cells a collider is listed in here (<see cref="GridSpan.None"/> when it is not listed).</summary>
    public GridSpan CellsOf(Collider collider) => ListingOf(collider).Cells;

    /// <summary>
    /// The listing number of a collider's entry in one of its cells: within a cell, entries are walked in rising
    /// number. A collider that is not listed in the cell gets <see cref="long.MaxValue"/>.
    /// </summary>
    public long SequenceIn(Collider collider, int x, int z)
    {
        var key = PairKey.Of(x, z);
        for (var entry = ListingOf(collider).Entry; entry >= 0; entry = _sameCollider[entry])
        {
            if (_entryCell[entry] == key)
                return _sequence[entry];
        }
        return long.MaxValue;
    }

    private ref GridListing ListingOf(Collider collider) => ref _triggers ? ref collider.TriggerListing : ref collider.Listing;

    private void Append(long key, Collider collider)
    {
        var entry = TakeEntry();
        _entries[entry] = collider;
        _entryCell[entry] = key;
        _sequence[entry] = ++_listings;
        _next[entry] = -1;
        ref var listing = ref ListingOf(collider);
        _entryBounds[entry] = collider.Shape.Bounds;
        _entryCells[entry] = listing.Cells;
        _sameCollider[entry] = listing.Entry;
        listing.Entry = entry;
        ref var ends = ref CollectionsMarshal.GetValueRefOrAddDefault(_cells, key, out var known);
        if (!known || ends.Tail < 0)
        {
            _previous[entry] = -1;
            ends = new CellEnds(entry, entry);
            return;
        }
        _previous[entry] = ends.Tail;
        _next[ends.Tail] = entry;
        ends = ends with { Tail = entry };
    }

    private void Unlink(int entry)
    {
        ref var ends = ref CollectionsMarshal.GetValueRefOrNullRef(_cells, _entryCell[entry]);
        var previous = _previous[entry];
        var next = _next[entry];
        if (previous >= 0)
            _next[previous] = next;
        else
            ends = ends with { Head = next };
        if (next >= 0)
            _previous[next] = previous;
        else
            ends = ends with { Tail = previous };
        _entries[entry] = null;
        _next[entry] = _free;
        _free = entry;
    }

    private int TakeEntry()
    {
        if (_free >= 0)
        {
            var entry = _free;
            _free = _next[entry];
            return entry;
        }
        if (_used == _entries.Length)
        {
            var size = _used * 2;
            Array.Resize(ref _entries, size);
            Array.Resize(ref _next, size);
            Array.Resize(ref _previous, size);
            Array.Resize(ref _sameCollider, size);
            Array.Resize(ref _entryCell, size);
            Array.Resize(ref _sequence, size);
            Array.Resize(ref _entryBounds, size);
            Array.Resize(ref _entryCells, size);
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
