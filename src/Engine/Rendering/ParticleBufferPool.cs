using System.Numerics;

namespace Sorvik.Engine.Rendering;

/// <summary>
/// Particle buffers of the host's effects while they are not playing: an effect takes one when it starts and gives it
/// back once it has stopped and its last particle has died, so a crowd whose effects take turns shares a few buffers
/// instead of each effect making and keeping its own on its first play.
/// </summary>
/// <remarks>
/// Main thread only. Buffers are made in lengths of powers of two (at least <see cref="ShortestLength"/>) and shared
/// across the lengths effects ask for: a taken buffer is the shortest free one at least as long as asked, so a new buffer
/// is made only when every free one is too short. A buffer may be longer than asked and may hold old particles; the
/// effect reads only its own count, up to the length it asked for. The free stacks are sized whenever a buffer is made,
/// so giving one back never allocates.
/// </remarks>
internal sealed class ParticleBufferPool
{
    /// <summary>The shortest buffer made.</summary>
    public const int ShortestLength = 16;

    private const int ShortestShift = 4;

    // One free stack per length: ShortestLength << index.
    private Particle[][][] _free = [];
    private int[] _freeCounts = [];
    private int[] _made = [];

    /// <summary>Buffers given back and not taken again.</summary>
    public int FreeCount { get; private set; }

    /// <summary>A buffer at least as long as asked for (none for a length of zero or less).</summary>
    public Particle[] Take(int length)
    {
        if (length <= 0)
            return [];
        var index = IndexOf(length);
        for (var i = index; i < _freeCounts.Length; i++)
        {
            if (_freeCounts[i] == 0)
                continue;
            FreeCount--;
            var buffer = _free[i][--_freeCounts[i]];
            _free[i][_freeCounts[i]] = null!;
            return buffer;
        }
        EnsureIndex(index);
        var made = ++_made[index];
        if (_free[index].Length < made)
            Array.Resize(ref _free[index], Math.Max(4, _free[index].Length * 2));
        return new Particle[ShortestLength << index];
    }

    /// <summary>Takes back a buffer this pool handed out.</summary>
    public void Give(Particle[] buffer)
    {
        if (buffer.Length == 0)
            return;
        var index = IndexOf(buffer.Length);
        _free[index][_freeCounts[index]++] = buffer;
        FreeCount++;
    }

    /// <summary>The stack of the shortest length that holds as many particles as asked.</summary>
    private static int IndexOf(int length) =>
        length <= ShortestLength ? 0 : BitOperations.Log2(BitOperations.RoundUpToPowerOf2((uint)length)) - ShortestShift;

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
