using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Sorvik.Engine.Hosting;

namespace Sorvik.Benchmarks.Engine.World;

/// <summary>
/// A battle frame of the engine alone (see <see cref="BattleCrowd"/>): 60 units and 300, 1,000 or 2,000 walking insects,
/// beside an empty frame for reference. Each iteration builds the battle anew, lets it settle for <see cref="SettleFrames"/> frames
/// and then measures the next <see cref="MeasuredFrames"/>, so every run measures the same stretch. Figures are per
/// frame; the goal for 1,000 insects is at most 0.15 of a frame and nothing allocated. The settling covers the crowd
/// spreading out from where it was placed, while the contact table grows once to the battle's size.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class WorldFrameBenchmarks
{
    private const int SettleFrames = 300;
    private const int MeasuredFrames = 300;

    private HeadlessHost _empty = null!;
    private HeadlessHost? _battle;

    [Params(300, 1_000, 2_000)]
    public int Insects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _empty = new HeadlessHost();
        _empty.RunFrames(SettleFrames);
    }

    [IterationSetup(Target = nameof(BattleFrame))]
    public void BuildBattle()
    {
        _battle?.Dispose();
        _battle = BattleCrowd.Create(Insects);
        _battle.RunFrames(SettleFrames);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _empty.Dispose();
        _battle?.Dispose();
    }

    // Not a baseline: the battle's iterations are built anew, so the two run as different jobs and a ratio would be empty.
    [Benchmark(OperationsPerInvoke = MeasuredFrames)]
    public void EmptyFrame() => _empty.RunFrames(MeasuredFrames);

    [Benchmark(OperationsPerInvoke = MeasuredFrames)]
    public void BattleFrame() => _battle!.RunFrames(MeasuredFrames);

    private sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(new FrameBudgetColumn());
    }
}
