using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Kestum.GameStateMachineService;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Runtime;
using Sorvik.Runtime.Infrastructure.States;

namespace Sorvik.Benchmarks.Startup;

/// <summary>
/// Time from a fresh start to the first frame of the main menu, headless and in a window. Cold start: each launch is
/// a new process and its one invocation pays for the JIT and the first reads of the data files, as a real start does.
/// The baseline is the bare engine host to its first frame.
/// </summary>
/// <remarks>
/// The window benchmark needs a display (under CI, run it through xvfb-run). It runs the release build's code as the
/// player's start does (ReadyToRun, no dynamic code; Autofac alone stays IL here, as the runner's generated project copies
/// it from the package). Its frames go one at a time through the game's own loop, which asks the window for the game's
/// 60 frames a second: the window waits out the rest of a sixtieth of a second after a shorter frame (sixty frames of a
/// small empty window take a second), while on the software renderer each of the start's four frames takes longer, so
/// there the pacing adds nothing.
/// </remarks>
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0, iterationCount: 1)]
[MemoryDiagnoser]
public class StartupBenchmarks
{
    private const int MaxFrames = 600;

    [Benchmark(Baseline = true)]
    public void EngineToFirstFrame()
    {
        using var host = new HeadlessHost();
        host.RunFrames(1);
    }

    [Benchmark]
    public void GameToMainMenuHeadless()
    {
        using var host = new HeadlessHost();
        var states = (GameStateMachine)GameApp.Start(host).Resolve<IGameStateMachine>();
        host.RunUntil(() => states.CurrentState is MainMenuState, MaxFrames, "the main menu");
        host.RunFrames(1);
    }

    [Benchmark]
    public void GameToMainMenuInAWindow()
    {
        var log = new Sorvik.Engine.Logging.EngineLog(new Sorvik.Engine.Logging.NullLogSink());
        using var host = new DesktopHost(RaylibPlatform.Open(new RaylibPlatformOptions(), log));
        var states = (GameStateMachine)GameApp.Start(host).Resolve<IGameStateMachine>();
        // One frame at a time through the game's own loop, which paces the window to the game's 60 frames a second.
        for (var frame = 0; frame < MaxFrames && states.CurrentState is not MainMenuState; frame++)
            host.Run(frames: 1);
        host.Run(frames: 1);
    }
}
