/*
 * Checks that async flows run on the host's frame loop: where and when they resume, how delays and
 * fixed steps follow the time scale, and where failures end up. StartOnLoop begins a flow inside a
 * posted action and runs the frame that executes it, after which a test steps the host by frames,
 * by time or until a task completes.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Logging;

namespace Sorvik.Engine.Tests.Tasks;

public sealed class FrameTasksTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _trace = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Continuations_RunOnTheLoop_InPostingOrder()
    {
        var thread = Environment.CurrentManagedThreadId;
        // Each flow runs up to its first await as soon as it is called, so all three have started
        // before any resumes.
        var flows = StartOnLoop(() => Task.WhenAll(Flow("a", thread), Flow("b", thread), Flow("c", thread)));
        Assert.Equal(new[] { "a started", "b started", "c started" }, _trace);

        _host.Complete(flows);
        Assert.Equal(new[] { "a started", "b started", "c started", "a resumed", "b resumed", "c resumed" }, _trace);
    }

    [Fact]
    public void Cancellation_EndsTheFlow()
    {
        using var cancellation = new CancellationTokenSource();
        var flow = StartOnLoop(async () =>
        {
            await _host.Tasks.Delay(10f, cancellation.Token);
            _trace.Add("after delay");
        });
        _host.RunFrames(5);
        cancellation.Cancel();
        // Gives the loop a frame in which to end the flow as canceled; the code after the delay
        // must not run.
        _host.RunFrames(1);

        Assert.True(flow.IsCanceled);
        Assert.Empty(_trace);
    }

    [Fact]
    public void Delay_CountsScaledTime_AndDelayRealtime_DoesNot()
    {
        _host.Time.TimeScale = 0f;
        var scaled = StartOnLoop(() => _host.Tasks.Delay(0.5f));
        var real = StartOnLoop(() => _host.Tasks.DelayRealtime(0.5f));
        // At time scale 0 the scaled delay gains nothing during this second, while the realtime
        // one passes its 0.5.
        _host.RunFor(1.0);

        Assert.False(scaled.IsCompleted);
        Assert.True(real.IsCompletedSuccessfully);
    }

    [Fact]
    public void NextFixedStep_WaitsForAPhysicsStep()
    {
        _host.Time.TimeScale = 0f;
        var step = StartOnLoop(() => _host.Tasks.NextFixedStep());
        // With time stopped no physics step falls due, however many frames pass; at scale 1 one
        // has to come within three.
        _host.RunFrames(5);
        Assert.False(step.IsCompleted);

        _host.Time.TimeScale = 1f;
        _host.Complete(step, maxFrames: 3);
    }

    [Fact]
    public void FailureInAwaitedContinuation_IsRethrown()
    {
        StartOnLoop(async () =>
        {
            await _host.Tasks.NextFrame();
            throw new InvalidOperationException("late failure");
        }, forget: true);

        // The flow is async void, so no task holds its failure and it surfaces from the host's own
        // frame call.
        var error = Assert.Throws<InvalidOperationException>(() => _host.RunFrames(3));
        Assert.Equal("late failure", error.Message);
    }

    [Fact]
    public void ForgottenTaskFailure_IsLogged()
    {
        var failing = StartOnLoop(async () =>
        {
            await _host.Tasks.NextFrame();
            throw new InvalidOperationException("nobody awaits me");
        });
        // Here a task does hold the failure; handing it to Forget turns it into an error in the
        // log, and RunFrames does not throw.
        _host.Tasks.Forget(failing, "the test flow");
        _host.RunFrames(3);

        Assert.True(_host.LogSink.Contains(EngineLogLevel.Error, "nobody awaits me"));
    }

    [Fact]
    public void RunUntil_ThrowsWithWhatItWaitedFor()
    {
        var error = Assert.Throws<TimeoutException>(() => _host.RunUntil(() => false, 5, "the gate to open"));
        Assert.Contains("the gate to open", error.Message);
    }

    [Fact]
    public void Post_RunsOnTheNextFrame()
    {
        _host.Post(() => _trace.Add("posted"));
        Assert.Empty(_trace);
        _host.RunFrames(1);
        Assert.Equal(new[] { "posted" }, _trace);
    }

    private async Task Flow(string name, int thread)
    {
        _trace.Add($"{name} started");
        await _host.Tasks.NextFrame();
        // An await could resume on a pool thread; the matching id shows that this one came back to
        // the thread driving the loop.
        Assert.Equal(thread, Environment.CurrentManagedThreadId);
        _trace.Add($"{name} resumed");
    }

    /// <summary>
    /// With forget set, no frame is run here and the returned task is already complete, so the
    /// caller has to step the host for the flow to begin at all.
    /// </summary>
    private Task StartOnLoop(Func<Task> flow, bool forget = false)
    {
        Task? started = null;
        _host.Post(() =>
        {
            if (forget)
                FireAndForget(flow);
            else
                started = flow();
        });
        if (forget)
            return Task.CompletedTask;
        // The posted action runs in this frame and sets started, which is still null before it.
        _host.RunFrames(1);
        return started!;
    }

    /// <summary>
    /// Being async void, it passes an exception to the synchronization context current when it was
    /// called, which is why it is called from inside the posted action.
    /// </summary>
    private static async void FireAndForget(Func<Task> flow) => await flow();
}
