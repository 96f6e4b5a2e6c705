using Sorvik.Runtime.StateMachine.EventBus;
using Sorvik.Runtime.StateMachine.Logger;

namespace Sorvik.Runtime.StateMachine.HSM;

/// <summary>Commands a state runs, while it is active, whenever a named event arrives.</summary>
public sealed class EventToCommand : ISubscriber
{
    private readonly CommandStorage[] _commands;
    private readonly IStateMachineOwner _robot;
    private UnitLogger? _unitLogger;
    private bool _isActive;
    private readonly string _receiveLine;

    public EventToCommand(IStateMachineOwner robot, string eventId, CommandStorage[]? commands)
    {
        _robot = robot;
        EventId = eventId;
        _commands = commands ?? Array.Empty<CommandStorage>();
        _receiveLine = "RECEIVE EVENT IN CURRENT STATE " + eventId;
    }

    public string EventId { get; }

    public IReadOnlyList<CommandStorage> Commmans => _commands;

    public LocalEventBus EventBus => _robot.EventBus;

    public void Activate()
    {
        _isActive = true;
        _robot.EventBus.Subscribe(EventId, this, SubscriberType.State);
    }

    public void Deactivate()
    {
        _isActive = false;
        _robot.EventBus.Unsubscribe(EventId, this, SubscriberType.State);
    }

    public void AddLogger(UnitLogger logger) => _unitLogger = logger;

    /// <summary>Runs the bound commands and lets the event go on to the other subscribers.</summary>
    public bool Receive(string parameters)
    {
        // A nested event may have left this binding's state after the outer delivery took its snapshot.
        if (!_isActive)
            return false;

        _unitLogger?.Log(_receiveLine);
        foreach (var command in _commands)
        {
            if (!_robot.EventBus.TrySpendCommand())
                break;
            command.Make(_robot);
        }
        return false;
    }
}
