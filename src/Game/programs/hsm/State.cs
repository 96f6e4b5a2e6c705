using Sorvik.Runtime.StateMachine.Logger;

namespace Sorvik.Runtime.StateMachine.HSM;

/// <summary>
/// One state of a program's tree: entry, exit and event-bound commands, outgoing transitions and, for a
/// composite state, a machine of child states.
/// </summary>
public sealed class State
{
    private CommandStorage[] _enter = Array.Empty<CommandStorage>();
    private CommandStorage[] _exit = Array.Empty<CommandStorage>();
    private Transition[] _transitions = Array.Empty<Transition>();
    private State? _parent;
    private HierarchicalStateMachine? _owner;
    private EventToCommand[]? _eventToCommand;
    private UnitLogger? _unitLogger;
    private string _enterLine = "";
    private string _exitLine = "";
    private readonly Action<string> _trigger;

    public State() => _trigger = OnTransitionTriggered;

    public string ID { get; private set; } = "";

    public string Label { get; private set; } = "";

    public State? Parent => _parent;

    /// <summary>The states of the child machine; null for a simple state.</summary>
    public IReadOnlyList<State>? ChildStates => _owner?.States;

    /// <summary>The machine of the child states; null for a simple state.</summary>
    public HierarchicalStateMachine? ChildMachine => _owner;

    public IReadOnlyList<CommandStorage> EnterCommands => _enter;

    public IReadOnlyList<CommandStorage> ExitCommands => _exit;

    public IReadOnlyList<EventToCommand> EventToCommand => _eventToCommand ?? Array.Empty<EventToCommand>();

    public IReadOnlyList<Transition> Transition => _transitions;

    public void Init(string id, string label, State? parent, CommandStorage[]? enter, CommandStorage[]? exit,
        EventToCommand[]? eventToCommand, Transition[]? transitions, HierarchicalStateMachine? owner)
    {
        ID = id;
        Label = label;
        _parent = parent;
        _enter = enter ?? Array.Empty<CommandStorage>();
        _exit = exit ?? Array.Empty<CommandStorage>();
        _eventToCommand = eventToCommand;
        _transitions = transitions ?? Array.Empty<Transition>();
        _owner = owner;
        _enterLine = "ENTER STATE " + label;
        _exitLine = "EXIT STATE " + label;
    }

    /// <summary>
    /// Enters this one state: its transitions listen before its entry commands run, its event bindings after.
    /// No child state is entered.
    /// </summary>
    public void Enter(IStateMachineOwner robot)
    {
        _unitLogger?.Log(_enterLine);
        foreach (var transition in _transitions)
        {
            transition.Triggered += _trigger;
            transition.Active();
        }
        Run(_enter, robot);
        if (_eventToCommand is null)
            return;
        foreach (var binding in _eventToCommand)
            binding.Activate();
    }

    /// <summary>Exits the active child chain innermost first, stops listening, then runs the exit commands.</summary>
    public void Exit(IStateMachineOwner robot)
    {
        _owner?.SetExitCurrent();
        _unitLogger?.Log(_exitLine);
        foreach (var transition in _transitions)
        {
            transition.Triggered -= _trigger;
            transition.Deactivate();
        }
        if (_eventToCommand is not null)
        {
            foreach (var binding in _eventToCommand)
                binding.Deactivate();
        }
        Run(_exit, robot);
    }

    /// <summary>Moves the child machine to the child leading to <paramref name="id"/>; for the root, launches the program.</summary>
    public void SetEnterSubState(string id) => _owner?.SetEnterState(id);

    /// <summary>Gives the unit's trace to this state and everything below it.</summary>
    public void AddLogger(UnitLogger logger)
    {
        _unitLogger = logger;
        if (_owner is not null)
        {
            foreach (var child in _owner.States)
                child.AddLogger(logger);
        }
        if (_eventToCommand is not null)
        {
            foreach (var binding in _eventToCommand)
                binding.AddLogger(logger);
        }
        foreach (var transition in _transitions)
            transition.AddLogger(logger);
    }

    // Every transition is resolved from the root, whatever the depth of its source.
    private void OnTransitionTriggered(string nextStateId)
    {
        var root = this;
        while (root._parent is not null)
            root = root._parent;
        root._owner?.SetEnterState(nextStateId);
    }

    private static void Run(CommandStorage[] commands, IStateMachineOwner robot)
    {
        foreach (var command in commands)
            command.Make(robot);
    }
}
