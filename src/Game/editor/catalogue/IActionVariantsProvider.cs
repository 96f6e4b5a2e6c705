using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Editor.Catalogue;

/// <summary>
/// What the robot open in the editor can do: its events, commands, variables, parameter values and comparisons.
/// </summary>
/// <remarks>
/// Every listing is read when it is iterated, not when it is asked for, so a listing iterated after a later
/// <see cref="PrepareInfoFor"/> describes the later unit.
/// </remarks>
public interface IActionVariantsProvider
{
    /// <summary>Rebuilds the catalogue for the unit.</summary>
    void PrepareInfoFor(PlayerUnit unit);

    /// <summary>The modules with events, "General" first when <paramref name="withSpecial"/>.</summary>
    IEnumerable<Variant> GetEventsModules(bool withSpecial);

    IEnumerable<Variant> GetEventsForModule(string moduleName);

    bool HasEvent(CommandModel model);

    /// <summary>"Entry" and "Exit" always; otherwise whether the module's event list holds the full name.</summary>
    bool HasEvent(string eventName);

    IEnumerable<Variant> GetCommandsModules();

    IEnumerable<Variant> GetCommandsInModule(string moduleName);

    bool HasCommand(CommandData command);

    /// <summary>A name without a dot (a number, an operator) always; otherwise whether the module offers it.</summary>
    bool HasVariable(string variableName);

    IEnumerable<Variant> GetVariablesModules();

    IEnumerable<Variant> GetVariablesInModule(string moduleName);

    /// <summary>The command's parameter kind; None for a pair the catalogue does not hold.</summary>
    EParameterType GetParameterType(string moduleName, string commandName);

    IEnumerable<Variant> GetParameterVariants(string moduleName, string commandName);

    IEnumerable<Variant> GetOperations();
}
