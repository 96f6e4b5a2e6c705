using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Sorvik.Benchmarks.Editor;

/// <summary>
/// The first opening of the behaviour editor in a session, as a player meets it: a fresh process in the first level, a
/// robot selected with its default program, the editor never opened before; the press on the editor button up to the
/// second frame, when the window shows the scheme fitted. Cold: each launch is a new process whose one invocation pays
/// for the JIT and the first reads, as the player's first open does; <see cref="EditorOpenBenchmarks"/> times the warm
/// open.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0, iterationCount: 1)]
[MemoryDiagnoser]
public class EditorFirstOpenBenchmarks
{
    private EditorLevel _level = null!;

    [GlobalSetup]
    public void Setup() => _level = EditorLevel.Cold();

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    [Benchmark]
    public void FirstOpen() => _level.Open();
}
