using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Units;

/// <summary>
/// The arcing grenade: a constant horizontal speed, its height following a curve over the share of the horizontal
/// distance covered; it faces along its travel.
/// </summary>
/// <remarks>The curve is expected to start and end at 0; only then does the grenade come down on its target.</remarks>
public sealed class CurveGrenade : Grenade
{
    private const float StillStep = 1e-5f;

    /// <summary>Height offset over flight progress; set by the template.</summary>
    public AnimationCurve HeightCurve { get; set; } = AnimationCurve.Constant(0f);

    protected override void Move()
    {
        var from = Transform.Position;
        base.Move();
        var step = Transform.Position - from;
        var length = step.Length();
        var direction = length <= StillStep ? Vector3.Zero : step / length;
        if (direction != Vector3.Zero)
            Transform.Rotation = TransformMath.LookRotation(direction, Vector3.UnitY);
    }

    protected override Vector3 GetMovePosition()
    {
        var position = Transform.Position;
        var h = Horizontal(Target - position);
        var stepLength = Velocity * Host.Time.DeltaTime;
        var flat = new Vector3(Target.X - position.X, 0f, Target.Z - position.Z);
        var next = h <= stepLength ? new Vector3(Target.X, position.Y, Target.Z) : position + flat / h * stepLength;
        var t = Progress(h);
        next.Y = HeightCurve.Evaluate(t) + (position.Y + Math.Clamp(t, 0f, 1f) * (Target.Y - position.Y));
        return next;
    }

    // No horizontal way at all counts as arrived: 0/0 would give no position and a grenade that never lands.
    private float Progress(float h)
    {
        var whole = Horizontal(Target - StartPoint);
        return whole <= 0f ? 1f : 1f - h / whole;
    }

    private static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
