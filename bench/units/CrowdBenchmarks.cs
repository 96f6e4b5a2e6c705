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
/// Figures on a quiet 15-core machine (load 1.4-1.9, nothing else running), trees ticking / not ticking: 9.64 / 7.72 ms
/// and 393 / 15 bytes per frame before the trigger pass kept its cells and contacts side by side, idle updates and
/// stale transforms were skipped and objects kept their listeners; 6.08 / 4.65 ms (0.36 / 0.28 of the frame) and
/// 145 / 129 bytes after; 4.88 / 3.97 ms (0.29 / 0.24) in a later quiet run, once the animations slept while their
/// agents' motion stayed the same. The bytes are growth, not the frame's own: with nobody dying the fight keeps widening through
/// the stretch (339 and 430 insects with a target at its end), so effect pools and the contact table still grow. On a
/// loaded machine a run's mean moves by a millisecond or more either way.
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
