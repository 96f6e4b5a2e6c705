using Sorvik.Engine.Hosting;
using Sorvik.Engine.Timing;

namespace Sorvik.Engine.Tasks;

/// <summary>
/// Awaitables of one host's frame loop: the next frame, the next physics step, a delay in game or real time, a
/// condition. Every one takes a <see cref="CancellationToken"/>; cancelling ends the await with
/// <see cref="OperationCanceledException"/>.
/// </summary>
/// <remarks>Code awaiting these on the loop resumes in the continuations phase of the frame that completes them.</remarks>
public sealed class FrameTasks
{
    private const string Channel = nameof(FrameTasks);

    private readonly EngineHost _host;
    private readonly EngineTime _time;
    private readonly List<FrameWaiter> _waiters = new();
    private readonly List<FrameWaiter> _fixedWaiters = new();

    internal FrameTasks(EngineHost host)
    {
        _host = host;
        _time = host.Time;
        Context = new FrameLoopSynchronizationContext(host);
    }

    public FrameLoopSynchronizationContext Context { get; }

    /// <summary>Completes in the next frame.</summary>
    public Task NextFrame(CancellationToken cancellation = default) =>
        Add(_waiters, FrameWaitKind.NextFrame, 0, null, _host.CurrentFrame, cancellation);

    /// <summary>Completes at the end of the next physics step (which at time scale 0 never comes).</summary>
    public Task NextFixedStep(CancellationToken cancellation = default) =>
        Add(_fixedWaiters, FrameWaitKind.FixedStep, 0, null, _time.FixedStepCount, cancellation);

    /// <summary>Completes once this many seconds of scaled game time have passed.</summary>
    public Task Delay(float seconds, CancellationToken cancellation = default) =>
        Add(_waiters, FrameWaitKind.GameTime, _time.GameTime + seconds, null, _host.CurrentFrame, cancellation);

    /// <summary>Completes once this many seconds of real time have passed, whatever the time scale.</summary>
    public Task DelayRealtime(float seconds, CancellationToken cancellation = default) =>
        Add(_waiters, FrameWaitKind.RealTime, _time.UnscaledTime + seconds, null, _host.CurrentFrame, cancellation);

    /// <summary>Completes on the first frame the condition holds, checked once per frame.</summary>
    public Task WaitUntil(Func<bool> condition, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Add(_waiters, FrameWaitKind.Condition, 0, condition, _host.CurrentFrame, cancellation);
    }

    /// <summary>Lets a task run unobserved: a failure is logged on the loop (cancellation is not a failure).</summary>
    public void Forget(Task task, string what = "a background task")
    {
        ArgumentNullException.ThrowIfNull(task);
        // Already done well (a periodic send with nothing to send): nothing to watch, and no continuation to make.
        if (task.IsCompletedSuccessfully)
            return;
        task.ContinueWith(
            OnForgottenFaulted,
            (this, what),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously | TaskContinuationOptions.OnlyOnFaulted,
            TaskScheduler.Default);
    }

    internal void ResumeFrame()
    {
        var count = _waiters.Count;
        for (var i = 0; i < count; i++)
        {
            var waiter = _waiters[i];
            if (!waiter.IsDone && waiter.Frame < _time.FrameCount && IsDue(waiter))
                waiter.Finish();
        }
        _waiters.RemoveAll(static waiter => waiter.IsDone);
    }

    internal void ResumeFixedStep()
    {
        var count = _fixedWaiters.Count;
        for (var i = 0; i < count; i++)
        {
            var waiter = _fixedWaiters[i];
            if (!waiter.IsDone && waiter.Frame < _time.FixedStepCount)
                waiter.Finish();
        }
        _fixedWaiters.RemoveAll(static waiter => waiter.IsDone);
    }

    internal void RunContinuations() => Context.RunPending();

    private static void OnForgottenFaulted(Task task, object? state)
    {
        var (tasks, what) = ((FrameTasks, string))state!;
        tasks.Context.Post(static boxed =>
        {
            var (owner, failed, description) = ((FrameTasks, Task, string))boxed!;
            owner.LogFailure(failed, description);
        }, (tasks, task, what));
    }

    private void LogFailure(Task task, string what)
    {
        var failure = task.Exception!.GetBaseException();
        _host.Log.Error(Channel, $"Unobserved failure of {what}: {failure.Message}", failure);
    }

    private bool IsDue(FrameWaiter waiter)
    {
        switch (waiter.Kind)
        {
            case FrameWaitKind.NextFrame:
                return true;
            case FrameWaitKind.GameTime:
                return _time.GameTime >= waiter.Due;
            case FrameWaitKind.RealTime:
                return _time.UnscaledTime >= waiter.Due;
            case FrameWaitKind.Condition:
                return CheckCondition(waiter);
            default:
                return false;
        }
    }

    private bool CheckCondition(FrameWaiter waiter)
    {
        try
        {
            return waiter.Condition!();
        }
        catch (Exception exception)
        {
            waiter.Fail(exception);
            return false;
        }
    }

    private static Task Add(List<FrameWaiter> list, FrameWaitKind kind, double due, Func<bool>? condition, long frame, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested)
            return Task.FromCanceled(cancellation);
        var waiter = new FrameWaiter(kind, due, condition, frame);
        waiter.Watch(cancellation);
        list.Add(waiter);
        return waiter.Task;
    }
}
