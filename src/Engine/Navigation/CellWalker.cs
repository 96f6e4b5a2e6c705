/*
 * Steps a GridLineStepper from the segment's first cell toward its last, one cell per Next call
 * until that returns false. The struct is mutable, so a copy advances separately.
 */
using System.Numerics;
using Sorvik.Engine.Spatial;

namespace Sorvik.Engine.Navigation;

/// <summary>Visits the cells a segment crosses in order, with the fraction of the segment at which it enters each.</summary>
internal struct CellWalker
{
    private readonly int _endX;
    private readonly int _endZ;
    private GridLineStepper _line;
    private float _enter;
    private bool _done;
    private int _left;

    public CellWalker(NavigationGrid grid, Vector3 from, Vector3 to)
    {
        var (x, z) = grid.CellOf(from);
        (_endX, _endZ) = grid.CellOf(to);
        var size = grid.CellSize;
        var cellMin = new Vector3(grid.Origin.X + x * size, 0f, grid.Origin.Z + z * size);
        _line = new GridLineStepper(x, z, size, cellMin, cellMin + new Vector3(size), from, to - from);
        _enter = 0f;
        _done = false;
        // Caps the cells returned, so the walk ends even if the end cell is never met: (0,0) to
        // (2,1) allows 2 + 1 + 2 = 5.
        _left = Math.Abs(_endX - x) + Math.Abs(_endZ - z) + 2;
    }

    public bool Next(out int x, out int z, out float enter)
    {
        x = _line.X;
        z = _line.Z;
        enter = _enter;
        if (_done || _left-- <= 0)
            return false;
        if (x == _endX && z == _endZ)
        {
            _done = true;
            return true;
        }
        _enter = _line.Advance();
        // Past 1 the segment has ended: the current cell is still returned, the one just stepped
        // into is not.
        if (_enter > 1f)
            _done = true;
        return true;
    }
}
