/*
 * Converts between event names and command types by fixed matches, case-sensitively.
 */
namespace Sorvik.Runtime.Editor.Commands;

/// <summary>Maps the pseudo-events "Entry" and "Exit" onto the command lists and back.</summary>
public static class CommandTypeHelper
{
    public const string EntryEvent = "Entry";
    public const string ExitEvent = "Exit";

    public static ECommandType EventToType(string eventName) => eventName switch
    {
        EntryEvent => ECommandType.Enter,
        ExitEvent => ECommandType.Exit,
        _ => ECommandType.Event,
    };

    /// <summary>
    /// Not a full inverse of EventToType: "Navigation.MoveCompleted" becomes Event, which gives
    /// back an empty name, so callers needing the name must keep it themselves.
    /// </summary>
    public static string TypeToEvent(ECommandType type) => type switch
    {
        ECommandType.Enter => EntryEvent,
        ECommandType.Event => "",
        ECommandType.Exit => ExitEvent,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };
}
