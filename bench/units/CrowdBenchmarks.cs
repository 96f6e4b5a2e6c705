using BenchmarkDotNet.Attributes;

namespace Sorvik.Benchmarks.Units;

/// <summary>
/// One steady frame of a crowded defence on the headless host, in the start level's grid and rocks: 60 robots of the
/// real factory running their default programs against 1,000 insects of all sixteen kinds, each made by the real
/// factory with its own template and walking at its configured speed, so their trees search, walk, bite, shoot fans
/// and fire rays. The insects are made over 15 frames, so their quarter-second decisions are spread over the frames.
/// Beside it, the same crowd with the insects' AIs switched off after the same lead-in (walks under way keep going, no
/// tree ticks). The figures to read: the mean as a share of a 16.7 ms frame, and the bytes the timed frames allocated
/// each, which the clean-up prints (counted on the main thread around each timed frame, not in an extra run after them).
/// </summary>
/// <remarks>
/// What it holds fixed: the crowd's size. An insect that dies in the field or crosses the base line is released again,
/// a new one of its kind at the far edge, as a wave's spawner would bring it; the bytes of those releases are counted
/// apart from the frame's. The base takes every hit and its health falls, but it cannot fall to nothing, so the battle
/// never ends. Robots and insects have a health of 1e5, which every hit changes (the health events fire) and which few
/// insects lose within the stretch. Every launch builds the level afresh, seeds its random source and the director's
/// from the crowd's options, and runs the same lead-in into the steady state; the measured stretch is then the warm-up
/// and the iterations below. An insect fights when its AI holds a robot as its target; the clean-up prints that count
/// at the end of every timed iteration, with how many insects were killed and got through.
/// <para>
/// The figures below, up to the next paragraph, were read on an easier crowd: its insects walked at 0.15 of their
/// speed, so that they stayed on the field without releases, and 340-450 of them fought.
/// </para>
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
/// <para>
/// At the real speed, with the releases: first 12.6 / 14.0 ms (one launch, load 27-29) and 4,984 / 524 bytes a frame
/// with the trees ticking / not; most of it was the static data copying its list of levels for every insect made or
/// lost (the HUD counts the wave's insects each time). Without that copy, and with a killed insect's AI sharing its
/// do-nothing action, three launches in a row read 6.47, 7.60 and 8.25 ms with the trees ticking (median 0.46 of the
/// frame) and 4.28, 6.22 and 6.35 ms without, at load 40-48 on a machine busy with other builds and tests; at load
/// 5-25, 6.23, 5.24 and 7.01 ms (median 0.37 of the frame) and 5.37, 5.64 and 5.73 ms. Both times 334 / 284 bytes a
/// frame, the releases apart, and 757-772 insects fighting. What is left to allocate is the pools of one-shot
/// sounds, particles and bullets growing when the crowd reaches a new peak of them at once.
/// </para>
/// <para>
/// Counted per physics step of the timed frames: 632 triggers, 584 of them moved (540 bullets), and 473 contacts began
/// and as many ended, nine in ten of them bullets flying through robots' sight spheres, auras and smoke zones and
/// through characters of their own side, which no listener acts on; the battlefield's box, whose layer meets none,
/// walked past 1,200 colliders a step; a third of the steps looked up the body of every one of the 1,700 colliders
/// because some object had changed parent or a body had come or gone; and 1,077 health bars were updated a frame, 896
/// of them hidden. Once bullets keep triggers and the layers they may not hit out of their contacts (21 contacts begin
/// a step), the battlefield walks nothing, only the colliders below a reparented object look up their body and hidden
/// bars sleep, with every character's place, turn and health the same after 4,800 frames: five launches of the code
/// before and four of the code after, alternated, at load 9-40 read 6.27, 4.95, 3.76, 6.43 and 5.59 ms against 4.02,
/// 4.67, 3.26 and 8.65 ms with the trees ticking (medians 5.59 and 4.35 ms, 0.33 and 0.26 of the frame), and 4.24,
/// 5.93, 3.76, 5.45 and 7.47 ms against 5.28, 4.69, 4.19 and 5.54 ms without (medians 5.45 and 4.99 ms). Within a
/// launch the same frames went from 3 to 10 ms, so the figures say less than the counts. Both sides: 336 / 287 bytes a
/// frame with the trees ticking / not, the releases apart, and 757-772 insects fighting.
/// </para>
/// </remarks>
[SimpleJob(launchCount: 3, warmupCount: 2, iterationCount: IterationCount, invocationCount: 120)]
public class CrowdBenchmarks
{
    private const int IterationCount = 6;

    private readonly CrowdRun _run = new(IterationCount);

    [Params(true, false)]
    public bool TreesTicking { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _run.Setup(new CrowdOptions());
        if (TreesTicking)
            return;
        foreach (var insect in _run.Crowd.Insects)
            insect.AI.Enabled = false;
    }

    [IterationSetup]
    public void StartIteration() => _run.StartIteration();

    [IterationCleanup]
    public void EndIteration() => _run.EndIteration();

    [GlobalCleanup]
    public void Cleanup() => _run.Cleanup(IterationCount);

    [Benchmark]
    public void Frame() => _run.Frame();
}
