using BenchmarkDotNet.Attributes;

namespace Sorvik.Benchmarks.Editor;

/// <summary>
/// Opening the behaviour editor on a robot's program of 200 states nested four levels deep (see <see cref="EditorLevel"/>),
/// beside an empty one: the press on the editor button up to the second frame, when the window shows the scheme
/// fitted (graph build and first layout). Goal: at most 50 ms for 200 states.
/// </summary>
/// <remarks>
/// One open per iteration leaves the JIT most of its work after a few warm-ups: the first ten or so opens ran code not
/// yet optimised, several times slower, so the warm-up runs until the series is flat (as it is from the start without
/// tiered compilation).
/// </remarks>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 20, iterationCount: 30, invocationCount: 1)]
public class EditorOpenBenchmarks
{
    private EditorLevel _level = null!;

    [Params(0, EditorLevel.Groups * EditorLevel.Depth)]
    public int States { get; set; }

    [GlobalSetup]
    public void Setup() => _level = new EditorLevel(States);

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    /// <summary>Each opening starts from the level, as the player's does.</summary>
    [IterationSetup]
    public void CloseTheEditor() => _level.Close();

    [Benchmark]
    public void Open() => _level.Open();
}
