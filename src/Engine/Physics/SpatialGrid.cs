using System.Runtime.InteropServices;
using Sorvik.Engine.Spatial;

namespace Sorvik.Engine.Physics;

/// <summary>
/// A uniform grid over the ground plane (x and z; every cell is a column of any height). Each collider is listed in
/// the cells its bounds cover; one that would cover more than <see cref="MaxCellsPerCollider"/> cells goes to a short
/// list that every query checks.
/// </summary>
/// <remarks>
/// A cell keeps its entries side by side, in the order colliders were listed, so a walk over a cell reads one run of
/// memory. Moving a collider costs the cells it leaves and enters, not the crowd around it. Every entry has the number
/// of its listing, which rises with each one, kept beside the cell's entries. The world keeps two grids: one of every
/// collider and one of triggers only, each with its own listing on the collider.
/// <para>
/// The cells' entries are runs of one array the grid keeps (and their numbers the same runs of a second one): runs are
/// powers of two long (at least <see cref="FirstRunLength"/>), a cell that fills moves its entries, in order, to a run
/// twice as long, one down to a quarter to a run half as long, and a cell left empty gives its run back. A run given
/// back waits for the next cell that needs that length (<see cref="RunAllocator"/>); a new run is cut from the end of the
/// array, which doubles only when the cut reaches its end. So a crowd that bunches here and thins out there passes its
/// runs from cell to cell, and once it has stood at its peak, however its colliders then move, listing them allocates
/// nothing.
/// </para>
/// <para>
/// Every entry also carries its collider's first cell and its slot, where the grid keeps for all of a collider's entries
/// the collider, its bounds, and apart from them what the contact rules and a sphere's test read
/// (<see cref="ListedCollider"/>), up to date as it moves (a move within the same cells writes one slot), so a walk over
/// the cells can pass over what lies outside its area, was met in an earlier cell, or cannot touch, without reading the
/// collider. The bounds lie in an array of their own, small enough to stay in the nearest cache through a walk that
/// tests thousands of them.
/// The cells around the origin, where a level stands, are kept in a plain array rather than looked up by key; cells
/// further out go to a dictionary.
/// </para>
/// </remarks>
internal sealed class SpatialGrid
{
    public const int MaxCellsPerCollider = 64;

    /// <summary>The length of a cell's first run of entries.</summary>
    public const int FirstRunLength = RunAllocator.FirstLength;

    // Cells from -Window to Window - 1 on both axes live in the array: 64 x 64 cells of 2 m is far more than a level.
    private const int Window = 32;
    private const int WindowSide = 2 * Window;

    private readonly Cell[] _window = new Cell[WindowSide * WindowSide];
    private readonly Dictionary<long, Cell> _cells = new();
    private readonly List<Collider> _oversized = new();
    private readonly RunAllocator _runs = new(256);
    private readonly float _inverseCellSize;
    private GridEntry[] _entries = new GridEntry[256];
    private long[] _sequences = new long[256];
    private readonly bool _triggers;
    private Bounds[] _bounds = new Bounds[64];
    private Collider?[] _slotColliders = new Collider?[64];
    private ListedCollider[] _listed = new ListedCollider[64];
    private long[] _firstListings = new long[64];
    private int[] _freeSlots = new int[64];
    private int _freeCount;
    private int _slotsUsed;
    private long _listings;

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

    /// <summary>Places for entries the grid's array holds, cut into cells' runs or not yet.</summary>
    public int EntryCapacity => _entries.Length;

    public int CellIndex(float coordinate) => CellIndex(coordinate, _inverseCellSize);

    /// <summary>The cell a world coordinate falls in, for cells of side 1 / <paramref name="inverseCellSize"/>; held far from overflow.</summary>
    public static int CellIndex(float coordinate, float inverseCellSize) =>
        (int)MathF.Floor(Math.Clamp(coordinate * inverseCellSize, -1e9f, 1e9f));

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
        Extent = Extent.Union(span);
        if (span.Oversized)
        {
            _oversized.Add(collider);
            return;
        }
        var slot = TakeSlot();
        listing.Slot = slot;
        _bounds[slot] = collider.Shape.Bounds;
        _listed[slot] = ListedCollider.Of(collider);
        _slotColliders[slot] = collider;
        _firstListings[slot] = _listings + 1;
        var entry = new GridEntry(span.MinX, span.MinZ, slot, collider.ContactLayer);
        for (var x = span.MinX; x <= span.MaxX; x++)
        {
            for (var z = span.MinZ; z <= span.MaxZ; z++)
                Append(ref CellAt(x, z, create: true), entry, ++_listings);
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
        for (var x = span.MinX; x <= span.MaxX; x++)
        {
            for (var z = span.MinZ; z <= span.MaxZ; z++)
                RemoveFrom(ref CellAt(x, z, create: false), listing.Slot);
        }
        if (listing.Slot < 0)
            return;
        _listed[listing.Slot] = default;
        _slotColliders[listing.Slot] = null;
        if (_freeCount == _freeSlots.Length)
            Array.Resize(ref _freeSlots, _freeCount * 2);
        _freeSlots[_freeCount++] = listing.Slot;
        listing.Slot = -1;
    }

