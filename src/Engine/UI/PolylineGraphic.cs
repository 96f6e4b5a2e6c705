using System.Numerics;
using Sorvik.Engine.UI.Drawing;

namespace Sorvik.Engine.UI;

/// <summary>
/// A line through points given in the parent's local space, with a colour, a thickness and a hit width: the pointer
/// hits it within half the hit width of any segment.
/// </summary>
public sealed class PolylineGraphic : Graphic
{
    private Vector2[] _points = [];

    /// <summary>The vertices, in the parent's local space (the world when there is no parent). Every point is drawn.</summary>
    public Vector2[] Points
    {
        get => _points;
        set => _points = value ?? [];
    }

    /// <summary>Line width in the parent's units.</summary>
    public float Thickness { get; set; } = 2f;

    /// <summary>Width of the band around the line that the pointer hits, in the parent's units.</summary>
    public float HitWidth { get; set; } = 10f;

    public override bool Raycast(Vector2 screenPoint)
    {
        if (_points.Length == 0 || !TryToParentSpace(screenPoint, out var point))
            return false;
        var reach = HitWidth * 0.5f;
        var reachSquared = reach * reach;
        if (_points.Length == 1)
            return Vector2.DistanceSquared(point, _points[0]) <= reachSquared;
        for (var i = 1; i < _points.Length; i++)
        {
            if (DistanceSquaredToSegment(point, _points[i - 1], _points[i]) <= reachSquared)
                return true;
        }
        return false;
    }

    protected internal override void Draw(UiDrawContext context)
    {
        if (_points.Length < 2)
            return;
        var command = context.NewCommand(UiDrawCommandKind.Polyline, DrawColor);
        var matrix = Transform.Parent?.LocalToWorldMatrix ?? Matrix4x4.Identity;
        command.PointStart = context.List.PointCount;
        command.PointCount = _points.Length;
        for (var i = 0; i < _points.Length; i++)
        {
            var world = Vector3.Transform(new Vector3(_points[i], 0f), matrix);
            context.List.AddPoint(new Vector2(world.X, world.Y));
        }
        command.Thickness = Thickness * new Vector2(matrix.M21, matrix.M22).Length();
        context.List.Add(command);
    }

    private bool TryToParentSpace(Vector2 screenPoint, out Vector2 point)
    {
        point = screenPoint;
        var parent = Transform.Parent;
        if (parent is null)
            return true;
        if (parent.Driver is RectTransform rect)
            return RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screenPoint, out point);
        var local = parent.InverseTransformPoint(new Vector3(screenPoint, 0f));
        point = new Vector2(local.X, local.Y);
        return true;
    }

    private static float DistanceSquaredToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var segment = b - a;
        var lengthSquared = segment.LengthSquared();
        var t = lengthSquared <= 1e-12f ? 0f : Math.Clamp(Vector2.Dot(point - a, segment) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(point, a + segment * t);
    }
}
