using Sorvik.Engine.Hosting;

namespace Sorvik.Engine.Tasks;

/// <summary>
/// The synchronization context of a host's frame loop: awaits that capture it resume on the main thread, in the
/// continuations phase of a frame, in the order they were posted.
/// </summary>
/// <remarks>
/// Posting is thread-safe, because an awaited I/O task may complete on a pool thread; running is main thread only.
/// Work posted while the queue runs waits for the next frame, so a continuation that posts again cannot spin.
/// </remarks>
public sealed class FrameLoopSynchronizationContext : SynchronizationContext
{
    private readonly EngineHost _host;
    private readonly Queue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly Lock _gate = new();

    internal FrameLoopSynchronizationContext(EngineHost host) => _host = host;

    public int PendingCount
    {
        get
        {
            lock (_gate)
                return _queue.Count;
        }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (_gate)
            _queue.Enqueue((d, state));
    }

    /// <summary>Runs at once when called on the loop; from another thread a blocking send would need locks we do not have.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Current != this)
            throw new NotSupportedException("The frame loop does not accept blocking calls from other threads.");
        d(state);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call, in order.</summary>
    internal void RunPending()
    {
        int count;
        lock (_gate)
            count = _queue.Count;
        for (var i = 0; i < count; i++)
        {
            (SendOrPostCallback Callback, object? State) item;
            lock (_gate)
                item = _queue.Dequeue();
            try
            {
                item.Callback(item.State);
            }
            catch (Exception exception)
            {
                _host.ReportException(exception, "an awaited continuation");
            }
        }
    }
}
