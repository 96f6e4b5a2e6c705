using System.Numerics;

namespace Sorvik.Engine.Navigation;

/// <summary>
/// The agents of one frame sorted into a rectangle of buckets by counting: one array of agents, bucket after bucket,
/// each bucket in the order its agents were placed. The arrays grow to the largest grid and crowd seen and are
/// kept, so sorting a steady crowd allocates nothing and costs the same on every frame.
/// </summary>
/// <remarks>
/// A bucket holds what the separation reads of each agent (its frame position, radius and order), copied side by
/// side, so the crowd's neighbours are read from one array instead of from a thousand objects.
/// </remarks>
internal sealed class AgentBuckets
{
    private int[] _starts = [0];
    private int[] _filled = [];
    private Neighbour[] _agents = [];
    private int _agentCount;

    public int Width { get; private set; }

    public int Depth { get; private set; }

    /// <summary>Empties the buckets and gives them a new size; then count each agent, end counting and place each.</summary>
    public void Reset(int width, int depth, int agents)
    {
        Width = Math.Max(1, width);
        Depth = Math.Max(1, depth);
        var cells = Width * Depth;
        if (_starts.Length < cells + 1)
        {
            _starts = new int[cells + 1];
            _filled = new int[cells];
        }
        else
        {
            Array.Clear(_starts, 0, cells + 1);
        }
        if (_agents.Length < agents)
            _agents = new Neighbour[Math.Max(agents, _agents.Length * 2)];
        else if (agents < _agentCount)
            Array.Clear(_agents, agents, _agentCount - agents);
        _agentCount = agents;
    }

    public void Count(int x, int z) => _starts[x + z * Width + 1]++;

    public void EndCounting()
    {
        var cells = Width * Depth;
        for (var i = 1; i <= cells; i++)
            _starts[i] += _starts[i - 1];
        Array.Copy(_starts, _filled, cells);
    }

    public void Place(int x, int z, NavigationAgent agent) =>
        _agents[_filled[x + z * Width]++] = new Neighbour(agent.FramePosition, agent.Radius, agent.Order);

    public ReadOnlySpan<Neighbour> Cell(int x, int z)
    {
        var index = x + z * Width;
        return _agents.AsSpan(_starts[index], _starts[index + 1] - _starts[index]);
    }
}

/// <summary>An agent as the separation of its neighbours sees it in one frame.</summary>
internal readonly record struct Neighbour(Vector3 Position, float Radius, int Order);
