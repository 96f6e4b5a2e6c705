using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.StateMachine.Unit;

namespace Sorvik.Runtime.Units;

/// <summary>
/// Tells the robot's program five times a second whether its living target stands within a radius of a point:
/// the in-range event when it does, the out-of-range event when it does not; nothing without a living target.
/// </summary>
/// <remarks>A status report repeated at every scan, not a signal of change. The owner calls <see cref="UpdateTimer"/> every frame.</remarks>
public sealed class TargetUnitRangeScanner
{
    public const float InvokeTime = 0.2f;

    private readonly Robot _robot;
    private readonly Transform _transform;
    private readonly string _eventNameTargetInRange;
    private readonly string _eventNameTargetOutRange;
    private float _timer;

    public TargetUnitRangeScanner(Robot robot, Transform transform, float range, string eventNameTargetInRange, string eventNameTargetOutRange)
    {
        _robot = robot;
        _transform = transform;
        Range = range;
        _eventNameTargetInRange = eventNameTargetInRange;
        _eventNameTargetOutRange = eventNameTargetOutRange;
    }

    /// <summary>The radius, engine units.</summary>
    public float Range { get; set; }

    public void UpdateTimer(float deltaTime)
    {
        _timer += deltaTime;
        if (_timer < InvokeTime)
            return;
        _timer = 0f;
        if (_robot.TargetUnit is not { } target || !target.IsAlive())
            return;
        var inRange = Vector3.Distance(_transform.Position, target.Transform.Position) <= Range;
        _robot.EventBus.InvokeEvent(inRange ? _eventNameTargetInRange : _eventNameTargetOutRange, "");
    }
}
