/*
 * Rebuilds a runtime tree as nested document states, working depth first. ConvertStates handles
 * one level and ConvertState one state; they call each other until a state has no children. The
 * root supplies only its child list, so its own commands and transitions do not reach the
 * document.
 */
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.HSM;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.StateMachine.FsmConvertor;

/// <summary>Describes a runtime tree as a program document.</summary>
public sealed class StateToHsmDataConvertor : IStateToHsmDataConvertor
{
    public HsmData Convert(State root) => new() { Nodes = ConvertStates(root.ChildStates) };

    private static List<StateData> ConvertStates(IReadOnlyList<State>? states)
    {
        var converted = new List<StateData>(states?.Count ?? 0);
        foreach (var state in states ?? [])
            converted.Add(ConvertState(state));
        return converted;
    }

    private static StateData ConvertState(State state)
    {
        var commands = new InnerCommands();
        foreach (var command in state.EnterCommands)
            commands.AddEnterCommand(ToData(command));
        foreach (var command in state.ExitCommands)
            commands.AddExitCommand(ToData(command));
        // The event id is repeated for each command, so a binding without commands leaves nothing
        // in the document.
        foreach (var binding in state.EventToCommand)
        {
            foreach (var command in binding.Commmans)
                commands.AddEventCommand(ToData(command), binding.EventId);
        }

        var lines = new List<TransitionData>(state.Transition.Count);
        foreach (var transition in state.Transition)
        {
            // The runtime transition's Parameters become the document's Condition.
            lines.Add(new TransitionData(state.ID, transition.NextStateId, transition.EventId, transition.Parameters,
                transition.Commands.Select(ToData).ToList(), null));
        }

        // An empty child list is treated like a missing one: both give null, so IsGroup is false
        // for a state without children.
        var children = state.ChildStates is { Count: > 0 } childStates ? new HsmData { Nodes = ConvertStates(childStates) } : null;
        return new StateData(state.ID, state.Label, commands, lines, StateMetaData.Default, children);
    }

    private static CommandData ToData(CommandStorage command) => new(command.ModuleName, command.CommandName, command.Parameters);
}
