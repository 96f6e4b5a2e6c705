using System.Numerics;

namespace Sorvik.Engine.Spatial;

/// <summary>
/// Steps from cell to cell of a square grid on the XZ plane along the line start + t · direction, in the order the line
/// crosses them (Amanatides and Woo). Where to stop is the caller's business.
/// </summary>
internal struct GridLineStepper
{
    private readonly int _stepX;
    private readonly int _stepZ;
    private readonly float _deltaX;
    private readonly float _deltaZ;
    private float _nextX;
    private float _nextZ;

    /// <param name="x">The cell the line starts in, along x.</param>
    /// <param name="z">The cell the line starts in, along z.</param>
    /// <param name="cellMin">The starting cell's corner with the lowest x and z (y is ignored).</param>
    /// <param name="cellMax">The starting cell's corner with the highest x and z, from the caller so its rounding is the grid's own.</param>
    public GridLineStepper(int x, int z, float cellSize, Vector3 cellMin, Vector3 cellMax, Vector3 start, Vector3 direction)
    {
        X = x;
        Z = z;
        _stepX = Math.Sign(direction.X);
        _stepZ = Math.Sign(direction.Z);
        _deltaX = _stepX == 0 ? float.PositiveInfinity : cellSize / MathF.Abs(direction.X);
        _deltaZ = _stepZ == 0 ? float.PositiveInfinity : cellSize / MathF.Abs(direction.Z);
        _nextX = _stepX == 0 ? float.PositiveInfinity : ((_stepX > 0 ? cellMax.X : cellMin.X) - start.X) / direction.X;
        _nextZ = _stepZ == 0 ? float.PositiveInfinity : ((_stepZ > 0 ? cellMax.Z : cellMin.Z) - start.Z) / direction.Z;
    }

    /// <summary>The cell the line is in, along x.</summary>
    public int X { get; private set; }

    /// <summary>The cell the line is in, along z.</summary>
    public int Z { get; private set; }

    /// <summary>The t at which the line leaves the current cell.</summary>
    public readonly float NextEdge => MathF.Min(_nextX, _nextZ);

    /// <summary>Moves into the cell the line enters next; returns the t at which it enters it.</summary>
    public float Advance()
    {
        float edge;
        if (_nextX < _nextZ)
        {
            edge = _nextX;
            X += _stepX;
            _nextX += _deltaX;
        }
        else
        {
            edge = _nextZ;
            Z += _stepZ;
            _nextZ += _deltaZ;
        }
        return edge;
    }
}
