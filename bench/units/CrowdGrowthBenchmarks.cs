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
