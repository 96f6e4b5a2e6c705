using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Navigation;

/// <summary>
/// The host's navigation: the grid of the current level, and its agents. After the frame's updates it works out the
/// paths asked for, then moves every agent along its path with simple separation between neighbours.
/// </summary>
/// <remarks>Main thread only. Nothing is allocated per frame once the agents and their paths have their buffers.</remarks>
public sealed partial class NavigationWorld : IFrameHook
{
    private readonly EngineHost _host;
    private readonly ComponentList<NavigationAgent> _agents = new();
    private readonly List<NavigationAgent> _requests = new();
    private readonly GridPathfinder _pathfinder = new();
    private NavigationGrid? _grid;
    private int _gridVersion;

    internal NavigationWorld(EngineHost host)
    {
        _host = host;
        host.AddHook(FramePhase.UpdatesEnded, this);
    }

    /// <summary>The walkable ground agents use; setting another puts every agent on it anew and re-plans its path.</summary>
    public NavigationGrid? Grid
    {
        get => _grid;
        set
        {
            _grid = value;
            _gridVersion = value?.Version ?? 0;
            for (var i = 0; i < _agents.Count; i++)
                Replace(_agents[i]);
        }
    }

    public IReadOnlyList<NavigationAgent> Agents => _agents;

    /// <summary>An agent is put on the grid when it is enabled or warped if walkable ground lies within this distance.</summary>
    public float PlacementDistance { get; set; } = 1f;

    /// <summary>How far from a destination off the walkable ground the grid is searched for the point to go to instead.</summary>
    public float DestinationSearchDistance { get; set; } = 100f;

    /// <summary>At most this many paths are worked out per frame; the rest stay pending to the next.</summary>
    public int MaxPathsPerFrame { get; set; } = 512;

    /// <summary>How hard overlapping agents push apart, as a share of their overlap per step.</summary>
    public float SeparationStrength { get; set; } = 4f;

    /// <summary>Cells expanded by path searches so far.</summary>
    public long ExpandedCells => _pathfinder.ExpandedCells;

    /// <summary>The walkable point nearest a position within a distance; false without a grid or when none is near.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 nearest)
    {
        nearest = position;
        return _grid is not null && _grid.SamplePosition(position, maxDistance, out nearest);
    }

    /// <summary>Traces a straight line over the ground; true when it meets an edge, at <paramref name="hit"/>.</summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hit)
    {
        hit = from;
        return _grid is null || _grid.Raycast(from, to, out hit);
    }

