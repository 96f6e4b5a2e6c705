using System.Numerics;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Timing;

namespace Sorvik.Runtime.Abilities;

/// <summary>
/// Moves an ability's body through its navigation agent, or straight by setting its position with the agent off, and
/// turns it.
/// </summary>
/// <remarks>Main thread only; the straight step reads the current step's scaled time.</remarks>
public sealed class AbilityMovement
{
    /// <summary>Speed of a straight move, units per second.</summary>
    public const int MoveTowardsDeltaCoefficient = 9;

    private readonly NavigationAgent _agent;
    private readonly Transform _body;
    private readonly EngineTime _time;

    public AbilityMovement(NavigationAgent agent, Transform body, EngineTime time)
    {
        _agent = agent;
        _body = body;
        _time = time;
    }

    /// <summary>Whether the agent is on.</summary>
    public bool IsOnField => _agent.Enabled;

    public float StoppingDistance => _agent.StoppingDistance;

    public void Move(Vector3 point) => _agent.SetDestination(point);

    public void FollowTarget(Transform target) => _agent.SetDestination(target.Position);

    /// <summary>Follows the target again once the agent has arrived and is not working out a path.</summary>
    public void UpdateFollowTarget(Transform target)
    {
        if (!_agent.PathPending && _agent.RemainingDistance <= _agent.StoppingDistance)
            FollowTarget(target);
    }

    public void SetOnField(bool isOnField) => _agent.Enabled = isOnField;

    /// <summary>One straight step toward the point, landing on it when it is within the step; then faces it.</summary>
    public void MoveTowards(Vector3 point)
    {
        StepTowards(point);
        LookAt(point);
    }

    /// <summary>One straight step toward the point, then turns toward it by the coefficient.</summary>
    public void MoveTowards(Vector3 point, float lerpRotation)
    {
        StepTowards(point);
        LerpLookAt(point, lerpRotation);
    }

    public void LookAt(Vector3 point) => _body.LookAt(point);

    public void LerpLookAt(Vector3 point, float lerpCoefficient)
    {
        if (LookRotation(point) is { } rotation)
            _body.Rotation = Quaternion.Slerp(_body.Rotation, rotation, lerpCoefficient);
    }

    /// <summary>Seconds the agent needs to the point at its speed; infinity for an agent that cannot move.</summary>
    public float GetTimeToPoint(Vector3 point)
    {
        var distance = Vector3.Distance(_agent.Transform.Position, point);
        return _agent.Speed > 0f ? distance / _agent.Speed : float.PositiveInfinity;
    }

    private void StepTowards(Vector3 point)
    {
        var step = MoveTowardsDeltaCoefficient * _time.DeltaTime;
        var from = _body.Position;
        var offset = point - from;
        var distance = offset.Length();
        _body.Position = distance <= step ? point : from + offset / distance * step;
    }

    // None when the point is where the body stands (no direction to look along).
    private Quaternion? LookRotation(Vector3 point)
    {
        var direction = point - _body.Position;
        if (direction.LengthSquared() < 1e-10f)
            return null;
        return TransformMath.LookRotation(direction, Vector3.UnitY);
    }
}
