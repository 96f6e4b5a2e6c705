/*
 * Gathers the target, event, condition and commands of one transition through chained calls, and
 * checks them only in Build. StateBuilder.AddTransition supplies the robot and calls Build itself,
 * so callers normally leave both to it. The program convertor catches the exceptions thrown here
 * and rethrows them with the state and transition named.
 */
using Sorvik.Runtime.StateMachine.HSM;

namespace Sorvik.Runtime.StateMachine.Builders;

/// <summary>Builds one transition; the state builder that adds it gives it the robot.</summary>
public sealed class TransitionBuilder
{
    /// <summary>
    /// These messages end in a space because Build appends the debug id, giving for example "Next
    /// state is not set a:b".
    /// </summary>
    public const string NextStateMissingMessage = "Next state is not set ";
    public const string EventMissingMessage = "Event id is not set ";
    public const string RobotMissingMessage = "Robot id is not set ";

    private readonly CommandsData _commandsData = new();
    private IStateMachineOwner? _robot;
    private string _nextStateId = "";
    private string _eventId = "";
    private string _parameters = "";
    private string _id = "";
    private string _nextStateLabel = "";

    public TransitionBuilder ToNextStateOnEvent(string nextStateId, string eventId)
    {
        _nextStateId = nextStateId;
        _eventId = eventId;
        return this;
    }

    /// <summary>The condition text; "" for none.</summary>
    public TransitionBuilder WithCondition(string? parameters)
    {
        // Null becomes an empty string, so the built transition gets a non-null condition from
        // here.
        _parameters = parameters ?? "";
        return this;
    }

    public TransitionBuilder AddCommand(string module, string command, string parameters)
    {
        _commandsData.AddCommandStorage(module, command, parameters);
        return this;
    }

    public TransitionBuilder AddRobot(IStateMachineOwner robot)
    {
        // The last call wins: StateBuilder sets its own robot just before building, replacing one
        // set earlier.
        _robot = robot;
        return this;
    }

    /// <summary>Names the transition in error messages.</summary>
    public TransitionBuilder AddDebugId(string id)
    {
        _id = id;
        return this;
    }

    /// <summary>The target's label, written in the robot's trace.</summary>
    public TransitionBuilder AddNextStateLabel(string label)
    {
        _nextStateLabel = label;
        return this;
    }

    /// <exception cref="InvalidOperationException">Target, event or robot is missing.</exception>
    public Transition Build()
    {
        // Checks run in the order target, event, robot, and only the first missing one is
        // reported.
        if (string.IsNullOrEmpty(_nextStateId))
            throw new InvalidOperationException(NextStateMissingMessage + _id);
        if (string.IsNullOrEmpty(_eventId))
            throw new InvalidOperationException(EventMissingMessage + _id);
        if (_robot is null)
            throw new InvalidOperationException(RobotMissingMessage + _id);
        // The commands argument is null, not an empty array, when no command was added.
        return new Transition(_nextStateId, _eventId, _robot, _parameters, _commandsData.GetAllCommandStorage(), _nextStateLabel);
    }
}
