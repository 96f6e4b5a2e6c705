using System.Numerics;
using Sorvik.Engine.Spatial;

namespace Sorvik.Engine.Physics;

/// <summary>Visits the grid cells a ray crosses, in order along it, over a finite stretch.</summary>
internal struct GridRayWalker
{
    private const int MaxSteps = 1 << 20;

    private readonly float _end;
    private GridLineStepper _line;
    private float _enter;
    private int _steps;

    public GridRayWalker(SpatialGrid grid, Vector3 origin, Vector3 direction, float from, float to)
    {
        var cell = grid.CellSize;
        var start = origin + direction * from;
        _end = to;
        _enter = from;
        var x = grid.CellIndex(start.X);
        var z = grid.CellIndex(start.Z);
        var cellMin = new Vector3(x * cell, 0f, z * cell);
        var cellMax = new Vector3((x + 1) * cell, 0f, (z + 1) * cell);
        _line = new GridLineStepper(x, z, cell, cellMin, cellMax, origin, direction);
        _steps = 0;
    }

    /// <summary>The next cell and the distance at which the ray leaves it; false past the end.</summary>
    public bool Next(out int x, out int z, out float exit)
    {
        x = _line.X;
        z = _line.Z;
        exit = MathF.Min(_line.NextEdge, _end);
        if (_enter > _end || _steps++ > MaxSteps)
            return false;
        _enter = exit;
        _line.Advance();
        if (exit >= _end)
            _enter = float.PositiveInfinity;
        return true;
    }
}
