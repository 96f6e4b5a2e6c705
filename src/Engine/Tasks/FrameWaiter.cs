namespace Sorvik.Engine.Tasks;

/// <summary>One pending await on the frame loop: a task that the loop completes when its moment comes.</summary>
internal sealed class FrameWaiter : TaskCompletionSource
{
    private CancellationTokenRegistration _registration;

    public FrameWaiter(FrameWaitKind kind, double due, Func<bool>? condition, long frame)
        : base(TaskCreationOptions.RunContinuationsAsynchronously)
    {
        Kind = kind;
        Due = due;
        Condition = condition;
        Frame = frame;
    }

    public FrameWaitKind Kind { get; }

    public double Due { get; }

    public Func<bool>? Condition { get; }

    /// <summary>The frame (or physics step) count when the wait began.</summary>
    public long Frame { get; }

    public bool IsDone => Task.IsCompleted;

    public void Watch(CancellationToken cancellation)
    {
        if (cancellation.CanBeCanceled)
            _registration = cancellation.Register(static state => ((FrameWaiter)state!).Cancel(), this);
        Token = cancellation;
    }

    private CancellationToken Token { get; set; }

    public void Finish()
    {
        _registration.Dispose();
        TrySetResult();
    }

    public void Fail(Exception exception)
    {
        _registration.Dispose();
        TrySetException(exception);
    }

    private void Cancel() => TrySetCanceled(Token);
}
