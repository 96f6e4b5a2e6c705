using BenchmarkDotNet.Attributes;

namespace Sorvik.Benchmarks.Units;

/// <summary>
/// The crowd benchmark's steady frame with the trees ticking, at 1,000, 2,000 and 4,000 insects beside the same 60
/// robots: the time per insect must stay flat (the frame grows linearly with the crowd, not worse).
/// </summary>
/// <remarks>
/// It holds fixed what the crowd benchmark does (releases, the base that cannot fall, health 1e5, the seeds and the
/// lead-in), and the insects are made over the same 15 frames. Read the mean divided by the insects.
/// <para>
/// One launch, the machine's load falling from 41 to 5 meanwhile: 6.16, 11.86 and 21.74 ms, 6.2, 5.9 and 5.4 µs an
/// insect; a plain timed run of the same crowds (1,200 frames each, load 44-54) read 5.7, 5.2 and 5.6 µs an insect.
/// Linear, no step at 4,000. The 4,000 allocate about 4 KB a frame, the releases apart: their pools of sounds,
/// particles and bullets are still growing to the crowd's peaks.
/// </para>
/// <para>
/// Once bullets stopped making contacts with triggers and their own side, the battlefield walked nothing and only the
/// colliders below a reparented object looked up their body: two launches read 3.66, 8.24 and 25.40 ms (load 24-10) and
/// 5.63, 13.02 and 25.15 ms (load 8-16), 3.7-6.5 µs an insect, against 10.04, 18.73 and 33.45 ms (10.0, 9.4 and 8.4 µs)
/// for the code before, run between them (load 8-15). Linear within the machine's spread; the bytes a frame as before
/// (1,201, 379 and 4,374).
/// </para>
/// </remarks>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: IterationCount, invocationCount: 60)]
public class CrowdGrowthBenchmarks
{
    private const int IterationCount = 6;

    private readonly CrowdRun _run = new(IterationCount);

    [Params(1000, 2000, 4000)]
    public int Insects { get; set; }

    [GlobalSetup]
    public void Setup() => _run.Setup(new CrowdOptions { Insects = Insects });

    [IterationSetup]
    public void StartIteration() => _run.StartIteration();

    [IterationCleanup]
    public void EndIteration() => _run.EndIteration();

    [GlobalCleanup]
    public void Cleanup() => _run.Cleanup(IterationCount);

    [Benchmark]
    public void Frame() => _run.Frame();
}
