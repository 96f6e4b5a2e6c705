/*
 * Times physics queries from a fixed set of points against one headless scene, which Setup fills
 * before the benchmarks run. Each benchmark returns its summed hit count, so the work cannot be
 * optimised away. The engine queries share preallocated result buffers, whose contents are ignored
 * in favour of the returned counts.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Physics;

namespace Sorvik.Benchmarks.Engine.World;

/// <summary>
/// 1,000 queries (as a busy battle frame might make) over 300 unit colliders and the rocks of the field: sphere
/// overlaps, turned box overlaps and sorted ray casts, beside the same sphere test done by visiting every collider.
/// Queries should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsQueryBenchmarks
{
    private const int QueryCount = 1_000;

    private readonly Collider[] _overlaps = new Collider[16];
    private readonly RaycastHit[] _hits = new RaycastHit[5];
    private HeadlessHost _host = null!;
    private Vector3[] _points = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        BenchField.AddColliders(_host, 300);
        _points = new Vector3[QueryCount];
        // The remainder is taken before the division, so x and z run from 0 to 14.9, within the
        // 15-unit field: i = 5 gives (3.5, 0.5, 11.5).
        for (var i = 0; i < QueryCount; i++)
            _points[i] = new Vector3(i * 37 % 150 / 10f, 0.5f, i * 53 % 150 / 10f);
        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int SphereTestVisitingEveryCollider()
    {
        var found = 0;
        var colliders = _host.Physics.Colliders;
        foreach (var point in _points)
        {
            for (var i = 0; i < colliders.Count; i++)
            {
                // Both sides are squared, so a new radius in OverlapSphere1000 must be squared
                // here to keep the comparison matched.
                if (Vector3.DistanceSquared(colliders[i].ClosestPoint(point), point) <= 1f)
                    found++;
            }
        }
        return found;
    }

    [Benchmark]
    public int OverlapSphere1000()
    {
        var found = 0;
        foreach (var point in _points)
            found += _host.Physics.OverlapSphere(point, 1f, _overlaps);
        return found;
    }

    [Benchmark]
    public int OverlapTurnedBox1000()
    {
        var found = 0;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        // Layer 8 holds the even-numbered units, the 150 spheres; capsules and rocks are on other
        // layers.
        foreach (var point in _points)
            found += _host.Physics.OverlapBox(point, new Vector3(0.4f), rotation, _overlaps, LayerMask.Of(8));
        return found;
    }

    [Benchmark]
    public int RaycastAll1000()
    {
        var found = 0;
        for (var i = 0; i < _points.Length; i++)
        {
            // The index serves as an angle in radians, giving a horizontal unit vector that
            // repeats on every run.
            var direction = new Vector3(MathF.Cos(i), 0f, MathF.Sin(i));
            found += _host.Physics.RaycastAll(_points[i], direction, _hits, 6f);
        }
        return found;
    }
}
