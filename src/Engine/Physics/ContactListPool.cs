using System.Numerics;

namespace Sorvik.Engine.Physics;

/// <summary>
/// Every collider's contact list, as a run of places in one shared array: runs are powers of two long (at least
/// <see cref="FirstLength"/>), and a run no collider holds any more waits for the next collider that needs that length.
/// A list that fills moves to a run twice as long, one down to a quarter to a run half as long, and a collider gone from
/// the world gives its run back with its last contact.
/// </summary>
/// <remarks>
/// Main thread only. A crowd whose colliders meet more now and fewer later passes its runs around; a new run is cut from
/// the end of the array, and the array itself doubles only when the cut reaches its end, so however the crowd's lists of
/// each length rise and fall, making room takes a handful of allocations in all rather than one per new most. A free
/// run keeps the start of the next free run of its length in its first place, so the free lists take no memory of
/// their own. Free runs are cleared, so they keep no collider alive.
/// </remarks>
internal sealed class ContactListPool
{
    /// <summary>The length of a collider's first list.</summary>
    public const int FirstLength = 4;

    private const int FirstShift = 2;
    private const int Lengths = 30;

    private readonly int[] _freeHeads = new int[Lengths];
    private ContactLink[] _links = new ContactLink[256];
    private int _used;

    public ContactListPool() => Array.Fill(_freeHeads, -1);

    /// <summary>The places of every list; a run starts where its collider says. Read again after a run is taken.</summary>
    public ContactLink[] Links => _links;

    /// <summary>Runs given back and not taken again.</summary>
    public int FreeCount { get; private set; }

    /// <summary>Places the array holds, cut into runs or not yet.</summary>
    public int Capacity => _links.Length;

    /// <summary>The start of a cleared run of a length (a power of two, at least <see cref="FirstLength"/>).</summary>
    public int Take(int length)
    {
        var index = IndexOf(length);
        var start = _freeHeads[index];
        if (start >= 0)
        {
            _freeHeads[index] = _links[start].Slot;
            _links[start] = default;
            FreeCount--;
            return start;
        }
        if (_used + length > _links.Length)
            Array.Resize(ref _links, Math.Max(_links.Length * 2, _used + length));
        start = _used;
        _used += length;
        return start;
    }

    /// <summary>Takes back a run this pool handed out; the caller has cleared it.</summary>
    public void Give(int start, int length)
    {
        var index = IndexOf(length);
        _links[start] = new ContactLink(_freeHeads[index], null!, -1);
        _freeHeads[index] = start;
        FreeCount++;
    }

    private static int IndexOf(int length) => BitOperations.Log2((uint)length) - FirstShift;
}
