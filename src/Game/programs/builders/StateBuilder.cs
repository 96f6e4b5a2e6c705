/*
 * Collects the parts of one state through chained calls and hands them to a State in Build. Trees
 * are built from the leaves up: AddChildState builds the child at once and puts it into this
 * state's nested machine, so a child must be complete before it is added. The robot given to the
 * constructor is passed on to the transitions, event bindings and nested machine made here.
 */
using Sorvik.Runtime.StateMachine.HSM;

namespace Sorvik.Runtime.StateMachine.Builders;

/// <summary>Builds one state of a runtime tree with its commands, transitions and child states.</summary>
/// <remarks>Every list keeps the order of the calls: it decides transition priority and command run order.</remarks>
public sealed class StateBuilder
{
    private readonly string _id;
    private string _label = "";
    private readonly List<CommandStorage> _enter = [];
    private readonly List<CommandStorage> _exit = [];
    private readonly List<EventToCommandData> _eventToCommandData = [];
    private readonly List<Transition> _transitions = [];
    private HierarchicalStateMachine? _owner;
    private State? _parent;
    /// <summary>
    /// Made up front because children receive it as their parent before Build initialises it; every
    /// Build call returns this same object.
    /// </summary>
    private readonly State _current = new();
    private readonly IStateMachineOwner _robot;

    public StateBuilder(IStateMachineOwner robot, string id)
    {
        _robot = robot;
        _id = id;
    }

    public StateBuilder AddLabel(string label)
    {
        _label = label;
        return this;
    }

    public StateBuilder WithParentState(State parent)
    {
        _parent = parent;
        return this;
    }

    public StateBuilder AddEnter(string module, string command, string parameters)
    {
        _enter.Add(new CommandStorage(module, command, parameters));
        return this;
    }

    public StateBuilder AddExit(string module, string command, string parameters)
    {
        _exit.Add(new CommandStorage(module, command, parameters));
        return this;
    }

    /// <summary>Binds the command to the event; the first command of an event makes its binding.</summary>
    public StateBuilder AddCommandOnEvent(string eventId, string module, string command, string parameters)
    {
        // Ids match by exact case, and a binding keeps the place of its first command: adding
        // events A, B, A gives two bindings, A with two commands and then B with one.
        var binding = _eventToCommandData.Find(data => string.Equals(data.EventId, eventId, StringComparison.Ordinal));
        if (binding is null)
        {
            binding = new EventToCommandData(eventId);
            _eventToCommandData.Add(binding);
        }

        binding.AddCommandStorage(module, command, parameters);
        return this;
    }

    /// <summary>A transition without commands and with an empty target label.</summary>
    public StateBuilder AddTransition(string nextStateId, string eventId, string? parameters)
    {
        // Parameters pass through as given, null included, whereas TransitionBuilder turns a null
        // condition into an empty string.
        _transitions.Add(new Transition(nextStateId, eventId, _robot, parameters, null, ""));
        return this;
    }

    public StateBuilder AddTransition(TransitionBuilder builder)
    {
        // Build throws when the target or event is missing, and then nothing is added to the list.
        _transitions.Add(builder.AddRobot(_robot).Build());
        return this;
    }

    public StateBuilder AddChildState(StateBuilder child)
    {
        // Made with the first child, so a state without children gives Init a null machine.
        _owner ??= new HierarchicalStateMachine(_robot);
        // Must come before the child's Build, which passes the parent to Init.
        child.WithParentState(_current);
        _owner.AddState(child.Build());
        return this;
    }

    public State Build()
    {
        // Stays null when no event is bound, while enter, exit and transitions are passed as empty
        // collections. The lists are copied, so commands added after Build do not reach the built
        // state.
        EventToCommand[]? bindings = null;
        if (_eventToCommandData.Count > 0)
        {
            bindings = new EventToCommand[_eventToCommandData.Count];
            for (var i = 0; i < bindings.Length; i++)
                bindings[i] = new EventToCommand(_robot, _eventToCommandData[i].EventId, _eventToCommandData[i].GetAllCommandStorage());
        }

        _current.Init(_id, _label, _parent, [.. _enter], [.. _exit], bindings, [.. _transitions], _owner);
        return _current;
    }
}
