using System.Numerics;

namespace Sorvik.Engine.Navigation;

/// <summary>Visits the cells a segment crosses in order, with the fraction of the segment at which it enters each.</summary>
internal struct CellWalker
{
    private readonly int _endX;
    private readonly int _endZ;
    private readonly int _stepX;
    private readonly int _stepZ;
    private readonly float _deltaX;
    private readonly float _deltaZ;
    private int _x;
    private int _z;
    private float _nextX;
    private float _nextZ;
    private float _enter;
    private bool _done;
    private int _left;

    public CellWalker(NavigationGrid grid, Vector3 from, Vector3 to)
    {
        (_x, _z) = grid.CellOf(from);
        (_endX, _endZ) = grid.CellOf(to);
        var dx = to.X - from.X;
        var dz = to.Z - from.Z;
        var size = grid.CellSize;
        _stepX = Math.Sign(dx);
        _stepZ = Math.Sign(dz);
        _deltaX = _stepX == 0 ? float.PositiveInfinity : size / MathF.Abs(dx);
        _deltaZ = _stepZ == 0 ? float.PositiveInfinity : size / MathF.Abs(dz);
        var cellMinX = grid.Origin.X + _x * size;
        var cellMinZ = grid.Origin.Z + _z * size;
        _nextX = _stepX == 0 ? float.PositiveInfinity : ((_stepX > 0 ? cellMinX + size : cellMinX) - from.X) / dx;
        _nextZ = _stepZ == 0 ? float.PositiveInfinity : ((_stepZ > 0 ? cellMinZ + size : cellMinZ) - from.Z) / dz;
        _enter = 0f;
        _done = false;
        _left = Math.Abs(_endX - _x) + Math.Abs(_endZ - _z) + 2;
    }

    public bool Next(out int x, out int z, out float enter)
    {
        x = _x;
        z = _z;
        enter = _enter;
        if (_done || _left-- <= 0)
            return false;
        if (_x == _endX && _z == _endZ)
        {
            _done = true;
            return true;
        }
        if (_nextX < _nextZ)
        {
            _enter = _nextX;
            _x += _stepX;
            _nextX += _deltaX;
        }
        else
        {
            _enter = _nextZ;
            _z += _stepZ;
            _nextZ += _deltaZ;
        }
        if (_enter > 1f)
            _done = true;
        return true;
    }
}
