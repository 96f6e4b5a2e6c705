/*
 * Lists the events, commands, variables and parameter values the editor can offer for a unit, and
 * checks whether given names exist. PrepareInfoFor fills three maps keyed by module name, and the
 * listings and checks read them, so it must run first and again when the unit changes. The
 * listings are lazy iterators that read the maps while being enumerated; finish or copy one before
 * the next preparation. Listed names become variants whose icons come mostly through ModuleIcon.
 */
using Kestum.IconsService;
using Kestum.LogService;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.StateMachine.Factory;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Editor.Catalogue;

/// <inheritdoc cref="IActionVariantsProvider"/>
/// <remarks>
/// Commands come from the modules the robot really carries; events and variables from the module kinds of the
/// unit's configuration and those the bear's tools added. The maps keep their insertion order (nothing is removed
/// between two preparations), which is the order of every listing.
/// </remarks>
public sealed class ActionVariantsProvider : IActionVariantsProvider
{
    public const string General = "General";
    public const string Entry = "Entry";
    public const string Exit = "Exit";
    public const string ModuleNotFound = "ModuleNotFound";
    public const string InputParamKey = EditorTextKeys.InputParam;
    private const string NotImplemented = "Parameter values of NameValue commands are not implemented: ";

    private static readonly string[] Operations = ["<", ">", "==", "!=", "<=", ">="];
    private static readonly string[] MinMax = ["min", "max"];
    private static readonly string[] Colors = ["red", "green", "blue"];

    private readonly IIconsProvider _iconsProvider;
    private readonly ITranslator _translator;
    private readonly ModuleFactory _moduleFactory;
    /// <summary>
    /// Events and variables are held by full name, module part included, while commands are keyed
    /// by their short name. The checks and icon keys below depend on this difference.
    /// </summary>
    private readonly Dictionary<string, IReadOnlyList<string>> _events = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyDictionary<string, ICommand>> _commands = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<string>> _variables = new(StringComparer.Ordinal);

    public ActionVariantsProvider(IIconsProvider iconsProvider, ITranslator translator, ModuleFactory moduleFactory)
    {
        _iconsProvider = iconsProvider;
        _translator = translator;
        _moduleFactory = moduleFactory;
    }

    /// <summary>
    /// Replaces what the previous unit left. A unit without a robot gets no commands, and one
    /// without a configuration still gets the events and variables of the added modules. Modules
    /// with nothing to offer are left out of the maps, so they do not show up as empty choices.
    /// </summary>
    public void PrepareInfoFor(PlayerUnit unit)
    {
        _events.Clear();
        _commands.Clear();
        _variables.Clear();
        if (unit.Robot is { } robot)
        {
            foreach (var (name, module) in robot.Modules)
            {
                if (module.Commands.Count > 0)
                    _commands.Add(name, module.Commands);
            }
        }
        // The configuration's kinds come first and TryAdd keeps the first entry of a name, so an
        // added module cannot replace the events or variables of a configured one.
        var kinds = (unit.Config?.RobotData.Modules ?? []).Concat(_moduleFactory.TraditionModules);
        foreach (var kind in kinds)
        {
            if (kind.Events.Count > 0)
                _events.TryAdd(kind.Name, kind.Events);
            if (kind.Variables.Count > 0)
                _variables.TryAdd(kind.Name, kind.Variables);
        }
    }

    public IEnumerable<Variant> GetEventsModules(bool withSpecial)
    {
        // General is not a key taken from the modules; it stands for the Entry and Exit events, is
        // listed first and has no icon.
        if (withSpecial)
            yield return new Variant(General, null);
        foreach (var name in _events.Keys)
            yield return new Variant(name, ModuleIcon(name));
    }

    public IEnumerable<Variant> GetEventsForModule(string moduleName)
    {
        // These two events do not come from the maps, so they are offered for every unit, even
        // before a preparation.
        if (moduleName == General)
        {
            yield return new Variant(Entry, ModuleIcon(Entry));
            yield return new Variant(Exit, ModuleIcon(Exit));
            yield break;
        }
        if (!_events.TryGetValue(moduleName, out var events))
            yield break;
        // The variant carries only the short part of the name, but the icon is looked up by the
        // full one. HasEvent expects the full name too.
        foreach (var fullName in events)
            yield return new Variant(NameHelper.GetVariantPart(fullName), ModuleIcon(fullName));
    }

