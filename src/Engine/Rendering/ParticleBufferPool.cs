namespace Sorvik.Engine.Rendering;

/// <summary>
/// Particle buffers of the host's effects while they are not playing: an effect takes one when it starts and gives it
/// back once it has stopped and its last particle has died, so a crowd whose effects take turns shares a few buffers
/// instead of each effect making and keeping its own on its first play.
/// </summary>
/// <remarks>Main thread only. Buffers are kept by length; a buffer taken may hold old particles past its effect's count.</remarks>
internal sealed class ParticleBufferPool
{
    private readonly Dictionary<int, Stack<Particle[]>> _free = new();

    /// <summary>Buffers given back and not taken again.</summary>
    public int FreeCount { get; private set; }

    public Particle[] Take(int length)
    {
        if (length <= 0)
            return [];
        if (_free.TryGetValue(length, out var buffers) && buffers.Count > 0)
        {
            FreeCount--;
            return buffers.Pop();
        }
        return new Particle[length];
    }

    public void Give(Particle[] buffer)
    {
        if (buffer.Length == 0)
            return;
        if (!_free.TryGetValue(buffer.Length, out var buffers))
        {
            buffers = new Stack<Particle[]>();
            _free.Add(buffer.Length, buffers);
        }
        buffers.Push(buffer);
        FreeCount++;
    }
}