    /// <summary>Moves a collider to the cells of its new bounds; while it stays in the same cells, its entries only take the new shape.</summary>
    public void Update(Collider collider)
    {
        ref var listing = ref ListingOf(collider);
        if (SpanOf(collider.Shape.Bounds) == listing.Cells)
        {
            // Its layer, flag and body stay as they were: a change of those refreshes the slot itself.
            if (listing.Slot >= 0)
            {
                _bounds[listing.Slot] = collider.Shape.Bounds;
                _listed[listing.Slot].Move(collider.Shape);
            }
            return;
        }
        Remove(collider);
        Insert(collider);
    }

    /// <summary>The collider's slot takes its shape, layer, trigger flag and body as they are now.</summary>
    public void Refresh(Collider collider)
    {
        ref var listing = ref ListingOf(collider);
        var slot = listing.Slot;
        if (slot < 0)
            return;
        var layer = _listed[slot].Layer;
        _listed[slot] = ListedCollider.Of(collider);
        if (collider.ContactLayer == layer)
            return;
        var span = listing.Cells;
        for (var x = span.MinX; x <= span.MaxX; x++)
        {
            for (var z = span.MinZ; z <= span.MaxZ; z++)
                Relayer(CellAt(x, z, create: false), slot, collider.ContactLayer);
        }
    }

    /// <summary>The entry of the collider in a slot takes its new layer.</summary>
    private void Relayer(in Cell cell, int slot, int layer)
    {
        var i = IndexIn(cell, slot);
        if (i < 0)
            return;
        ref var entry = ref _entries[i];
        entry = new GridEntry(entry.MinX, entry.MinZ, slot, layer);
    }

    /// <summary>A cell's entries in the order they were listed (empty when it holds nothing).</summary>
    public ReadOnlySpan<GridEntry> EntriesIn(int x, int z)
    {
        var index = WindowIndex(x, z);
        if (index >= 0)
            return EntriesOf(_window[index]);
        return _cells.TryGetValue(PairKey.Of(x, z), out var cell) ? EntriesOf(cell) : default;
    }

    /// <summary>The bounds of an entry's collider, as of its last listing or move.</summary>
    public ref readonly Bounds BoundsOf(in GridEntry entry) => ref _bounds[entry.Slot];

    /// <summary>The collider an entry lists.</summary>
    public Collider ColliderOf(in GridEntry entry) => _slotColliders[entry.Slot]!;

    /// <summary>What the grid keeps of an entry's collider besides its bounds, as of its last listing, move or refresh.</summary>
    public ref readonly ListedCollider ListedOf(in GridEntry entry) => ref _listed[entry.Slot];

    /// <summary>The slots handed out so far: every listed collider's slot is below it.</summary>
    public int SlotCount => _slotsUsed;

    /// <summary>The bounds of the collider in each slot, as of its last listing or move (stale in a free slot).</summary>
    public Bounds[] SlotBounds => _bounds;

    /// <summary>What the grid keeps of the collider in each slot besides its bounds (cleared in a free slot).</summary>
    public ListedCollider[] SlotListings => _listed;

    /// <summary>The collider listed in a slot; null in a free slot.</summary>
    public Collider? ColliderAt(int slot) => _slotColliders[slot];

    /// <summary>What the grid keeps of the collider in a slot besides its bounds.</summary>
    public ref readonly ListedCollider ListedAt(int slot) => ref _listed[slot];

    /// <summary>
    /// The number of the first of the listings the collider in a slot took when it was last listed. Within any cell,
    /// entries are walked in rising listing number, and a collider's listings in its cells all fall between those of the
    /// colliders listed before and after it, so of two colliders in a cell the one with the lower number comes first.
    /// </summary>
    public long FirstListingAt(int slot) => _firstListings[slot];

    /// <summary>The cells a collider is listed in here (<see cref="GridSpan.None"/> when it is not listed).</summary>
    public GridSpan CellsOf(Collider collider) => ListingOf(collider).Cells;

