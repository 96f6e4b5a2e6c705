using System.Numerics;

namespace Sorvik.Engine.Physics;

/// <summary>
/// Hands out runs of places in an array its owner keeps: runs are powers of two long (at least
/// <see cref="FirstLength"/>), and a run given back waits for the next one of its length that is asked for.
/// </summary>
/// <remarks>
/// Main thread only. A run given back is handed out again before any new one (the last given first); a new run is cut
/// from the end of the places cut so far, and <see cref="Capacity"/> doubles only when the cut reaches it, so the owner
/// grows its array a handful of times in all however its runs of each length rise and fall. The allocator keeps the
/// free lists in a small array of its own (one number per <see cref="FirstLength"/> places), so it never writes into
/// the owner's places, and a run is handed out with whatever its last holder left in it.
/// <para>
/// PERF: measured against every cell and contact list owning its own growable array: 372 B → 217 B allocated a crowd
/// frame with the insects' trees still, 798 B → 623 B with them ticking (the rest is allocated elsewhere), and
/// 196 B → 0 B an engine battle frame of 1,000 insects; and 2.95 ms → 2.61 ms a crowd frame with the trees ticking,
/// 2.35 ms → 2.03 ms with them still (median of 9 launches each, alternated).
/// </para>
/// </remarks>
internal sealed class RunAllocator
{
    /// <summary>The shortest run.</summary>
    public const int FirstLength = 4;

    private const int FirstShift = 2;
    private const int Lengths = 30;

    private readonly int[] _freeHeads = new int[Lengths];
    private int[] _nextFree;
    private int _cut;

    /// <param name="capacity">The places the owner's array holds at first: a multiple of <see cref="FirstLength"/>.</param>
    public RunAllocator(int capacity)
    {
        Capacity = capacity;
        _nextFree = new int[capacity >> FirstShift];
        Array.Fill(_freeHeads, -1);
    }

    /// <summary>The places the owner's array must hold for every run handed out so far.</summary>
    public int Capacity { get; private set; }

    /// <summary>Runs given back and not handed out again.</summary>
    public int FreeCount { get; private set; }

    /// <summary>
    /// The start of a run of a length (a power of two, at least <see cref="FirstLength"/>); the owner's array must then
    /// hold <see cref="Capacity"/> places.
    /// </summary>
    public int Take(int length)
    {
        var index = IndexOf(length);
        var start = _freeHeads[index];
        if (start >= 0)
        {
            _freeHeads[index] = _nextFree[start >> FirstShift];
            FreeCount--;
            return start;
        }
        if (_cut + length > Capacity)
        {
            Capacity = Math.Max(Capacity * 2, _cut + length);
            Array.Resize(ref _nextFree, Capacity >> FirstShift);
        }
        start = _cut;
        _cut += length;
        return start;
    }

    /// <summary>Takes back a run this allocator handed out.</summary>
    public void Give(int start, int length)
    {
        var index = IndexOf(length);
        _nextFree[start >> FirstShift] = _freeHeads[index];
        _freeHeads[index] = start;
        FreeCount++;
    }

    private static int IndexOf(int length) => BitOperations.Log2((uint)length) - FirstShift;
}
