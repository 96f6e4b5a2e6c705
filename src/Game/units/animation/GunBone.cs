using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.StateMachine.Unit;

namespace Sorvik.Runtime.Units;

/// <summary>Turns a unit's gun part toward the robot's target, a share of the way each frame.</summary>
public sealed class GunBone : Component
{
    private const float ShortDirection = 1e-5f;
    private const float TinyLengths = 1e-15f;

    /// <summary>The unit's robot; set by the template.</summary>
    public Robot? Robot { get; set; }

    /// <summary>Share of the remaining turn taken each frame.</summary>
    public float RotationCoefficient { get; set; } = 0.4f;

    /// <summary>The last signed angle, degrees, about world up from the robot's forward direction to the target.</summary>
    public float Angle { get; private set; }

    /// <summary>One turn toward a direction.</summary>
    public void SetDirection(Vector3 direction)
    {
        var forward = Robot?.Transform.Forward ?? Vector3.UnitZ;
        Angle = SignedAngle(forward, direction, Vector3.UnitY);
        var goal = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angle * (MathF.PI / 180f));
        Transform.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(Transform.LocalRotation, goal, RotationCoefficient));
    }

    protected override void Update()
    {
        if (Robot?.TargetUnit is not { IsDestroyed: false } target)
            return;
        var offset = target.Transform.Position - Robot.CurrentPosition;
        var length = offset.Length();
        SetDirection(length <= ShortDirection ? Vector3.Zero : offset / length);
    }

    private static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var lengths = from.Length() * to.Length();
        var unsigned = lengths < TinyLengths ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f)) * (180f / MathF.PI);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) >= 0f ? unsigned : -unsigned;
    }
}
