using Sorvik.Runtime.StateMachine.EventBus;
using Sorvik.Runtime.StateMachine.Logger;

namespace Sorvik.Runtime.StateMachine.HSM;

/// <summary>
/// An outgoing transition of a state: on its event, when its condition holds, it runs its commands and asks
/// the tree to move to its target.
/// </summary>
public sealed class Transition : ISubscriber
{
    private readonly IStateMachineOwner _robot;
    private readonly CommandStorage[]? _commands;
    private readonly LocalEventBus _eventBus;
    private readonly ConditionChecker _conditionChecker;
    private bool _isActive;
    private UnitLogger? _unitLogger;
    private readonly string _receiveLine;
    private readonly string _triggerLine;

    public Transition(string nextStateId, string eventId, IStateMachineOwner robot, string? parameters,
        CommandStorage[]? commands, string nextStateLabel)
    {
        NextStateId = nextStateId;
        EventId = eventId;
        _robot = robot;
        _eventBus = robot.EventBus;
        _conditionChecker = new ConditionChecker(robot, parameters);
        _commands = commands;
        _receiveLine = "RECEIVE EVENT " + eventId + " TO NEXT STATE " + nextStateId + "-" + nextStateLabel;
        _triggerLine = "TRIGGER TO NEXT STATE " + nextStateId;
    }

    /// <summary>Raised with the target id when the transition fires; its source state listens while active.</summary>
    public event Action<string>? Triggered;

    public string NextStateId { get; }

    public string EventId { get; }

    public IReadOnlyList<CommandStorage> Commands => _commands ?? Array.Empty<CommandStorage>();

    /// <summary>The condition text, or "" when the transition has none.</summary>
    public string Parameters => _conditionChecker.Parameters;

    public void Active()
    {
        _isActive = true;
        _eventBus.Subscribe(EventId, this, SubscriberType.Transition);
    }

    public void Deactivate()
    {
        _isActive = false;
        _eventBus.Unsubscribe(EventId, this, SubscriberType.Transition);
    }

    public void AddLogger(UnitLogger logger)
    {
        _unitLogger = logger;
        _conditionChecker.AddLogger(logger);
    }

    public bool Receive(string parameters)
    {
        _unitLogger?.Log(_receiveLine);
        // A nested delivery may have left the source state after the outer delivery took its snapshot.
        if (!_isActive || !_conditionChecker.Check())
            return false;

        if (_commands is not null)
        {
            foreach (var command in _commands)
            {
                if (!_eventBus.TrySpendCommand())
                    break;
                command.Make(_robot);
            }
        }
        _unitLogger?.Log(_triggerLine);
        Triggered?.Invoke(NextStateId);
        return true;
    }
}
