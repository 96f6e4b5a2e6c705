using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Editor.Commands;

/// <summary>One command of a state together with the list it belongs to; told apart by reference.</summary>
public sealed class CommandModel
{
    public CommandModel(ECommandType type, CommandData data, string eventName)
    {
        Type = type;
        Data = data;
        EventName = eventName;
    }

    public ECommandType Type { get; }

    /// <summary>"Entry", "Exit", or the full event name such as "Navigation.MoveCompleted".</summary>
    public string EventName { get; }

    public CommandData Data { get; }

    public static CommandModel FromEnter(CommandData data) => new(ECommandType.Enter, data, CommandTypeHelper.EntryEvent);

    public static CommandModel FromExit(CommandData data) => new(ECommandType.Exit, data, CommandTypeHelper.ExitEvent);

    public static CommandModel FromEvent(CommandData data, string eventName) => new(ECommandType.Event, data, eventName);

    public static CommandModel FromAnyEvent(CommandData data, string eventName) => eventName switch
    {
        CommandTypeHelper.EntryEvent => FromEnter(data),
        CommandTypeHelper.ExitEvent => FromExit(data),
        _ => FromEvent(data, eventName),
    };
}
