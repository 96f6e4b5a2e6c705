using System.Globalization;
using System.Numerics;
using Kestum.LogService;
using EngineKey = Sorvik.Engine.Input.Key;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.StateMachine.EventBus;
using Sorvik.Runtime.StateMachine.FsmConvertor;
using Sorvik.Runtime.StateMachine.HSM;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.Unit;

/// <summary>
/// Runs a player unit's program: owns the unit's event bus and modules, installs, launches and stops the
/// program's tree, updates the modules each frame of a wave and carries out every command the program issues.
/// </summary>
/// <remarks>Main thread only; commands, events and state changes happen within the call that caused them.</remarks>
public sealed partial class Robot : Component, IRobotVariables, IStateMachineOwner
{
    /// <summary>The event the unit's key raises, for trying programs out by hand.</summary>
    public const string PressEvent = "НАЖАТИЕ";

    private const string CommandFailed = "Command failed and was skipped: ";
    private const string ModuleFailed = "Module update failed: ";
    private const string ObjectIsNull = "ERROR {0} IS NULL";

    private IPauseService? _pauseService;
    private readonly Dictionary<string, Module> _modules = new(StringComparer.Ordinal);
    // PERF: the map's values in order, so the per-frame loop walks an array.
    private Module[] _moduleOrder = Array.Empty<Module>();
    // PERF: most of a robot's modules stand idle most of the time; their updates are skipped until a call comes.
    private bool[] _moduleIdle = Array.Empty<bool>();
    private static readonly object NoModule = new();
    // A new one with every set of modules: the calls' resolutions made for another one are stale.
    private object _modulesVersion = new();
    private readonly List<IVariableStorage> _variableModules = new();
    private State? _state;
    private string _entryStateId = "";
    private ICharacterRegistry? _register;
    private IHsmDataToStateConvertor? _hsmDataToStateConvertor;
    private CharacterBase? _targetUnit;

    public Robot() => EventBus = new LocalEventBus(() => Name);

    /// <summary>The installed program is its unit type's built-in default.</summary>
    public bool HsmIsDefault { get; private set; }

    /// <summary>Where the installed program came from: a saved program's path or the default-program marker.</summary>
    public string SavePath { get; private set; } = "";

    /// <summary>The robot's unit; wired in the unit's template.</summary>
    public PlayerUnit? Owner { get; set; }

    public LocalEventBus EventBus { get; }

    /// <summary>The culture the program's numbers are written in: the game thread's, "ru" in the game.</summary>
    public CultureInfo ProgramCulture { get; set; } = CultureInfo.CurrentCulture;

    public PlayerBase? PlayerBase { get; private set; }

    public Enemy? TempEnemyUnit { get; set; }

    public PlayerUnit? TempPlayerUnit { get; set; }

    public CharacterBase? TargetUnit
    {
        get => _targetUnit;
        set => _targetUnit = value;
    }

    public IReadOnlyList<PlayerUnit> PlayerUnits => _register?.AllPlayerUnit ?? Array.Empty<PlayerUnit>();

    public IReadOnlyList<Enemy> EnemyUnits => _register?.AllEnemies ?? Array.Empty<Enemy>();

    public Vector3 CurrentPosition
    {
        get
        {
            if (IsDestroyed)
                LogService.Log<Robot>(string.Format(CultureInfo.InvariantCulture, ObjectIsNull, Name), LogLevel.Error);
            return Transform.Position;
        }
    }

    public IReadOnlyDictionary<string, Module> Modules => _modules;

    /// <summary>The root of the installed program's tree (id "Main"), or null before the first program.</summary>
    public State? Root => _state;

    public bool IsLaunched { get; private set; }

    /// <summary>Raised every time the program is stopped.</summary>
    public event Action? OnStopStateMachine;

    public void Construct(PlayerBase playerBase, IHsmDataToStateConvertor convertor, ICharacterFactory factory)
    {
        PlayerBase = playerBase;
        _hsmDataToStateConvertor = convertor;
        _register = factory.Registry;
    }

    public void Inject(IPauseService pauseService) => _pauseService = pauseService;

    /// <summary>Takes the unit's modules; their order is the order they start, stop, update and answer variables.</summary>
    public void InitializeModules(IEnumerable<KeyValuePair<string, Module>> modules)
    {
        _modules.Clear();
        _variableModules.Clear();
        foreach (var (name, module) in modules)
            _modules.Add(name, module);
        _moduleOrder = _modules.Values.ToArray();
        _modulesVersion = new object();
        _moduleIdle = new bool[_moduleOrder.Length];
        for (var i = 0; i < _moduleOrder.Length; i++)
            _moduleOrder[i].BindIdleFlag(_moduleIdle, i);
        foreach (var module in _moduleOrder)
        {
            if (module is IVariableStorage storage)
                _variableModules.Add(storage);
        }
    }

