using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Units;

/// <summary>The walk of an enemy's model: a dust event at each of its dust points, one point per step, while it moves.</summary>
// HACK: a stepping clock in place of the walk animation's dust events; the enemy animations replace it.
public sealed class EnemyUnitAnimation : Component
{
    private float _sinceStep;
    private int _nextPoint;

    /// <summary>Raised with a point of the model where a step raises dust.</summary>
    public event Action<Transform>? OnDustShown;

    /// <summary>The points of the model where the feet touch the ground; set by the template.</summary>
    public List<Transform> DustPoints { get; } = [];

    /// <summary>The movement whose speed drives the steps; set by the template.</summary>
    public CharacterMovementBase? Movement { get; set; }

    /// <summary>Seconds of game time between two steps at full walk.</summary>
    public float StepInterval { get; set; } = 0.45f;

    protected override void Update()
    {
        if (DustPoints.Count == 0 || Movement is null || Movement.GetVelocity() < 0.05f)
            return;
        _sinceStep += Host.Time.DeltaTime;
        if (_sinceStep < StepInterval)
            return;
        _sinceStep = 0f;
        _nextPoint = (_nextPoint + 1) % DustPoints.Count;
        OnDustShown?.Invoke(DustPoints[_nextPoint]);
    }
}
