/*
 * Routes adding, removing and finding commands to the enter, exit or per-event list of a state.
 * The command type picks the list, and the event name matters only for the Event type, where it is
 * the dictionary key. The model overloads unpack a CommandModel and pass its parts on. Undefined
 * types throw instead of falling back to some list.
 */
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Editor.Commands;

/// <summary>The editor's access to a state's command lists by command type.</summary>
public static class InnerCommandsExtensions
{
    /// <summary>Appends the command to its list and returns its position there.</summary>
    public static int AddCommandByType(this InnerCommands commands, ECommandType type, CommandData newCommand, string eventName)
    {
        switch (type)
        {
            case ECommandType.Enter:
                commands.AddEnterCommand(newCommand);
                break;
            case ECommandType.Event:
                commands.AddEventCommand(newCommand, eventName);
                break;
            case ECommandType.Exit:
                commands.AddExitCommand(newCommand);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, null);
        }
        // Read after the add, when the new command is last: a list that grew to three commands
        // gives 2.
        return commands.GetCommandsListForType(type, eventName).Count - 1;
    }

    public static int AddCommandAsModel(this InnerCommands commands, CommandModel model) =>
        commands.AddCommandByType(model.Type, model.Data, model.EventName);

    /// <summary>Removes the first equal command of the list.</summary>
    public static void RemoveCommandByType(this InnerCommands commands, ECommandType type, CommandData command, string eventName)
    {
        // Matches by equality, unlike IndexOfModel, so of two equal commands the first goes, even
        // if the caller holds the second.
        switch (type)
        {
            case ECommandType.Enter:
                commands.RemoveEnterCommand(command);
                break;
            case ECommandType.Event:
                commands.RemoveEventCommand(command, eventName);
                break;
            case ECommandType.Exit:
                commands.RemoveExitCommand(command);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, null);
        }
    }

    public static void RemoveCommandAsModel(this InnerCommands commands, CommandModel model) =>
        commands.RemoveCommandByType(model.Type, model.Data, model.EventName);

    /// <exception cref="KeyNotFoundException">An event without a list.</exception>
    public static List<CommandData> GetCommandsListForType(this InnerCommands commands, ECommandType type, string eventName) => type switch
    {
        ECommandType.Enter => commands.Enter,
        ECommandType.Event => commands.EventToCommandData[eventName],
        ECommandType.Exit => commands.Exit,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>The position of this very command object in its list; -1 when it is not there.</summary>
    public static int IndexOfModel(this InnerCommands commands, CommandModel model)
    {
        // Looking up an event without a list would throw, so that case is answered here as not
        // found.
        if (model.Type == ECommandType.Event && !commands.EventToCommandData.ContainsKey(model.EventName))
            return -1;
        var list = commands.GetCommandsListForType(model.Type, model.EventName);
        // Compares references, since a list may hold equal commands. If the model holds the second
        // of two equal ones, the result is 1, where an equality search would give 0.
        return list.FindIndex(data => ReferenceEquals(data, model.Data));
    }
}
