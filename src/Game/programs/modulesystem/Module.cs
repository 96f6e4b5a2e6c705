using Kestum.LogService;

namespace Sorvik.Runtime.StateMachine.ModuleSystem;

/// <summary>
/// The base of every robot module: it runs one command at a time and queues the calls that arrive meanwhile.
/// A stop command drops both and starts at once.
/// </summary>
public class Module
{
    private const string CommandFailed = "Command failed and was dropped: ";

    private readonly Dictionary<string, ICommand> _commands = new(StringComparer.Ordinal);
    private ICommand? _current;
    private readonly Queue<CommandParameters> _queue = new();
    private readonly ICommand? _stopCommand;
    private readonly bool _updatesItself;
    private bool[]? _idleFlags;
    private int _idleSlot;

    public Module(string name, ICommand[] commands)
    {
        Name = name;
        _updatesItself = GetType().GetMethod(nameof(OnUpdate), [typeof(float)])!.DeclaringType != typeof(Module);
        foreach (var command in commands)
        {
            if (!_commands.TryAdd(command.Name, command))
            {
                throw new ArgumentException("Module " + name + ": command " + command.Name + " is listed twice",
                    nameof(commands));
            }
            if (command is IStopModuleCommand)
                _stopCommand = command;
        }
    }

    /// <summary>The module's name: the part before the dot of its commands, events and variables.</summary>
    public string Name { get; }

    public IReadOnlyDictionary<string, ICommand> Commands => _commands;

    /// <summary>A call from the program: starts the command now or queues it behind the running one.</summary>
    public void AddCommand(string commandName, string parameters)
    {
        if (!_commands.TryGetValue(commandName, out var command))
            throw new ArgumentException("Can't find command " + commandName + " for module " + Name, nameof(commandName));
        AddCommand(command, parameters);
    }

    /// <summary>A call of one of this module's own commands, as <see cref="Commands"/> holds it.</summary>
    public void AddCommand(ICommand command, string parameters)
    {
        Wake();
        if (command == _stopCommand)
        {
            _current = null;
            _queue.Clear();
            StartCommand(command, parameters);
            return;
        }
        if ((_current is not null && !_current.IsDone) || _queue.Count > 0)
        {
            _queue.Enqueue(new CommandParameters(command.Name, parameters));
            return;
        }
        StartCommand(command, parameters);
    }

    /// <summary>
    /// Whether an update would do nothing: no call runs (none started, or the one started is done) and none waits,
    /// and the module adds nothing of its own to the update.
    /// </summary>
    /// <remarks>
    /// Only a new call changes that: a command is started only by its module and is undone only by its start, so a
    /// done command stays done.
    /// </remarks>
    internal bool IsIdle => !_updatesItself && (_current is null || _current.IsDone) && _queue.Count == 0;

    /// <summary>
    /// The owner's flag of this module standing idle (<see cref="IsIdle"/>), which a new call clears; the owner sets it
    /// after an update and skips the updates while it is set.
    /// </summary>
    internal void BindIdleFlag(bool[] flags, int slot)
    {
        _idleFlags = flags;
        _idleSlot = slot;
    }

    /// <summary>Makes room for that many queued calls, so that queueing them later allocates nothing.</summary>
    public void ReserveCalls(int calls) => _queue.EnsureCapacity(calls);

    /// <summary>One frame while the robot runs: advances the current command, or starts the oldest queued call.</summary>
    public virtual void OnUpdate(float deltaTime)
    {
        if (_current is not null && !_current.IsDone)
        {
            UpdateCurrent(_current, deltaTime);
            return;
        }
        if (_queue.TryDequeue(out var call))
            StartCommand(_commands[call.CommandName], call.Parameters);
    }

    public virtual void Start()
    {
    }

    public virtual void Stop()
    {
        _queue.Clear();
        _current = null;
    }

    private void Wake()
    {
        if (_idleFlags is not null)
            _idleFlags[_idleSlot] = false;
    }

    // A broken command must not take the robot, or the frame, down with it: it is logged and dropped.
    private void StartCommand(ICommand command, string parameters)
    {
        _current = command;
        try
        {
            command.OnStart(parameters);
        }
        catch (Exception e)
        {
            Drop(command, e);
        }
    }

    private void UpdateCurrent(ICommand command, float deltaTime)
    {
        try
        {
            command.OnUpdate(deltaTime);
        }
        catch (Exception e)
        {
            Drop(command, e);
        }
    }

    private void Drop(ICommand command, Exception e)
    {
        if (_current == command)
            _current = null;
        LogService.Log<Module>(CommandFailed + Name + "." + command.Name, LogLevel.Exception, this, e);
    }

    /// <summary>A call waiting for its module.</summary>
    public readonly record struct CommandParameters(string CommandName, string Parameters);
}
