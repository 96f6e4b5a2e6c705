using System.Numerics;

namespace Sorvik.Engine.Physics;

/// <summary>
/// The colliders' contact lists that no collider holds, by length (powers of two from <see cref="FirstLength"/>): a
/// list that outgrows its length, falls to a quarter of it or belongs to a collider gone from the world with its last
/// contact ended comes back here, and the next collider that needs that length takes it.
/// </summary>
/// <remarks>
/// Main thread only. A crowd whose colliders meet more now and fewer later passes its lists around instead of each
/// collider making and keeping lists for the most it ever met, so a list is made only when more colliders need one of a
/// length at once than ever before. Lists come back cleared, so they keep no collider alive. The free stacks are sized
/// whenever a list is made, so giving one back never allocates.
/// </remarks>
internal sealed class ContactListPool
{
    /// <summary>The length of a collider's first list.</summary>
    public const int FirstLength = 4;

    private const int FirstShift = 2;

    // One free stack per length: FirstLength << index.
    private ContactLink[][][] _free = [];
    private int[] _freeCounts = [];
    private int[] _made = [];

    /// <summary>Lists given back and not taken again.</summary>
    public int FreeCount { get; private set; }

    /// <summary>A cleared list of a length (a power of two, at least <see cref="FirstLength"/>).</summary>
    public ContactLink[] Take(int length)
    {
        var index = IndexOf(length);
        if (index < _freeCounts.Length && _freeCounts[index] > 0)
        {
            FreeCount--;
            var list = _free[index][--_freeCounts[index]];
            _free[index][_freeCounts[index]] = null!;
            return list;
        }
        EnsureIndex(index);
        var made = ++_made[index];
        if (_free[index].Length < made)
            Array.Resize(ref _free[index], Math.Max(4, _free[index].Length * 2));
        return new ContactLink[length];
    }

    /// <summary>Takes back a list this pool made; the caller has cleared it.</summary>
    public void Give(ContactLink[] list)
    {
        if (list.Length == 0)
            return;
        var index = IndexOf(list.Length);
        _free[index][_freeCounts[index]++] = list;
        FreeCount++;
    }

    private static int IndexOf(int length) => BitOperations.Log2((uint)length) - FirstShift;

    private void EnsureIndex(int index)
    {
        if (index < _made.Length)
            return;
        var size = index + 1;
        Array.Resize(ref _free, size);
        Array.Resize(ref _freeCounts, size);
        Array.Resize(ref _made, size);
        for (var i = 0; i < size; i++)
            _free[i] ??= [];
    }
}
