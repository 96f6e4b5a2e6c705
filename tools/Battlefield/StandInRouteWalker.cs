using System.Numerics;
using Sorvik.Engine.Scenes;

namespace Sorvik.Tools.Battlefield;

/// <summary>
/// Stand-in for a navigation agent until the engine has one: walks its object along fixed points at a steady speed,
/// facing where it goes, and starts over at the end.
/// </summary>
internal sealed class StandInRouteWalker : Component
{
    private float _travelled;

    public Vector3[] Route { get; set; } = Array.Empty<Vector3>();

    /// <summary>Units per second.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds to wait at the first point before walking.</summary>
    public float StartDelay { get; set; }

    protected override void Update()
    {
        if (Route.Length < 2)
            return;
        _travelled += Speed * Host.Time.DeltaTime;
        var distance = _travelled - StartDelay * Speed;
        if (distance < 0f)
            return;
        var (position, direction) = PointAt(distance % RouteLength());
        Transform.Position = position;
        if (direction != Vector3.Zero)
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
    }

    private (Vector3 Position, Vector3 Direction) PointAt(float distance)
    {
        for (var i = 1; i < Route.Length; i++)
        {
            var leg = Route[i] - Route[i - 1];
            var length = leg.Length();
            if (distance <= length && length > 0f)
                return (Route[i - 1] + leg * (distance / length), leg / length);
            distance -= length;
        }
        return (Route[^1], Vector3.Zero);
    }

    private float RouteLength()
    {
        var total = 0f;
        for (var i = 1; i < Route.Length; i++)
            total += Vector3.Distance(Route[i - 1], Route[i]);
        return MathF.Max(total, 1e-3f);
    }
}
