using System.Numerics;

namespace Sorvik.Engine.Rendering;

/// <summary>A polyline through points, in world space or in the object's local space.</summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> _points = new();

    /// <summary>Points are world positions; otherwise they are local to the object and move with it.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Line width in world units.</summary>
    public float Width { get; set; } = 0.05f;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public int PointCount => _points.Count;

    public IReadOnlyList<Vector3> Points => _points;

    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        _points.Clear();
        foreach (var point in points)
            _points.Add(point);
    }

    public void SetPoint(int index, Vector3 point) => _points[index] = point;

    public void AddPoint(Vector3 point) => _points.Add(point);

    public void ClearPoints() => _points.Clear();

    /// <summary>The point in world space, whichever space it is stored in.</summary>
    public Vector3 GetWorldPoint(int index) => UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);
}
