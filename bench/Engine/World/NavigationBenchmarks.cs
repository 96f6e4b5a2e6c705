using BenchmarkDotNet.Attributes;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Navigation;

namespace Sorvik.Benchmarks.Engine.World;

/// <summary>
/// 300 agents on a 15 x 15 grid with two rock walls. One frame in which all 300 plan new paths (A* and smoothing), and
/// one steady frame in which they walk their paths with separation, each agent that arrives sent on at once so the
/// crowd never parks; both beside an empty frame, against a frame budget of 16.7 ms. In steady state a frame should
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private const int AgentCount = 300;

    private HeadlessHost _empty = null!;
    private HeadlessHost _host = null!;
    private readonly List<NavigationAgent> _agents = new();
    private int _round;
    private int[] _legs = [];

    [GlobalSetup]
    public void Setup()
    {
        _empty = new HeadlessHost();
        _host = new HeadlessHost();
        var grid = BenchField.CreateGrid();
        _host.Navigation.Grid = grid;
        for (var i = 0; i < AgentCount; i++)
        {
            var gameObject = _host.CreateObject("Agent");
            gameObject.Transform.Position = BenchField.WalkableCell(grid, i);
            var agent = gameObject.AddComponent<NavigationAgent>();
            agent.Speed = 2f;
            agent.Radius = 0.2f;
            _agents.Add(agent);
        }
        _legs = new int[AgentCount];
        SendAll();
        _empty.RunFrames(10);
        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _empty.Dispose();
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _empty.RunFrames(1);

    [Benchmark]
    public void FrameWhere300AgentsPlanNewPaths()
    {
        SendAll();
        _host.RunFrames(1);
    }

    [Benchmark]
    public void FrameWith300AgentsWalking()
    {
        _host.RunFrames(1);
        SendOnWhoArrived();
    }

    /// <summary>Sends each agent that has arrived to the next cell of its own round, as a walking crowd would.</summary>
    private void SendOnWhoArrived()
    {
        var grid = _host.Navigation.Grid!;
        for (var i = 0; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            if (agent.PathPending || agent.RemainingDistance > 0.1f)
                continue;
            _legs[i]++;
            agent.SetDestination(BenchField.WalkableCell(grid, i * 31 + _legs[i] * 17));
        }
    }

    /// <summary>Sends every agent across the field, to a different cell each round so that every path is planned anew.</summary>
    private void SendAll()
    {
        var grid = _host.Navigation.Grid!;
        _round++;
        for (var i = 0; i < _agents.Count; i++)
            _agents[i].SetDestination(BenchField.WalkableCell(grid, i * 31 + _round * 17));
    }
}
