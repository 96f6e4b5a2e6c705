namespace Sorvik.Engine.Physics;

/// <summary>
/// Every collider's contact list, as a run of places in one shared array: runs are powers of two long (at least
/// <see cref="FirstLength"/>), and a run no collider holds any more waits for the next collider that needs that length.
/// A list that fills moves to a run twice as long, one down to a quarter to a run half as long, and a collider gone from
/// the world gives its run back with its last contact.
/// </summary>
/// <remarks>
/// Main thread only. A crowd whose colliders meet more now and fewer later passes its runs around (<see cref="RunAllocator"/>):
/// the array doubles only when the runs cut so far reach its end, so however the crowd's lists of each length rise and
/// fall, making room takes a handful of allocations in all rather than one per new most. Free runs are cleared, so they
/// keep no collider alive.
/// </remarks>
internal sealed class ContactListPool
{
    /// <summary>The length of a collider's first list.</summary>
    public const int FirstLength = RunAllocator.FirstLength;

    private readonly RunAllocator _runs = new(256);
    private ContactLink[] _links = new ContactLink[256];

    /// <summary>The places of every list; a run starts where its collider says. Read again after a run is taken.</summary>
    public ContactLink[] Links => _links;

    /// <summary>Runs given back and not taken again.</summary>
    public int FreeCount => _runs.FreeCount;

    /// <summary>Places the array holds, cut into runs or not yet.</summary>
    public int Capacity => _links.Length;

    /// <summary>The start of a cleared run of a length (a power of two, at least <see cref="FirstLength"/>).</summary>
    public int Take(int length)
    {
        var start = _runs.Take(length);
        if (_runs.Capacity > _links.Length)
            Array.Resize(ref _links, _runs.Capacity);
        return start;
    }

    /// <summary>Takes back a run this pool handed out; the caller has cleared it.</summary>
    public void Give(int start, int length) => _runs.Give(start, length);
}
