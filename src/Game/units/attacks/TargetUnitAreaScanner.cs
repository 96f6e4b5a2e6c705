using System.Numerics;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.Unit;

namespace Sorvik.Runtime.Units;

/// <summary>
/// Tells the robot's program every 0.2 s whether its living target stands over the smoke zone's footprint
/// ("Smoke.TargetEnteredRange") or not ("Smoke.TargetLeftRange").
/// </summary>
/// <remarks>The zone's height is not tested and its centre offset is not used, as the smoke has always worked.</remarks>
public sealed class TargetUnitAreaScanner : Component
{
    private float _timer;

    /// <summary>The smoke zone; set by the template.</summary>
    public BoxCollider? Box { get; set; }

    /// <summary>The unit's robot; set by the template.</summary>
    public Robot? Robot { get; set; }

    public float InvokeTime { get; set; } = 0.2f;

    /// <summary>The point lies over the zone's footprint.</summary>
    public bool IsInZone(Vector3 position)
    {
        if (Box is null)
            return false;
        var box = Box.Transform;
        var size = Box.Size;
        var corner = box.TransformPoint(-size / 2f);
        var extent = size * box.LossyScale;
        var d = position - corner;
        var alongRight = Vector3.Dot(d, box.Right);
        var alongForward = Vector3.Dot(d, box.Forward);
        return alongRight >= 0f && alongRight <= extent.X && alongForward >= 0f && alongForward <= extent.Z;
    }

    protected override void Update()
    {
        _timer += Host.Time.DeltaTime;
        if (_timer < InvokeTime)
            return;
        _timer = 0f;
        if (Robot?.TargetUnit is not { } target || target.Death is { IsDead: true } || target.IsDestroyed)
            return;
        var name = IsInZone(target.Transform.Position)
            ? ConstNames.EventName.Smoke.TargetEnteredRange
            : ConstNames.EventName.Smoke.TargetLeftRange;
        Robot.EventBus.InvokeEvent(name, "");
    }
}
