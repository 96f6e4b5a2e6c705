using System.Numerics;

namespace Sorvik.Engine.Physics;

/// <summary>Visits the grid cells a ray crosses, in order along it (Amanatides and Woo), over a finite stretch.</summary>
internal struct GridRayWalker
{
    private const int MaxSteps = 1 << 20;

    private readonly float _end;
    private readonly int _stepX;
    private readonly int _stepZ;
    private readonly float _deltaX;
    private readonly float _deltaZ;
    private int _x;
    private int _z;
    private float _nextX;
    private float _nextZ;
    private float _enter;
    private int _steps;

    public GridRayWalker(SpatialGrid grid, Vector3 origin, Vector3 direction, float from, float to)
    {
        var cell = grid.CellSize;
        var start = origin + direction * from;
        _end = to;
        _enter = from;
        _x = grid.CellIndex(start.X);
        _z = grid.CellIndex(start.Z);
        _stepX = direction.X > 0f ? 1 : direction.X < 0f ? -1 : 0;
        _stepZ = direction.Z > 0f ? 1 : direction.Z < 0f ? -1 : 0;
        _deltaX = _stepX == 0 ? float.PositiveInfinity : cell / MathF.Abs(direction.X);
        _deltaZ = _stepZ == 0 ? float.PositiveInfinity : cell / MathF.Abs(direction.Z);
        _nextX = _stepX == 0 ? float.PositiveInfinity : ((_x + (_stepX > 0 ? 1 : 0)) * cell - origin.X) / direction.X;
        _nextZ = _stepZ == 0 ? float.PositiveInfinity : ((_z + (_stepZ > 0 ? 1 : 0)) * cell - origin.Z) / direction.Z;
        _steps = 0;
    }

    /// <summary>The next cell and the distance at which the ray leaves it; false past the end.</summary>
    public bool Next(out int x, out int z, out float exit)
    {
        x = _x;
        z = _z;
        exit = MathF.Min(MathF.Min(_nextX, _nextZ), _end);
        if (_enter > _end || _steps++ > MaxSteps)
            return false;
        _enter = exit;
        if (_nextX < _nextZ)
        {
            _x += _stepX;
            _nextX += _deltaX;
        }
        else
        {
            _z += _stepZ;
            _nextZ += _deltaZ;
        }
        if (exit >= _end)
            _enter = float.PositiveInfinity;
        return true;
    }
}
