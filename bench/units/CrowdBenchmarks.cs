using BenchmarkDotNet.Attributes;
using Kestum.GameStateMachineService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;

namespace Sorvik.Benchmarks.Units;

/// <summary>
/// One steady frame of a crowded defence on the headless host, in the start level's grid and rocks: 60 robots of the
/// real factory running their default programs against 1,000 insects of all sixteen kinds, each made by the real
/// factory with its own template, so their trees search, walk, bite, shoot fans and fire rays. The insects are made
/// over 15 frames, so their quarter-second decisions are spread over the frames. Beside it, the same crowd with the
/// insects' AIs switched off after the same lead-in (walks under way keep going, no tree ticks). The figures to read:
/// the mean as a share of a 16.7 ms frame, and the bytes allocated per frame.
/// </summary>
/// <remarks>
/// Every launch builds the level afresh and runs the same lead-in; the measured stretch is then the warm-up and the
/// iterations below. Nobody dies (robots and insects have 1e9 health) and the insects walk at 0.15 of their speed so
/// none reaches the base within the stretch; the clean-up prints how many were lost, which should read 0. The level's
/// random source is seeded from the crowd's options, so every launch fights the same battle.
/// <para>
/// Figures, the build before and after keeping the field's pointing box out of the trigger contacts (about 8,900
/// contacts in the steady crowd down to 7,500), the two run side by side on a shared 15-core machine, trees ticking /
/// not ticking: load 6-9: 5.97 / 4.73 ms before, 4.64 / 3.93 ms after (0.28 / 0.24 of the frame); load 7-12: 11.2 / 6.5
/// before, 10.3 / 5.9 after. A few hundred bytes per frame in both builds. The load moves a run's mean by a
/// millisecond or more either way.
/// </para>
/// </remarks>
[MemoryDiagnoser]
[SimpleJob(launchCount: 3, warmupCount: 2, iterationCount: 6, invocationCount: 120)]
public class CrowdBenchmarks
{
    // Into the steady state: the crowd made, first searches done, fights under way, pools filled.
    private const int LeadInFrames = 900;

    private HeadlessHost _host = null!;
    private CrowdDirector _crowd = null!;

    [Params(true, false)]
    public bool TreesTicking { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var options = new CrowdOptions();
        var project = GameApp.Start(_host, new GameStartOptions
        {
            StartScene = AssetName.Scene.StartLevel,
            ProjectOverrides = [new CrowdSeedInstaller(options)],
            SceneOverrides = scene => scene == AssetName.Scene.StartLevel ? [new CrowdInstaller(options)] : Array.Empty<IInstaller>(),
        });
        var states = (GameStateMachine)project.Resolve<IGameStateMachine>();
        _host.RunUntil(() => states.CurrentState is GameLoopState, 2000, "the level");
        _crowd = _host.Scenes.ActiveScene.Container!.Resolve<CrowdDirector>();
        _host.RunUntil(() => _crowd.IsFull, 2000, "the crowd");
        _host.RunFrames(LeadInFrames);
        if (TreesTicking)
            return;
        foreach (var insect in _crowd.Insects)
            insect.AI.Enabled = false;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var fighting = _crowd.Insects.Count(i => !i.IsDestroyed && i.AI.HasTarget);
        Console.WriteLine($"// crowd: {_crowd.Units.Count(u => !u.IsDestroyed)} robots, {_crowd.Insects.Count(i => !i.IsDestroyed)} insects, "
            + $"{fighting} with a target, {_crowd.Lost} lost");
        _host.Dispose();
    }

    [Benchmark]
    public void Frame() => _host.RunFrames(1);
}
