using Sorvik.Engine.Animation;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Units;

/// <summary>
/// An enemy's animation: the attacks and their hit frames of every unit animation, and the dust that its walk
/// raises, at the point an animation event names (left or right) or, on a model without walk events, one dust point
/// per step while it moves.
/// </summary>
public sealed class EnemyUnitAnimation : UnitAnimation
{
    public const string DustLeftEventName = "ShowDustOnLeft";
    public const string DustRightEventName = "ShowDustOnRight";

    private float _sinceStep;
    private int _nextPoint;

    /// <summary>The model's left dust point; set by the template.</summary>
    public Transform? LeftSideDustPoint { get; set; }

    /// <summary>The model's right dust point; set by the template.</summary>
    public Transform? RightSideDustPoint { get; set; }

    /// <summary>Raised with the point where a dust cloud should rise.</summary>
    public event Action<Transform>? OnDustShown;

    /// <summary>The points of the model where the feet touch the ground, stepped through in turn; set by the template.</summary>
    public List<Transform> DustPoints { get; } = [];

    /// <summary>The movement whose speed drives the steps; set by the template.</summary>
    public CharacterMovementBase? Movement { get; set; }

    /// <summary>Seconds of game time between two steps at full walk.</summary>
    public float StepInterval { get; set; } = 0.45f;

    public void ShowDustOnLeft() => NotifyAboutShowDust(LeftSideDustPoint);

    public void ShowDustOnRight() => NotifyAboutShowDust(RightSideDustPoint);

    public void NotifyAboutShowDust(Transform? point)
    {
        if (point is not null)
            OnDustShown?.Invoke(point);
    }

    protected override void OnAnimationEvent(in AnimationEvent animationEvent)
    {
        if (animationEvent.Name == DustLeftEventName)
            ShowDustOnLeft();
        else if (animationEvent.Name == DustRightEventName)
            ShowDustOnRight();
    }

    // HACK: a stepping clock in place of walk clips with dust events; a model whose walk raises them needs no points.
    protected override void Update()
    {
        base.Update();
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
