using BenchmarkDotNet.Attributes;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;

namespace Sorvik.Benchmarks.Engine;

/// <summary>
/// The cost of the frame loop itself: an empty frame, and a frame with 2,000 components in Update. In steady state a
/// frame should allocate nothing (see the Allocated column).
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const int ComponentCount = 2_000;

    private HeadlessHost _empty = null!;
    private HeadlessHost _busy = null!;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new HeadlessHost();
        _busy = new HeadlessHost();
        for (var i = 0; i < ComponentCount; i++)
        {
            var holder = _busy.CreateObject("ticker");
            holder.AddComponent<Ticker>();
            holder.AddComponent<Idle>();
        }
        // Warm every list to its steady size before measuring.
        _empty.RunFrames(10);
        _busy.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _empty.Dispose();
        _busy.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _empty.RunFrames(1);

    [Benchmark]
    public void FrameWith2000TickingComponents() => _busy.RunFrames(1);

    private sealed class Ticker : Component
    {
        private double _elapsed;

        public double Elapsed => _elapsed;

        protected override void Update() => _elapsed += Host.Time.DeltaTime;

        protected override void FixedUpdate() => _elapsed += Host.Time.DeltaTime;
    }

    /// <summary>Overrides no frame phase, so the loop must not visit it.</summary>
    private sealed class Idle : Component
    {
    }
}
