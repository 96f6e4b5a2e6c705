using BenchmarkDotNet.Attributes;
using Kestum.GameStateMachineService;
using Sorvik.Benchmarks.Units;
using Sorvik.Engine.Container;
using Sorvik.Engine.Logging;
using Sorvik.Engine.Raylib.Drawing;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Runtime;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;

namespace Sorvik.Benchmarks.Engine.Raylib.Drawing;

/// <summary>
/// One frame drawn in a real window, unpaced: the empty window (the baseline), the first level in placement, the same
/// level in its first wave, and the level with the crowd of 60 robots and 1,000 insects the crowd benchmark fights, walking slowly so
/// that all of them are still there to draw.
/// The figures to read: the ratio to the empty window, and the two lines the clean-up prints, the draw calls of the
/// last frame and the bytes the timed frames allocated each, on the main thread.
/// </summary>
/// <remarks>
/// Needs a display: run it under <c>xvfb-run</c> on a machine without one, where Mesa draws on the CPU, so the frame
/// times are that renderer's. The window has the game's four-sample antialiasing; <see cref="Antialiasing"/> turns it
/// off for a comparison. Under ALSA's null device the sound library's mixing thread runs without pause, as that device
/// has no clock to wait for: in the crowd it took about 40 % of the process's time on the two measuring cores, which a
/// sound card's pace would leave to the drawing; a run without a sound device shows the drawing alone.
/// </remarks>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 6, invocationCount: 10)]
public class DrawingBenchmarks
{
    private const int IterationCount = 6;
    private const int MaxFrames = 3000;
    private const int LeadInFrames = 60;

    // Slowed, so that the thousand insects are still on the field when the timed frames come.
    private static readonly CrowdOptions DrawnCrowd = new() { SpeedScale = 0.15f };

    private readonly FrameAllocations _allocations = new(IterationCount);
    private DesktopHost _host = null!;

    /// <summary>The window's four-sample antialiasing, on as the game opens it.</summary>
    public bool Antialiasing { get; set; } = true;

    [GlobalSetup(Target = nameof(EmptyWindow))]
    public void SetupEmptyWindow()
    {
        _host = OpenWindow();
        _host.RunFrame();
    }

    [GlobalSetup(Target = nameof(Placement))]
    public void SetupPlacement() => StartLevel(crowd: null, startWave: false);

    [GlobalSetup(Target = nameof(FirstWave))]
    public void SetupFirstWave() => StartLevel(crowd: null, startWave: true);

    [GlobalSetup(Target = nameof(Crowd))]
    public void SetupCrowd() => StartLevel(DrawnCrowd, startWave: false);

    [IterationSetup]
    public void StartIteration() => _allocations.StartIteration();

    [IterationCleanup]
    public void EndIteration() => _allocations.EndIteration();

    [GlobalCleanup]
    public void Cleanup()
    {
        var (perFrame, frames) = _allocations.Timed();
        Console.WriteLine($"// drawing: {DrawCallCounter.LastFrame} draw calls in the last frame");
        Console.WriteLine($"// drawing: {perFrame} bytes a frame allocated over {frames} timed frames");
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyWindow() => Frame();

    [Benchmark]
    public void Placement() => Frame();

    [Benchmark]
    public void FirstWave() => Frame();

    [Benchmark]
    public void Crowd() => Frame();

    private void Frame()
    {
        var before = FrameAllocations.BeginFrame();
        _host.RunFrame();
        _allocations.EndFrame(before);
    }

    private DesktopHost OpenWindow()
    {
        var log = new EngineLog(new NullLogSink());
        return new DesktopHost(RaylibPlatform.Open(new RaylibPlatformOptions { Antialiasing = Antialiasing }, log));
    }

    private void StartLevel(CrowdOptions? crowd, bool startWave)
    {
        BenchDataFolder.UseFresh();
        _host = OpenWindow();
        var project = GameApp.Start(_host, new GameStartOptions
        {
            StartScene = AssetName.Scene.StartLevel,
            ProjectOverrides = crowd is null ? [] : [new CrowdSeedInstaller(crowd)],
            SceneOverrides = scene => crowd is not null && scene == AssetName.Scene.StartLevel
                ? [new CrowdInstaller(crowd)]
                : Array.Empty<IInstaller>(),
        });
        var states = (GameStateMachine)project.Resolve<IGameStateMachine>();
        RunUntil(() => states.CurrentState is GameLoopState, "the level");
        var container = _host.Scenes.ActiveScene.Container!;
        if (crowd is not null)
        {
            var director = container.Resolve<CrowdDirector>();
            RunUntil(() => director.IsFull, "the crowd");
        }
        RunFrames(LeadInFrames);
        if (!startWave)
            return;
        var battle = container.Resolve<IBattle>();
        battle.StartNextWave();
        RunUntil(() => battle.IsDefence, "the first wave");
        RunFrames(LeadInFrames);
    }

    private void RunUntil(Func<bool> condition, string what)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame == MaxFrames)
                throw new InvalidOperationException($"No {what} after {MaxFrames} frames.");
            _host.RunFrame();
        }
    }

    private void RunFrames(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
            _host.RunFrame();
    }
}
