using System.Numerics;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.EventBus;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Feet;

/// <summary>
/// A Navigation move: it stays the module's command until its goal is met, and then ends with
/// "Navigation.MoveCompleted".
/// </summary>
/// <remarks>
/// A move never hangs: it also completes when the unit stands within <see cref="CharacterMovementBase.ReachedDistanceEpsilon"/>
/// of the point the movement actually went for, when its path is invalid, or when the unit has not moved for
/// <see cref="StuckTime"/> seconds of game time. A frame that only holds the unit where it stands (<see cref="Hold"/>)
/// is not counted as stuck: that wait is the move's own and ends by its own goal.
/// </remarks>
public abstract class MoveCommand : ICommand
{
    /// <summary>Seconds of game time without a step after which a move gives up.</summary>
    public const float StuckTime = 1f;

    // Below this a frame's displacement counts as standing still.
    private const float StillDistance = 1e-4f;

    private readonly LocalEventBus _eventBus;
    private Vector3 _lastPosition;
    private float _stillTime;
    private bool _hasGoal;
    private bool _holding;
    private Vector3 _goal;

    protected MoveCommand(string name, PlayerMovement movement, LocalEventBus eventBus)
    {
        Name = name;
        Movement = movement;
        _eventBus = eventBus;
    }

    public string Name { get; }

    public EParameterType ParameterType => EParameterType.None;

    public bool IsDone { get; private set; }

    protected PlayerMovement Movement { get; }

    public void OnStart(string parameter)
    {
        IsDone = false;
        _hasGoal = false;
        _stillTime = 0f;
        _lastPosition = Movement.CurrentPosition;
        Begin();
    }

    public void OnUpdate(float deltaTime)
    {
        if (IsDone)
            return;
        _holding = false;
        if (Step(deltaTime) || (!_holding && GaveUp(deltaTime)))
            Complete();
    }

    /// <summary>The start of the move.</summary>
    protected virtual void Begin()
    {
    }

    /// <summary>One frame of the move; true when its own goal is met.</summary>
    protected abstract bool Step(float deltaTime);

    /// <summary>The move's own ending steps before "Navigation.MoveCompleted" is raised.</summary>
    protected virtual void OnComplete() => Movement.Stop();

    /// <summary>Orders the walk and remembers the point the movement went for.</summary>
    protected void WalkTo(Vector3 point)
    {
        _goal = Movement.MoveToPosition(point);
        _hasGoal = true;
    }

    /// <summary>Orders the unit to stay where it stands, a wait that does not count toward giving up.</summary>
    protected void Hold()
    {
        _lastPosition = Movement.CurrentPosition;
        Movement.MoveToPosition(_lastPosition);
        _hasGoal = false;
        _stillTime = 0f;
        _holding = true;
    }

    private bool GaveUp(float deltaTime)
    {
        var position = Movement.CurrentPosition;
        _stillTime = Vector3.Distance(position, _lastPosition) < StillDistance ? _stillTime + deltaTime : 0f;
        _lastPosition = position;
        if (_stillTime >= StuckTime || Movement.HasInvalidPath)
            return true;
        return _hasGoal && Vector3.Distance(position, _goal) <= CharacterMovementBase.ReachedDistanceEpsilon;
    }

    private void Complete()
    {
        IsDone = true;
        OnComplete();
        _eventBus.InvokeEvent(ConstNames.EventName.Navigation.MoveCompleted, "");
    }
}
