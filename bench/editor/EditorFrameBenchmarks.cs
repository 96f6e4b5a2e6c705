using BenchmarkDotNet.Attributes;

namespace Sorvik.Benchmarks.Editor;

/// <summary>
/// One steady frame of the level with the behaviour editor open on a robot's program of 200 states nested four levels
/// deep (see <see cref="EditorLevel"/>), beside the editor open on an empty program. The figures to read: the mean as
/// a share of a 16.7 ms frame (goal: the 200 states cost at most a tenth of a frame), and the bytes allocated per
/// frame (goal: none).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 120)]
public class EditorFrameBenchmarks
{
    private EditorLevel _level = null!;

    [Params(0, EditorLevel.Groups * EditorLevel.Depth)]
    public int States { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _level = new EditorLevel(States);
        _level.Open();
        _level.Host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    [Benchmark]
    public void Frame() => _level.Host.RunFrames(1);
}
