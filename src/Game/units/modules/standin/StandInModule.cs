/*
 * Builds a module for a kind name from a table of command signatures, so that programs find the
 * commands with their parameter kinds although running them has no effect. Create is the way in:
 * it announces the substitution to the host, turns each of the kind's signatures into a command
 * and picks the kind's variable names. The commands have empty start and update methods, and
 * readings depend on that name list alone.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.StateMachine.ModuleSystem;

/// <summary>
/// Stand-in for the module kinds whose body parts are not built yet (abilities, lamp): the catalogue's commands with
/// their parameter kinds and stop command, which accept their calls and do nothing, and variables that read 0.
/// </summary>
public sealed class StandInModule : Module, IVariableStorage
{
    /// <summary>
    /// Keys are compared ordinally, so case matters. Stop is an ordinary command for Smoke, Scaner
    /// and Charger, while the other kinds that have one mark it with IsStop. Scaner takes its
    /// search names from the shared list but leaves Stop out of it, because that one takes no
    /// MinMax parameter and is added separately.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, CommandSignature[]> Catalogue =
        new Dictionary<string, CommandSignature[]>(StringComparer.Ordinal)
        {
            [ConstNames.ModuleNames.MassWeapon] = [new("Activate"), new("Stop", IsStop: true)],
            [ConstNames.ModuleNames.Weapon] = [new("Activate"), new("Stop", IsStop: true)],
            [ConstNames.ModuleNames.Smoke] = [new("Start"), new("StartOnTarget"), new("Stop")],
            [ConstNames.ModuleNames.Scaner] =
            [
                .. ConstNames.CommandNames.Scaner.All.Where(name => name != ConstNames.CommandNames.Scaner.Stop)
                    .Select(name => new CommandSignature(name, EParameterType.MinMax)),
                new("Stop"),
            ],
            [ConstNames.ModuleNames.Repair] = [new("Self"), new("Ally"), new("Stop", IsStop: true)],
            [ConstNames.ModuleNames.Overdrive] = [new("Start"), new("Stop", IsStop: true)],
            [ConstNames.ModuleNames.Charger] = [new("Activate"), new("Stop")],
            [ConstNames.ModuleNames.LED] =
                [new("TurnOn", EParameterType.Color), new("TurnOff"), new("SetBrightness", EParameterType.Float)],
            [ConstNames.ModuleNames.Navigation] =
            [
                new("SetCoordinateUp", EParameterType.Int), new("SetCoordinateDown", EParameterType.Int),
                new("SetCoordinateRight", EParameterType.Int), new("SetCoordinateLeft", EParameterType.Int),
                new("MoveToCoordinates"), new("ResetCoordinates"), new("MoveToTarget"), new("MoveFromTarget"),
                new("MoveToBase"), new("Stop", IsStop: true),
            ],
            [ConstNames.ModuleNames.Detonation] = [new("Activate")],
        };

    /// <summary>
    /// The names this module answers for; a key outside the list is unknown.
    /// </summary>
    private readonly IReadOnlyList<string> _variables;

    private StandInModule(string name, ICommand[] commands, IReadOnlyList<string> variables)
        : base(name, commands) => _variables = variables;

    /// <summary>The module kinds this stand-in covers.</summary>
    public static IEnumerable<string> Kinds => Catalogue.Keys;

    /// <exception cref="KeyNotFoundException">The kind is not one the stand-in covers.</exception>
    public static StandInModule Create(EngineHost host, string name)
    {
        StandInNotice.Announce(host, typeof(StandInModule), "the ability and lamp modules (commands do nothing, variables read 0)");
        // The indexer throws for a name outside the table, so no module is made for it. Each call
        // builds its own command objects from the shared signatures.
        return new StandInModule(name, [.. Catalogue[name].Select(Command)], VariablesOf(name));
    }

    /// <summary>The kind's variables all read 0: nothing is available, nothing is on.</summary>
    public bool TryGetValue(string key, out float value)
    {
        // A listed name gives 0 and true, another gives NaN and false, so callers can tell an idle
        // variable from one that doesn't exist.
        var known = _variables.Contains(key);
        value = known ? 0f : float.NaN;
        return known;
    }

    /// <summary>
    /// A kind without a case here, such as Navigation, has commands but gets an empty list, so it
    /// answers no key.
    /// </summary>
    private static IReadOnlyList<string> VariablesOf(string name) => name switch
    {
        ConstNames.ModuleNames.Smoke => ConstNames.VariableNames.Smoke.All,
        ConstNames.ModuleNames.Repair => ConstNames.VariableNames.Repair.All,
        ConstNames.ModuleNames.Overdrive => ConstNames.VariableNames.Overdrive.All,
        ConstNames.ModuleNames.Charger => ConstNames.VariableNames.Charger.All,
        ConstNames.ModuleNames.LED => ConstNames.VariableNames.LED.All,
        ConstNames.ModuleNames.Detonation => ConstNames.VariableNames.Detonation.All,
        _ => [],
    };

    /// <summary>
    /// The stop role lies in the IStopModuleCommand type, not in the name "Stop", so IsStop has to
    /// choose the class.
    /// </summary>
    private static ICommand Command(CommandSignature signature) =>
        signature.IsStop ? new StandInStopCommand(signature.Name, signature.Parameter) : new StandInCommand(signature.Name, signature.Parameter);

    /// <summary>
    /// The defaults keep the table short: new("Self") is a command without a parameter that isn't
    /// the module's stop command.
    /// </summary>
    private readonly record struct CommandSignature(string Name, EParameterType Parameter = EParameterType.None, bool IsStop = false);

    private class StandInCommand(string name, EParameterType parameterType) : ICommand
    {
        public string Name => name;

        public EParameterType ParameterType => parameterType;

        /// <summary>
        /// True from the outset, since no work is ever begun.
        /// </summary>
        public bool IsDone => true;

        public void OnUpdate(float deltaTime)
        {
        }

        public void OnStart(string parameter)
        {
        }
    }

    /// <summary>
    /// Adds the interface and no behaviour; the name, parameter kind and empty methods are
    /// inherited.
    /// </summary>
    private sealed class StandInStopCommand(string name, EParameterType parameterType)
        : StandInCommand(name, parameterType), IStopModuleCommand;
}