    /// <summary>
    /// The listing number of a collider's entry in one of its cells: within a cell, entries are walked in rising
    /// number. A collider that is not listed in the cell gets <see cref="long.MaxValue"/>.
    /// </summary>
    public long SequenceIn(Collider collider, int x, int z)
    {
        var slot = ListingOf(collider).Slot;
        var index = WindowIndex(x, z);
        if (index >= 0)
            return SequenceOf(_window[index], slot);
        return _cells.TryGetValue(PairKey.Of(x, z), out var cell) ? SequenceOf(cell, slot) : long.MaxValue;
    }

    private ReadOnlySpan<GridEntry> EntriesOf(Cell cell) => new(_entries, cell.Start, cell.Count);

    /// <summary>The listing number of the entry of the collider in a slot (<see cref="long.MaxValue"/> when none).</summary>
    private long SequenceOf(Cell cell, int slot)
    {
        var i = IndexIn(cell, slot);
        return i < 0 ? long.MaxValue : _sequences[i];
    }

    /// <summary>Where in the grid's arrays the cell keeps the entry of the collider in a slot; -1 when it keeps none.</summary>
    private int IndexIn(in Cell cell, int slot)
    {
        var end = cell.Start + cell.Count;
        for (var i = cell.Start; i < end; i++)
        {
            if (_entries[i].Slot == slot)
                return i;
        }
        return -1;
    }

    private void Append(ref Cell cell, in GridEntry entry, long sequence)
    {
        if (cell.Count == cell.Length)
            MoveRun(ref cell, Math.Max(FirstRunLength, cell.Length * 2));
        var at = cell.Start + cell.Count;
        _entries[at] = entry;
        _sequences[at] = sequence;
        cell.Count++;
    }

    /// <summary>Takes the entry of the collider in a slot out; the entries after it move up, so the order stays that of listing.</summary>
    private void RemoveFrom(ref Cell cell, int slot)
    {
        var i = IndexIn(cell, slot);
        if (i < 0)
            return;
        var end = cell.Start + cell.Count;
        Array.Copy(_entries, i + 1, _entries, i, end - i - 1);
        Array.Copy(_sequences, i + 1, _sequences, i, end - i - 1);
        cell.Count--;
        if (cell.Count == 0)
        {
            _runs.Give(cell.Start, cell.Length);
            cell = default;
        }
        else if (cell.Length > FirstRunLength && cell.Count <= cell.Length / 4)
        {
            MoveRun(ref cell, cell.Length / 2);
        }
    }

    /// <summary>Moves a cell's entries, in order, to a run of another length, and gives its old run back.</summary>
    private void MoveRun(ref Cell cell, int length)
    {
        var start = _runs.Take(length);
        if (_runs.Capacity > _entries.Length)
        {
            Array.Resize(ref _entries, _runs.Capacity);
            Array.Resize(ref _sequences, _runs.Capacity);
        }
        if (cell.Length > 0)
        {
            Array.Copy(_entries, cell.Start, _entries, start, cell.Count);
            Array.Copy(_sequences, cell.Start, _sequences, start, cell.Count);
            _runs.Give(cell.Start, cell.Length);
        }
        cell.Start = start;
        cell.Length = length;
    }

    private static int WindowIndex(int x, int z)
    {
        var column = x + Window;
        var row = z + Window;
        return (uint)column < WindowSide && (uint)row < WindowSide ? column * WindowSide + row : -1;
    }

    private ref Cell CellAt(int x, int z, bool create)
    {
        var index = WindowIndex(x, z);
        if (index >= 0)
            return ref _window[index];
        if (create)
            return ref CollectionsMarshal.GetValueRefOrAddDefault(_cells, PairKey.Of(x, z), out _);
        return ref CollectionsMarshal.GetValueRefOrNullRef(_cells, PairKey.Of(x, z));
    }

    private ref GridListing ListingOf(Collider collider) => ref _triggers ? ref collider.TriggerListing : ref collider.Listing;

    private int TakeSlot()
    {
        if (_freeCount > 0)
            return _freeSlots[--_freeCount];
        if (_slotsUsed == _bounds.Length)
        {
            Array.Resize(ref _bounds, _slotsUsed * 2);
            Array.Resize(ref _listed, _slotsUsed * 2);
            Array.Resize(ref _slotColliders, _slotsUsed * 2);
            Array.Resize(ref _firstListings, _slotsUsed * 2);
        }
        return _slotsUsed++;
    }

    /// <summary>Where a cell's entries lie in the grid's shared arrays: a run of places from its start, the first of them in use.</summary>
    private struct Cell
    {
        public int Start;
        public int Length;
        public int Count;
    }
}
