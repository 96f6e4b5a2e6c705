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
/// insects' AIs switched off after the same lead-in (walks under way keep going, no tree ticks). The insects walk at
/// 0.15 of their speed (see <see cref="CrowdOptions.SpeedScale"/>) and every hit changes a health. The figures to
/// read: the mean as a share of a 16.7 ms frame, and the bytes the timed frames allocated each, which the clean-up
/// prints (counted on the main thread around each timed frame, not in an extra run after them).
/// </summary>
/// <remarks>
/// Every launch builds the level afresh and runs the same lead-in; the measured stretch is then the warm-up and the
/// iterations below. Nobody dies (robots and insects have a health of 1e5); the clean-up prints how many insects have a
/// target and how many were lost. The figures below were read with a health of 1e9, which no hit could change. The level's
/// random source is seeded from the crowd's options, so every launch fights the same battle.
/// <para>
/// Figures on a quiet 15-core machine (load 0.2-2, nothing else running), trees ticking / not ticking: 9.64 / 7.72 ms
/// and 393 / 15 bytes per frame before the trigger pass kept its cells and contacts side by side, idle updates and
/// stale transforms were skipped and objects kept their listeners; 4.88 / 3.97 ms (0.29 / 0.24 of the frame) and
/// 145 / 129 bytes once the animations slept. Then the insects' AIs slept between decisions, pairs and queries were
/// judged from the grids' own slots, the separation took eight neighbours at a time, the passes skipped what had
/// nothing to do, and contact lists and particle buffers were shared: three runs in a row read 7.67 / 4.22,
/// 4.81 / 3.34 and 2.33 / 2.64 ms (0.46, 0.29 and 0.14 of the frame with the trees ticking), 28 / 35 bytes per frame.
/// The spread is the machine's, not the crowd's: memory here misses its caches at 130-250 ns, and within one launch
/// the same frames went from 3 to 8 ms and back, so read a launch's iterations beside its mean.
/// </para>
/// <para>
/// Then the passes asked memory ahead for what they read next (the walk, the update loop, the collider walks, the
/// animation, the sounds), sounding sources and colliders kept their hot state by slot, walking sounds followed through
/// their insect's movement, and the fight's firsts stopped allocating (programs make their event lists when installed,
/// pools make bullets and busy effects with the level, grid cells share one array): 0 bytes per frame both ways. Side by
/// side with the code before (1,200 frames after the same set-up, alternated, load 1.5-2.5) the frame read 5.61 / 8.45,
/// 4.37 / 6.93 and 4.73 / 6.17 ms, a quarter to a third less, in an hour when the machine's memory ran slow: the
/// benchmark then read 5.14 / 3.77 ms, and in four quiet runs 5.14, 4.06, 3.67 and 5.12 ms with the trees ticking
/// (0.31, 0.24, 0.22 and 0.31 of the frame).
/// </para>
/// <para>
/// Then the insects' movements slept while they walked on (the agent carries the walking sound and tells of arrivals
/// and the base row), their AIs slept from the decision on with the waits of one frame summed together, their searches
/// asked the robots' colliders first, robots skipped their idle modules, animators stopped looking at transitions
/// nothing could have changed, and the trigger pass walked an index of where each collider starts. Four runs in a row
/// read 1.88 / 1.70, 2.58 / 1.76, 2.47 / 1.95 and 2.57 / 1.86 ms (0.11-0.15 of the frame with the trees ticking, no
/// iteration above 3.6 ms), 0 bytes per frame; the code before, run between them, read 3.59 / 2.41 and 2.75 / 2.22 ms,
/// and side by side (1,200 frames after the same set-up, alternated) 3.84 / 2.20, 3.29 / 2.00, 3.65 / 2.58 and
/// 3.00 / 2.36 ms: a third less.
/// </para>
/// </remarks>
[SimpleJob(launchCount: 3, warmupCount: 2, iterationCount: IterationCount, invocationCount: 120)]
public class CrowdBenchmarks
{
    // Into the steady state: the crowd made, first searches done, fights under way, pools filled.
    private const int LeadInFrames = 900;
    private const int IterationCount = 6;

    private readonly FrameAllocations _allocations = new(IterationCount);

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

    [IterationSetup]
    public void StartIteration() => _allocations.StartIteration();

    [IterationCleanup]
    public void EndIteration() => _allocations.EndIteration();

    [GlobalCleanup]
    public void Cleanup()
    {
        var (perFrame, frames) = _allocations.Timed();
        Console.WriteLine($"// crowd: {perFrame} bytes a frame allocated over {frames} timed frames");
        var fighting = _crowd.Insects.Count(i => !i.IsDestroyed && i.AI.HasTarget);
        Console.WriteLine($"// crowd: {_crowd.Units.Count(u => !u.IsDestroyed)} robots, {_crowd.Insects.Count(i => !i.IsDestroyed)} insects, "
            + $"{fighting} with a target, {_crowd.Lost} lost");
        _host.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        var before = FrameAllocations.BeginFrame();
        _host.RunFrames(1);
        _allocations.EndFrame(before);
    }
}