    /// <summary>
    /// Installs a program's tree directly. A tree with a command line that does not fit the robot's modules is
    /// refused and the previous program stays.
    /// </summary>
    /// <exception cref="ProgramInstallException">The first command line that does not fit.</exception>
    public void InitializeStateMachine(State root, string entryStateId)
    {
        ProgramValidator.Validate(root, _modules, ProgramCulture);
        _entryStateId = entryStateId;
        _state = root;
        ReserveFor(root);
        if (Owner?.UnitLogger is { } trace)
        {
            trace.CleanUp();
            root.AddLogger(trace);
        }
    }

    /// <summary>Starts the modules and enters the program's entry state, its ancestors first.</summary>
    public void LaunchStateMachine()
    {
        foreach (var module in _moduleOrder)
            module.Start();
        _state?.SetEnterSubState(_entryStateId);
        Enabled = true;
        IsLaunched = true;
    }

    /// <summary>Exits the active states innermost first, then stops the modules, dropping calls still queued.</summary>
    public void StopStateMachine()
    {
        Enabled = false;
        IsLaunched = false;
        _state?.Exit(this);
        foreach (var module in _moduleOrder)
            module.Stop();
        OnStopStateMachine?.Invoke();
    }

    /// <summary>The program's command sink; a module the robot does not have is ignored.</summary>
    public void AddCommand(string moduleName, string command, string parameters)
    {
        if (!_modules.TryGetValue(moduleName, out var module))
            return;
        try
        {
            module.AddCommand(command, parameters);
        }
        catch (Exception e)
        {
            CommandFailedWith(moduleName, command, parameters, e);
        }
    }

    /// <summary>
    /// A call of the installed program. PERF: the module and command it names are looked up once and kept in the
    /// call, for as long as the robot keeps its modules.
    /// </summary>
    public void AddCommand(CommandStorage call)
    {
        if (!ReferenceEquals(call.ResolvedFor, _modulesVersion))
        {
            call.Resolved = Resolve(call);
            call.ResolvedFor = _modulesVersion;
        }
        if (call.Resolved is not ResolvedCall resolved)
        {
            if (call.Resolved is null)
                AddCommand(call.ModuleName, call.CommandName, call.Parameters);
            return;
        }
        try
        {
            resolved.Module.AddCommand(resolved.Command, call.Parameters);
        }
        catch (Exception e)
        {
            CommandFailedWith(call.ModuleName, call.CommandName, call.Parameters, e);
        }
    }

    // A module the robot lacks is ignored from then on; a command its module lacks (null) goes the long way every time,
    // so the module refuses it and the refusal is logged as before.
    private object? Resolve(CommandStorage call)
    {
        if (!_modules.TryGetValue(call.ModuleName, out var module))
            return NoModule;
        return module.Commands.TryGetValue(call.CommandName, out var command) ? new ResolvedCall(module, command) : null;
    }

    // A failing command must not end the event's delivery or the program step that issued it.
    private void CommandFailedWith(string moduleName, string command, string parameters, Exception e) =>
        LogService.Log<Robot>(CommandFailed + moduleName + "." + command + "(" + parameters + ")", LogLevel.Exception, this, e);

    private sealed record ResolvedCall(Module Module, ICommand Command);

    /// <summary>The first answer of the variable modules, in module order; false when none knows the name.</summary>
    public bool TryGetLocalVariable(string variableName, out float value)
    {
        value = float.NaN;
        foreach (var storage in _variableModules)
        {
            if (storage.TryGetValue(variableName, out value))
                return true;
        }
        return false;
    }

    protected override void Update()
    {
        if (!IsLaunched || _pauseService is { IsPaused: true })
            return;

        var deltaTime = Host.Time.DeltaTime;
        var order = _moduleOrder;
        var idle = _moduleIdle;
        // A module woken by a call during this pass is updated in it if its turn has not come yet, as before.
        for (var i = 0; i < order.Length; i++)
        {
            if (idle[i])
                continue;
            var module = order[i];
            UpdateModule(module, deltaTime);
            idle[i] = module.IsIdle;
        }
        if (Host.Input.WasKeyPressed(EngineKey.E))
            EventBus.InvokeEvent(PressEvent, "");
    }

    protected override void OnDestroy() => StopStateMachine();

    private void UpdateModule(Module module, float deltaTime)
    {
        try
        {
            module.OnUpdate(deltaTime);
        }
        catch (Exception e)
        {
            LogService.Log<Robot>(ModuleFailed + module.Name, LogLevel.Exception, this, e);
        }
    }
}
