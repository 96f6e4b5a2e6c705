using System.Globalization;
using Sorvik.Runtime.StateMachine.EventBus;

namespace Sorvik.Runtime.StateMachine.HSM;

/// <summary>
/// The robot as its program's runtime tree sees it: the bus the tree listens to, the sink of every command
/// it issues and the variables its conditions read.
/// </summary>
public interface IStateMachineOwner
{
    LocalEventBus EventBus { get; }

    /// <summary>The culture in which the program's numbers (conditions, command parameters) are written.</summary>
    CultureInfo ProgramCulture { get; }

    /// <summary>Starts or queues one command call on the named module; never waits for it to finish.</summary>
    void AddCommand(string moduleName, string command, string parameters);

    /// <summary>Starts or queues a program's command call; an owner may keep what the call resolves to.</summary>
    void AddCommand(CommandStorage call) => AddCommand(call.ModuleName, call.CommandName, call.Parameters);

    /// <summary>The value of a module variable by its full name, such as "Timer.Value".</summary>
    bool TryGetLocalVariable(string variableName, out float value);
}
