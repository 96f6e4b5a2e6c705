using System.Numerics;

namespace Sorvik.Engine.Navigation;

/// <summary>
/// A* over the cells of a <see cref="NavigationGrid"/> with eight neighbours (no cutting past blocked corners), then
/// string-pulled into straight legs that keep an agent's radius clear of blocked cells.
/// </summary>
/// <remarks>
/// Its working arrays are sized to the grid once, so a search allocates nothing. A search visits each cell at most
/// once, so it always ends; when the goal cannot be reached the path leads to the reached cell nearest to it.
/// </remarks>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;

    private readonly List<int> _cells = new();
    private readonly List<Vector3> _points = new();
    private NavigationGrid? _grid;
    private float[] _cost = [];
    private int[] _parent = [];
    private int[] _visited = [];
    private int[] _closed = [];
    private int[] _heap = [];
    private float[] _heapKey = [];
    private int _heapCount;
    private int _search;

    /// <summary>Cells expanded by all searches so far (for measurement).</summary>
    public long ExpandedCells { get; private set; }

    /// <summary>Finds a path from one walkable point to another and writes its corners, the start first.</summary>
    public NavigationPathStatus FindPath(NavigationGrid grid, Vector3 start, Vector3 goal, float radius, List<Vector3> corners)
    {
        corners.Clear();
        Prepare(grid);
        var (sx, sz) = grid.CellOf(start);
        var (gx, gz) = grid.CellOf(goal);
        if (!grid.IsWalkable(sx, sz) || !grid.IsWalkable(gx, gz))
            return NavigationPathStatus.Invalid;
        var startIndex = grid.Index(sx, sz);
        var goalIndex = grid.Index(gx, gz);
        var reached = Search(grid, startIndex, goalIndex);
        var complete = reached == goalIndex;
        CollectCells(reached);
        BuildPoints(grid, start, complete ? goal : grid.CellCenter(reached % grid.Width, reached / grid.Width));
        Smooth(grid, radius, corners);
        return complete ? NavigationPathStatus.Complete : NavigationPathStatus.Partial;
    }

    private void Prepare(NavigationGrid grid)
    {
        var size = grid.Width * grid.Depth;
        if (_grid == grid && _cost.Length == size)
            return;
        _grid = grid;
        _cost = new float[size];
        _parent = new int[size];
        _visited = new int[size];
        _closed = new int[size];
        _heap = new int[size * 8 + 1];
        _heapKey = new float[size * 8 + 1];
        // A path visits each cell at most once, so these never grow during a search.
        _cells.Capacity = Math.Max(_cells.Capacity, size);
        _points.Capacity = Math.Max(_points.Capacity, size);
        _search = 0;
    }

    /// <summary>Returns the goal when reached, else the closed cell nearest to the goal (the first found on a tie).</summary>
    private int Search(NavigationGrid grid, int start, int goal)
    {
        var search = ++_search;
        _heapCount = 0;
        Open(start, 0f, -1, Heuristic(grid, start, goal), search);
        var best = start;
        var bestHeuristic = Heuristic(grid, start, goal);
        while (_heapCount > 0)
        {
            var current = Pop();
            if (_closed[current] == search)
                continue;
            _closed[current] = search;
            ExpandedCells++;
            if (current == goal)
                return goal;
            var heuristic = Heuristic(grid, current, goal);
            if (heuristic < bestHeuristic)
            {
                best = current;
                bestHeuristic = heuristic;
            }
            ExpandNeighbours(grid, current, goal, search);
        }
        return best;
    }

    private void ExpandNeighbours(NavigationGrid grid, int current, int goal, int search)
    {
        var x = current % grid.Width;
        var z = current / grid.Width;
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dz == 0)
                    continue;
                var nx = x + dx;
                var nz = z + dz;
                if (!grid.IsWalkable(nx, nz))
                    continue;
                var diagonal = dx != 0 && dz != 0;
                if (diagonal && (!grid.IsWalkable(x + dx, z) || !grid.IsWalkable(x, z + dz)))
                    continue;
                var next = grid.Index(nx, nz);
                if (_closed[next] == search)
                    continue;
                var cost = _cost[current] + (diagonal ? Diagonal : 1f);
                if (_visited[next] == search && cost >= _cost[next])
                    continue;
                Open(next, cost, current, cost + Heuristic(grid, next, goal), search);
            }
        }
    }

    private void Open(int cell, float cost, int parent, float priority, int search)
    {
        _visited[cell] = search;
        _cost[cell] = cost;
        _parent[cell] = parent;
        Push(cell, priority);
    }

    /// <summary>Octile distance in cells: the exact cost on an open grid.</summary>
    private static float Heuristic(NavigationGrid grid, int from, int to)
    {
        var dx = Math.Abs(from % grid.Width - to % grid.Width);
        var dz = Math.Abs(from / grid.Width - to / grid.Width);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private void CollectCells(int end)
    {
        _cells.Clear();
        for (var cell = end; cell >= 0; cell = _parent[cell])
            _cells.Add(cell);
        _cells.Reverse();
    }

    private void BuildPoints(NavigationGrid grid, Vector3 start, Vector3 end)
    {
        _points.Clear();
        _points.Add(start with { Y = grid.GroundHeight });
        for (var i = 1; i < _cells.Count - 1; i++)
            _points.Add(grid.CellCenter(_cells[i] % grid.Width, _cells[i] / grid.Width));
        _points.Add(end with { Y = grid.GroundHeight });
    }

    /// <summary>From each corner, jumps to the farthest later point in clear sight; cell centres are always in sight of their neighbours.</summary>
    private void Smooth(NavigationGrid grid, float radius, List<Vector3> corners)
    {
        var clearance = MathF.Min(radius, grid.CellSize * 0.45f);
        var anchor = 0;
        corners.Add(_points[0]);
        while (anchor < _points.Count - 1)
        {
            var next = anchor + 1;
            for (var candidate = _points.Count - 1; candidate > anchor + 1; candidate--)
            {
                if (grid.IsClear(_points[anchor], _points[candidate], clearance))
                {
                    next = candidate;
                    break;
                }
            }
            corners.Add(_points[next]);
            anchor = next;
        }
    }

    private void Push(int cell, float key)
    {
        var index = _heapCount++;
        _heap[index] = cell;
        _heapKey[index] = key;
        while (index > 0)
        {
            var parent = (index - 1) >> 1;
            if (_heapKey[parent] <= key)
                break;
            _heap[index] = _heap[parent];
            _heapKey[index] = _heapKey[parent];
            index = parent;
        }
        _heap[index] = cell;
        _heapKey[index] = key;
    }

    private int Pop()
    {
        var top = _heap[0];
        var last = --_heapCount;
        if (last == 0)
            return top;
        var cell = _heap[last];
        var key = _heapKey[last];
        var index = 0;
        while (true)
        {
            var child = index * 2 + 1;
            if (child >= last)
                break;
            if (child + 1 < last && _heapKey[child + 1] < _heapKey[child])
                child++;
            if (_heapKey[child] >= key)
                break;
            _heap[index] = _heap[child];
            _heapKey[index] = _heapKey[child];
            index = child;
        }
        _heap[index] = cell;
        _heapKey[index] = key;
        return top;
    }
}
