using BenchmarkDotNet.Attributes;

namespace Sorvik.Benchmarks.Units;

/// <summary>
/// The crowd benchmark's steady frame with the trees ticking, at 1,000, 2,000 and 4,000 insects beside the same 60
/// robots: the time per insect must stay flat (the frame grows linearly with the crowd, not worse).
/// </summary>
/// <remarks>
/// It holds fixed what the crowd benchmark does (releases, the base that cannot fall, health 1e5, the seeds and the
/// lead-in), and the insects are made over the same 15 frames. Read the mean divided by the insects.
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
