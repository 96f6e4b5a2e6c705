using System.Globalization;
using System.Numerics;
using Kestum.TimerService;
using Sorvik.Runtime.StateMachine.ModuleSystem;

namespace Sorvik.Runtime.Units;

/// <summary>
/// "пройти": walks the unit straight along its forward direction by a whole number of world units, setting the
/// position directly rather than through the agent.
/// </summary>
public sealed class PlayerUnitMovement : CharacterMovementBase, ICommand
{
    public const string CommandName = "пройти";

    /// <summary>Distance at which the walk counts as finished.</summary>
    public const float ArrivedDistance = 0.01f;

    private float _speed = 1f;
    private Vector3 _targetPosition;
    private ITimerManager? _timerManager;
    private int _runningStuns;

    /// <remarks>Explicit: the component's own name stays the name of its object.</remarks>
    string ICommand.Name => CommandName;

    public EParameterType ParameterType => EParameterType.None;

    public bool IsDone { get; private set; }

    /// <remarks>The sound service reaches the movement base through its own injection method.</remarks>
    public void Construct(ITimerManager timerManager) => _timerManager = timerManager;

    /// <summary>Sets the walking speed, world units per second.</summary>
    public void Initialize(float speed) => _speed = speed;

    /// <summary>Aims at the point the given number of world units ahead of the unit.</summary>
    /// <exception cref="FormatException">The parameter is not a whole number in the thread culture.</exception>
    public void OnStart(string parameter)
    {
        IsDone = false;
        if (!ParseParametersHelper.TryParseInt(parameter, CultureInfo.CurrentCulture, out var distance))
            throw new FormatException(CommandName + ": \"" + parameter + "\" is not a whole number");
        _targetPosition = Transform.Position + Transform.Forward * distance;
    }

    public void OnUpdate(float deltaTime)
    {
        var position = MoveTowards(Transform.Position, _targetPosition, _speed * deltaTime);
        Transform.Position = position;
        if (Vector3.Distance(position, _targetPosition) < ArrivedDistance)
            IsDone = true;
    }

    /// <summary>Halts the agent at once and lets it go again after the duration, on game time.</summary>
    /// <remarks>Overlapping stuns hold the agent until the last of them has run out.</remarks>
    public override void Stun(float duration)
    {
        if (NavigationAgent is null || _timerManager is null)
            return;
        NavigationAgent.IsStopped = true;
        _runningStuns++;
        _timerManager.AddTimer(duration, EndStun);
    }

    private void EndStun()
    {
        if (--_runningStuns == 0 && NavigationAgent is not null)
            NavigationAgent.IsStopped = false;
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var offset = target - current;
        var distance = offset.Length();
        return distance <= maxDistance || distance == 0f ? target : current + offset / distance * maxDistance;
    }
}
