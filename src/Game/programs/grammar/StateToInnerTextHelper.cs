using System.Text;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.StateMachine.HSM.Utilities;

/// <summary>Writes a state's command text and a transition's label text.</summary>
public static class StateToInnerTextHelper
{
    // The reader's own section words: what is written must read back.
    public const string Enter = StateParseHelper.Enter;
    public const string Exit = StateParseHelper.Exit;

    // Program files always use a line feed, whatever the platform: the files are shared between machines.
    public const string LineEnd = "\n";

    /// <summary>"entry/" with the entry commands, each event with its commands, then "exit/" with the exit commands.</summary>
    public static string Convert(InnerCommands commands)
    {
        var text = new StringBuilder();
        AppendLine(text, Enter);
        AppendCommands(text, commands.Enter);
        foreach (var (eventName, eventCommands) in commands.EventToCommandData)
        {
            text.Append(eventName).Append('/').Append(LineEnd);
            AppendCommands(text, eventCommands);
        }

        AppendLine(text, Exit);
        AppendCommands(text, commands.Exit);
        return text.ToString();
    }

    /// <summary>The event line, the "[condition]" line when there is a condition, then the command lines.</summary>
    public static string Convert(TransitionData transition) =>
        ConvertTransition(transition.EventName, transition.Condition, transition.Commands);

    public static string ConvertTransition(string eventName, string? condition, IReadOnlyList<CommandData> commands)
    {
        var text = new StringBuilder();
        text.Append(eventName).Append('/').Append(LineEnd);
        if (!string.IsNullOrEmpty(condition))
            text.Append('[').Append(condition).Append(']').Append(LineEnd);
        AppendCommands(text, commands);
        return text.ToString();
    }

    /// <summary>Module.Command(parameters).</summary>
    public static string ConvertCommand(CommandData command) =>
        command.Module + "." + command.Command + "(" + command.Parameters + ")";

    private static void AppendCommands(StringBuilder text, IReadOnlyList<CommandData> commands)
    {
        foreach (var command in commands)
        {
            text.Append(command.Module).Append('.').Append(command.Command)
                .Append('(').Append(command.Parameters).Append(')').Append(LineEnd);
        }
    }

    private static void AppendLine(StringBuilder text, string line) => text.Append(line).Append(LineEnd);
}
