using Sorvik.Runtime.Tests.Plugins.Log;

namespace Sorvik.Runtime.Tests.Backend.Server;

/// <summary>
/// The set-up the networked tests share: a fresh <see cref="BackendRig"/> (loopback server, host, store) for each test,
/// the log captured while it runs, both disposed after it.
/// </summary>
public abstract class BackendRigTest : IAsyncLifetime
{
    private readonly double _timeoutSeconds;
    private readonly bool _captureLog;
    private LogCapture? _log;

    /// <param name="timeoutSeconds">The request client's time-out.</param>
    /// <param name="captureLog">Whether the test's log goes to <see cref="Log"/> instead of the usual appenders.</param>
    protected BackendRigTest(double timeoutSeconds = 15, bool captureLog = true)
    {
        _timeoutSeconds = timeoutSeconds;
        _captureLog = captureLog;
        if (captureLog)
            _log = new LogCapture();
    }

    internal BackendRig Rig { get; private set; } = null!;

    /// <summary>The test's log; only with the log captured.</summary>
    internal LogCapture Log => _log ?? throw new InvalidOperationException("This test class does not capture its log.");

    public async Task InitializeAsync()
    {
        Rig = await BackendRig.StartAsync(_timeoutSeconds);
        OnStarted();
    }

    public async Task DisposeAsync()
    {
        await Rig.DisposeAsync();
        if (_captureLog)
            _log!.Dispose();
    }

    /// <summary>Runs once the rig has started, before the test.</summary>
    protected virtual void OnStarted()
    {
    }
}
