using System.Runtime.ExceptionServices;
using Sorvik.Engine.Application;
using Sorvik.Engine.Input;
using Sorvik.Engine.Logging;
using Sorvik.Engine.Preferences;
using Sorvik.Engine.Timing;

namespace Sorvik.Engine.Hosting;

/// <summary>
/// The host that tests run: the same frame as the desktop, with no window, drawing or sound, scripted input, an
/// in-memory preferences store, a temporary data folder (removed on dispose) and a manual clock of one
/// <see cref="HeadlessHostOptions.FrameSeconds"/> per frame.
/// </summary>
/// <remarks>
/// Stepped from the test thread. An exception that escapes any callback stops the pump and is rethrown with its
/// original stack; the log goes to <see cref="LogSink"/>.
/// </remarks>
public sealed class HeadlessHost : EngineHost
{
    private readonly double _frameSeconds;
    private readonly List<ExceptionDispatchInfo> _failures = new();
    private readonly string _scratchFolder;

    public HeadlessHost(HeadlessHostOptions? options = null)
        : this(options ?? new HeadlessHostOptions(), new HeadlessPlatform(), ScratchFolderOf(options))
    {
    }

    private HeadlessHost(HeadlessHostOptions options, HeadlessPlatform platform, string scratchFolder)
        : base(platform, CreateOptions(options, UserDataFolder(options, scratchFolder)))
    {
        _frameSeconds = options.FrameSeconds;
        HeadlessPlatform = platform;
        _scratchFolder = scratchFolder;
        DataFolder = UserDataFolder(options, scratchFolder);
        LogSink = (CapturingLogSink)Log.Sink;
    }

    public HeadlessPlatform HeadlessPlatform { get; }

    public ScriptedInputSource ScriptedInput => HeadlessPlatform.Input;

    public ManualClock Clock => HeadlessPlatform.Clock;

    public HeadlessWindow HeadlessWindow => HeadlessPlatform.Window;

    public CapturingLogSink LogSink { get; }

    /// <summary>The temporary user data folder; deleted on dispose.</summary>
    public string DataFolder { get; }

    public InMemoryPreferencesStore MemoryPreferences => (InMemoryPreferencesStore)Preferences;

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
            Step();
    }

    /// <summary>Runs as many frames as cover <paramref name="seconds"/> of real time.</summary>
    public void RunFor(double seconds) => RunFrames((int)Math.Ceiling(seconds / _frameSeconds - 1e-9));

    public void RunFor(TimeSpan time) => RunFor(time.TotalSeconds);

    /// <summary>Runs frames until the condition holds (checked before each frame).</summary>
    /// <exception cref="TimeoutException">The condition did not hold within <paramref name="maxFrames"/>;
    /// the message names <paramref name="what"/>.</exception>
    public void RunUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (condition())
                return;
            Step();
        }
        if (!condition())
            throw new TimeoutException($"Gave up waiting for {what} after {maxFrames} frames.");
    }

    /// <summary>Runs frames until the task finishes, then returns (rethrowing its failure).</summary>
    /// <remarks>
    /// The task's awaits must come back to the loop: start async game code with <see cref="Complete(Func{Task}, int)"/>
    /// or from a frame callback, not directly from the test thread.
    /// </remarks>
    public void Complete(Task task, int maxFrames = 100_000)
    {
        RunUntil(() => task.IsCompleted, maxFrames, "the task to complete");
        task.GetAwaiter().GetResult();
    }

    public T Complete<T>(Task<T> task, int maxFrames = 100_000)
    {
        RunUntil(() => task.IsCompleted, maxFrames, "the task to complete");
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Starts an async flow on the frame loop's context and runs frames until it finishes.</summary>
    public void Complete(Func<Task> flow, int maxFrames = 100_000) => Complete(StartOnLoop(flow), maxFrames);

    public T Complete<T>(Func<Task<T>> flow, int maxFrames = 100_000) => Complete(StartOnLoop(flow), maxFrames);

    public override void ReportException(Exception exception, string where)
    {
        base.ReportException(exception, where);
        if (!InFrame)
            ExceptionDispatchInfo.Throw(exception);
        _failures.Add(ExceptionDispatchInfo.Capture(exception));
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing)
            DeleteDataFolder();
    }

    // The scratch folder goes with the host. A file can still appear while it is being removed (a late write of the
    // run that just ended), so the removal is tried again; a folder that still will not go stays in the temp root
    // rather than failing the run that owned it.
    private void DeleteDataFolder()
    {
        for (var attempt = 1; Directory.Exists(_scratchFolder); attempt++)
        {
            try
            {
                Directory.Delete(_scratchFolder, recursive: true);
            }
            catch (IOException) when (attempt < 3)
            {
            }
            catch (IOException)
            {
                return;
            }
        }
    }

    /// <summary>Calls the flow with the loop's context current, so every await inside it comes back to the loop.</summary>
    private TTask StartOnLoop<TTask>(Func<TTask> flow) where TTask : Task
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Tasks.Context);
        try
        {
            return flow();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private void Step()
    {
        Clock.Advance(_frameSeconds);
        RunFrame();
        if (_failures.Count == 0)
            return;
        var first = _failures[0];
        _failures.Clear();
        first.Throw();
    }

    private static EngineHostOptions CreateOptions(HeadlessHostOptions options, string dataFolder) => new()
    {
        LogSink = new CapturingLogSink(options.EchoLog ? new ConsoleLogSink(EngineLogLevel.Debug) : null),
        Application = new ApplicationOptions
        {
            ProductName = options.ProductName,
            Version = options.Version,
            IsDebugBuild = options.IsDebugBuild,
            Platform = options.Platform,
            UserDataPath = dataFolder,
            ReadOnlyDataPath = options.ReadOnlyDataPath,
            CommandLine = options.CommandLine,
        },
        Preferences = static (_, _) => new InMemoryPreferencesStore(),
    };

    private static string UserDataFolder(HeadlessHostOptions options, string scratchFolder) =>
        options.UserDataFolderName is { } name ? Directory.CreateDirectory(Path.Combine(scratchFolder, name)).FullName : scratchFolder;

    private static string ScratchFolderOf(HeadlessHostOptions? options)
    {
        var folder = options?.UserDataPath ?? Path.Combine(Path.GetTempPath(), "DrovanaDefence-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }
}
