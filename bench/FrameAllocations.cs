namespace Sorvik.Benchmarks;

/// <summary>
/// The bytes a benchmark's frames allocate, counted on the timed frames themselves: one tally per iteration, of which
/// the last ones are the timed iterations (the warm-up ones come first).
/// </summary>
internal sealed class FrameAllocations(int timedIterations)
{
    private readonly List<(long Bytes, int Frames)> _iterations = [];
    private long _bytes;
    private int _frames;

    public void StartIteration() => (_bytes, _frames) = (0, 0);

    /// <summary>Takes bytes that are not the frames' own (counted apart by whoever made them) off the iteration's tally.</summary>
    public void Discount(long bytes) => _bytes -= bytes;

    public void EndIteration() => _iterations.Add((_bytes, _frames));

    /// <summary>Before a frame: this thread's allocated bytes so far, handed back to <see cref="EndFrame"/>.</summary>
    public static long BeginFrame() => GC.GetAllocatedBytesForCurrentThread();

    /// <summary>After a frame: what it allocated is added to the iteration's tally.</summary>
    public void EndFrame(long before)
    {
        _bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        _frames++;
    }

    /// <summary>Bytes a frame over the timed iterations, and how many frames they ran.</summary>
    public (long PerFrame, int Frames) Timed()
    {
        var timed = _iterations.TakeLast(timedIterations).ToArray();
        var frames = timed.Sum(i => i.Frames);
        return (frames == 0 ? 0 : timed.Sum(i => i.Bytes) / frames, frames);
    }
}
