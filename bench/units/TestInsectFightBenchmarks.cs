using BenchmarkDotNet.Attributes;
using Kestum.GameStateMachineService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Tools.Skirmish;

namespace Sorvik.Benchmarks.Units;

/// <summary>
/// One steady frame of a battle on the headless host: 60 robots of the real factory with their default programs
/// (scanning, moving, striking, shooting and throwing) among 500 test insects of the skirmish tool: no AI, walking
/// at 0.05 m/s and never dying, beside the same scene with every program stopped. The crowd benchmark fights the real
/// insects. The figures to read: the mean as a share of a 16.7 ms frame, and the bytes
/// allocated per frame.
/// </summary>
/// <remarks>
/// Last read (Release, one launch, a shared machine at load 35–40 on 15 cores, so the times are high and loose):
/// 1.17 ms (0.070 of the frame) with the programs stopped and 1.87 ms (0.112) with them running, 0 B per frame both;
/// a plain timed run of the running scene at load 16 took 1.37 ms (0.082). About three quarters of the frame is the
/// engine's trigger pass and navigation; the robots' own components and programs are about a tenth. What is left to
/// allocate comes every 2 s of real time, not every frame: the session summary's duration text, about 40 B (0.3 B
/// per frame).
/// </remarks>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8, invocationCount: 240)]
public class TestInsectFightBenchmarks
{
    /// <summary>Frames run after the set-up before the first measured one: 200 seconds of the fight's game time.</summary>
    public const int SettleFrames = 12_000;

    private HeadlessHost _host = null!;

    [Params(true, false)]
    public bool ProgramsRunning { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var options = new SkirmishOptions
        {
            UnitsPerType = 15, Insects = 500, SpawnAllAtOnce = true, InsectHealth = 1e9f, InsectSpeed = 0.05f,
        };
        var report = new SkirmishReport();
        var project = GameApp.Start(_host, new GameStartOptions
        {
            StartScene = AssetName.Scene.StartLevel,
            SceneOverrides = scene => scene == AssetName.Scene.StartLevel ? [new SkirmishInstaller(options, report)] : Array.Empty<IInstaller>(),
        });
        var states = (GameStateMachine)project.Resolve<IGameStateMachine>();
        _host.RunUntil(() => states.CurrentState is GameLoopState && report.Spawned == options.Insects, 2000, "the skirmish");
        if (!ProgramsRunning)
        {
            foreach (var unit in _host.Scenes.ActiveScene.Container!.Resolve<SkirmishDirector>().Units)
                unit.Robot?.StopStateMachine();
        }
        // Into the steady state: searches found, walks under way, pools filled. The slow insects keep walking into
        // the robots' sight for a while, and the pools of sparks, grenades and sounds grow to the fight's busiest
        // moment over its first ~10,000 frames; from then on a frame allocates nothing of its own.
        _host.RunFrames(SettleFrames);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrames(1);
}