    /// <summary>Works out a path now, writing its corners (start first); for tools and for code that plans ahead.</summary>
    public NavigationPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners, float radius = 0f)
    {
        corners.Clear();
        if (_grid is null || !_grid.SamplePosition(from, PlacementDistance, out var start))
            return NavigationPathStatus.Invalid;
        return Plan(_grid, start, to, radius, corners);
    }

    void IFrameHook.Run(EngineHost host, FramePhase phase)
    {
        if (_grid is null)
        {
            PlaceCarried();
            return;
        }
        if (_grid.Version != _gridVersion)
            ReplanAll();
        ServeRequests(_grid);
        var delta = host.Time.DeltaTime;
        if (delta > 0f)
            MoveAgents(_grid, delta);
        else
            PlaceCarried();
    }

    internal void Add(NavigationAgent agent)
    {
        _agents.Add(agent);
        Replace(agent);
    }

    internal void Remove(NavigationAgent agent)
    {
        _agents.Remove(agent);
        agent.RequestQueued = false;
        agent.TellProgress();
    }

    internal bool TryPlace(Vector3 position, out Vector3 placed)
    {
        placed = position;
        return _grid is not null && _grid.SamplePosition(position, PlacementDistance, out placed);
    }

    internal void RequestPath(NavigationAgent agent)
    {
        if (agent.RequestQueued)
            return;
        agent.RequestQueued = true;
        _requests.Add(agent);
        agent.TellProgress();
    }

    /// <summary>
    /// A new destination in the cell the path already ends in only moves the path's end: agents that chase a moving
    /// target set one every frame, and a full search each time would be wasted.
    /// </summary>
    internal bool TryKeepPath(NavigationAgent agent, Vector3 target)
    {
        if (_grid is null || agent.RequestQueued || agent.Corners.Count < 2 || agent.PathGridVersion != _grid.Version)
            return false;
        if (agent.PathStatus != NavigationPathStatus.Complete || !_grid.IsWalkable(target))
            return false;
        var end = agent.Corners[^1];
        if (_grid.CellOf(end) != _grid.CellOf(target))
            return false;
        agent.Corners[^1] = target with { Y = _grid.GroundHeight };
        agent.CornersVersion++;
        if (agent.CornerIndex >= agent.Corners.Count)
            agent.CornerIndex = agent.Corners.Count - 1;
        return true;
    }

    private void Replace(NavigationAgent agent)
    {
        agent.Corners.Clear();
        agent.CornersVersion++;
        agent.CornerIndex = 0;
        if (!TryPlace(agent.Transform.Position, out var placed))
        {
            agent.IsOnNavigationGrid = false;
            agent.PathStatus = NavigationPathStatus.Invalid;
            agent.TellProgress();
            return;
        }
        agent.IsOnNavigationGrid = true;
        var position = agent.Transform.Position;
        if (Vector3.DistanceSquared(NavigationAgent.Flat(position), NavigationAgent.Flat(placed)) > 1e-8f)
        {
            agent.Transform.Position = placed + new Vector3(0f, agent.BaseOffset, 0f);
            agent.TellIfNearWatchedZ(placed.Z);
        }
        if (agent.HasDestination)
            RequestPath(agent);
        agent.TellProgress();
    }

    private void ReplanAll()
    {
        _gridVersion = _grid!.Version;
        for (var i = 0; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            if (agent.HasDestination && agent.IsOnNavigationGrid)
                RequestPath(agent);
        }
    }

    private void ServeRequests(NavigationGrid grid)
    {
        var served = Math.Min(_requests.Count, Math.Max(1, MaxPathsPerFrame));
        for (var i = 0; i < served; i++)
        {
            var agent = _requests[i];
            if (!agent.RequestQueued)
                continue;
            agent.RequestQueued = false;
            if (agent.IsActiveAndEnabled && agent.IsOnNavigationGrid)
            {
                agent.PathStatus = Plan(grid, agent.Transform.Position, agent.Destination, agent.Radius, agent.Corners);
                agent.CornersVersion++;
                agent.PathGridVersion = grid.Version;
                agent.CornerIndex = agent.Corners.Count > 1 ? 1 : 0;
                agent.RemainingDistance = PathLength(agent.Transform.Position, agent.Corners, agent.CornerIndex);
            }
            agent.TellProgress();
        }
        _requests.RemoveRange(0, served);
    }

    /// <summary>A destination off the walkable ground is replaced by the nearest walkable point; the path is then partial.</summary>
    private NavigationPathStatus Plan(NavigationGrid grid, Vector3 from, Vector3 to, float radius, List<Vector3> corners)
    {
        corners.Clear();
        var onGrid = grid.IsWalkable(to);
        var goal = to;
        if (!onGrid && !grid.SamplePosition(to, DestinationSearchDistance, out goal))
            return NavigationPathStatus.Invalid;
        var status = _pathfinder.FindPath(grid, from, goal, radius, corners);
        return status == NavigationPathStatus.Complete && !onGrid ? NavigationPathStatus.Partial : status;
    }

    /// <summary>Distance from the position over the corners from <paramref name="from"/> on; past the last, straight to the end.</summary>
    internal static float PathLength(Vector3 position, List<Vector3> corners, int from)
    {
        if (corners.Count == 0)
            return 0f;
        if (from >= corners.Count)
            return Vector3.Distance(NavigationAgent.Flat(position), NavigationAgent.Flat(corners[^1]));
        var length = Vector3.Distance(NavigationAgent.Flat(position), NavigationAgent.Flat(corners[from]));
        for (var i = from + 1; i < corners.Count; i++)
            length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }
}