    public bool HasEvent(CommandModel model) => HasEvent(model.EventName);

    public bool HasEvent(string eventName)
    {
        var module = NameHelper.GetModulePart(eventName);
        // Entry and Exit are in no map, so they are accepted before the look-up, which would
        // reject them.
        if (module is Entry or Exit)
            return true;
        return _events.TryGetValue(module, out var events) && events.Contains(eventName, StringComparer.Ordinal);
    }

    public IEnumerable<Variant> GetCommandsModules()
    {
        foreach (var name in _commands.Keys)
            yield return new Variant(name, ModuleIcon(name));
    }

    public IEnumerable<Variant> GetCommandsInModule(string moduleName)
    {
        if (!_commands.TryGetValue(moduleName, out var commands))
            yield break;
        // Command keys lack the module, so the icon key is put together here: command "Open" of
        // module "Door" gives "Door.Open", while under General or an empty module name it is just
        // "Open".
        foreach (var name in commands.Keys)
            yield return new Variant(name, ModuleIcon(moduleName is General or "" ? name : moduleName + "." + name));
    }

    /// <summary>
    /// Looks only at the robot's modules: a command of a module that is configured but not carried
    /// by the robot is not found.
    /// </summary>
    public bool HasCommand(CommandData command) =>
        _commands.TryGetValue(command.Module, out var commands) && commands.ContainsKey(command.Command);

    public bool HasVariable(string variableName)
    {
        // A name without a dot names no module and passes unchecked: "count" is accepted, while
        // "Door.count" must be listed in full under its module.
        if (!variableName.Contains('.', StringComparison.Ordinal))
            return true;
        var module = NameHelper.GetModulePart(variableName);
        return _variables.TryGetValue(module, out var variables) && variables.Contains(variableName, StringComparer.Ordinal);
    }

    public IEnumerable<Variant> GetVariablesModules()
    {
        foreach (var name in _variables.Keys)
            yield return new Variant(name, ModuleIcon(name));
    }

    public IEnumerable<Variant> GetVariablesInModule(string moduleName)
    {
        if (!_variables.TryGetValue(moduleName, out var variables))
            yield break;
        foreach (var fullName in variables)
            yield return new Variant(NameHelper.GetVariantPart(fullName), ModuleIcon(fullName));
    }

    /// <summary>
    /// An unknown module or command gives None, the same answer as a command without a parameter,
    /// so callers cannot tell the two apart.
    /// </summary>
    public EParameterType GetParameterType(string moduleName, string commandName) =>
        _commands.TryGetValue(moduleName, out var commands) && commands.TryGetValue(commandName, out var command)
            ? command.ParameterType
            : EParameterType.None;

    /// <summary>
    /// A type with no case here, None included, yields nothing. As an iterator it runs only when
    /// enumerated, so the NameValue error is logged on each enumeration and not on the call itself.
    /// </summary>
    public IEnumerable<Variant> GetParameterVariants(string moduleName, string commandName)
    {
        switch (GetParameterType(moduleName, commandName))
        {
            case EParameterType.Int or EParameterType.Any or EParameterType.Float:
                // Such values cannot be listed, so the single variant is a translated prompt to
                // type one, not a value to store.
                yield return new Variant(_translator.Get(InputParamKey), null);
                break;
            case EParameterType.MinMax:
                foreach (var value in MinMax)
                    yield return new Variant(value, null);
                break;
            case EParameterType.Color:
                foreach (var value in Colors)
                    yield return new Variant(value, null);
                break;
            case EParameterType.NameValue:
                LogService.Log<ActionVariantsProvider>(NotImplemented + moduleName + "." + commandName, LogLevel.Error);
                break;
        }
    }

    public IEnumerable<Variant> GetOperations()
    {
        // The operator's text is itself the icon key, and unlike ModuleIcon there is no fallback
        // to the ModuleNotFound icon.
        foreach (var operation in Operations)
            yield return new Variant(operation, _iconsProvider.Get(operation));
    }

    /// <summary>
    /// A key without an icon gets the ModuleNotFound icon, so a module or name that has no picture
    /// still appears in the listings.
    /// </summary>
    private IconSprite? ModuleIcon(string key) =>
        _iconsProvider.TryGet(key, out var icon) ? icon : _iconsProvider.Get(ModuleNotFound);
}
