/*
 * Turns program text into InnerCommands or InnerTransition objects, line by line. Parse remembers
 * the current section as it goes: a header line switches it, and each command line is read by
 * ParseCommand and filed by AddToSection under the header that came last. ParseTransition has no
 * sections: its first line is the event name, and each later line is a condition or a command. The
 * methods keep nothing between calls.
 */
namespace Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

/// <summary>Reads the command text of a state and the text of a transition label.</summary>
/// <remarks>
/// Lines are split at line feeds and trimmed, so text saved with carriage returns reads the same.
/// Every malformed text fails with a <see cref="LabelGrammarException"/>; there is no partial result.
/// </remarks>
public static class StateParseHelper
{
    public const string Enter = "entry/";
    public const string Exit = "exit/";

    public const string CommandOutsideSectionMessage = "Incorrect Current type of line";
    public const string MissingModuleMessage = "dont find module name and command for ";
    public const string MissingParametersMessage = "dont find parameters";
    public const string MissingClosingParenthesisMessage = "dont find closing parenthesis for ";
    public const string SecondConditionMessage = "inner test of transition have more then one condition";

    /// <summary>
    /// Ends an event header. "entry/" and "exit/" end with it too, so Classify has to test for
    /// those first.
    /// </summary>
    private const char EventSuffix = '/';

    /// <summary>Reads a state's command text into its entry, exit and event sections.</summary>
    public static InnerCommands Parse(string? text)
    {
        var commands = new InnerCommands();
        if (string.IsNullOrEmpty(text))
            return commands;

        // Until a header is met the section is None, and a command line found there is refused by
        // AddToSection.
        var section = LineType.None;
        var eventName = "";
        foreach (var range in text.AsSpan().Split('\n'))
        {
            var line = text.AsSpan(range).Trim();
            var kind = Classify(line);
            switch (kind)
            {
                // A blank line does not close the section; commands after it still belong to the
                // last header.
                case LineType.None:
                    continue;
                case LineType.Enter:
                case LineType.Exit:
                    section = kind;
                    continue;
                case LineType.EventName:
                    section = kind;
                    // Drops one slash only. A bare "/" gives an empty name, which is refused only
                    // once a command follows; a header without commands leaves no entry in the
                    // result.
                    eventName = line[..^1].ToString();
                    continue;
            }

            AddToSection(commands, section, eventName, ParseCommand(line));
        }

        return commands;
    }

    /// <summary>Reads a transition text: event line, optional "[condition]" line, command lines.</summary>
    public static InnerTransition ParseTransition(string? text)
    {
        var transition = new InnerTransition();
        if (string.IsNullOrEmpty(text))
            return transition;

        var first = true;
        foreach (var range in text.AsSpan().Split('\n'))
        {
            var line = text.AsSpan(range).Trim();
            if (first)
            {
                // The first line is the event name even when it is blank, and its slash is
                // optional. All trailing slashes go, so "A//" gives "A", where Parse would give
                // "A/".
                transition.EventName = line.TrimEnd(EventSuffix).ToString();
                first = false;
                continue;
            }

            if (line.IsEmpty)
                continue;
            if (IsCondition(line))
            {
                SetCondition(transition, line[1..^1].ToString());
                continue;
            }

            transition.Commands.Add(ParseCommand(line));
        }

        return transition;
    }

    /// <summary>Reads one command line: Module.Command(parameters).</summary>
    public static CommandData ParseCommand(string line) => ParseCommand(line.AsSpan().Trim());

    /// <summary>
    /// Cuts at the first dot, the first opening parenthesis and the last character.
    /// "Timer.Start(20)" has its dot at 5 and parenthesis at 11, giving "Timer", "Start" and "20".
    /// Parameters may themselves hold dots and parentheses: "A.B(f(1.5))" gives "f(1.5)".
    /// </summary>
    private static CommandData ParseCommand(ReadOnlySpan<char> line)
    {
        var dot = line.IndexOf('.');
        if (dot < 0)
            throw new LabelGrammarException(MissingModuleMessage + line.ToString());
        var open = line.IndexOf('(');
        if (open < 0)
            throw new LabelGrammarException(MissingParametersMessage);
        // Refuses a dot that lies inside the parameters, as in "A(1.5)", as well as an empty
        // module ".B()" or an empty command "A.()".
        if (open < dot || dot == 0 || open == dot + 1)
            throw new LabelGrammarException(MissingModuleMessage + line.ToString());
        // The closing parenthesis must be there: dropping the last character blindly would eat a parameter.
        if (line[^1] != ')')
            throw new LabelGrammarException(MissingClosingParenthesisMessage + line.ToString());

        return new CommandData(
            line[..dot].ToString(),
            line[(dot + 1)..open].ToString(),
            line[(open + 1)..^1].ToString());
    }

    private static LineType Classify(ReadOnlySpan<char> line)
    {
        if (line.IsEmpty)
            return LineType.None;
        if (line.SequenceEqual(Enter))
            return LineType.Enter;
        if (line.SequenceEqual(Exit))
            return LineType.Exit;
        // The last character exists because empty lines returned above. The slash decides alone,
        // so "A.B(1)/" is an event header, not a command.
        return line[^1] == EventSuffix ? LineType.EventName : LineType.Command;
    }

    private static void AddToSection(InnerCommands commands, LineType section, string eventName, CommandData command)
    {
        switch (section)
        {
            case LineType.Enter:
                commands.AddEnterCommand(command);
                return;
            case LineType.Exit:
                commands.AddExitCommand(command);
                return;
            // Checked here so that the failure is a LabelGrammarException; AddEventCommand would
            // throw an ArgumentException for the same name.
            case LineType.EventName when eventName.Length == 0:
                throw new LabelGrammarException(InnerCommands.EmptyEventNameMessage);
            case LineType.EventName:
                commands.AddEventCommand(command, eventName);
                return;
            default:
                throw new LabelGrammarException(CommandOutsideSectionMessage);
        }
    }

    /// <summary>
    /// The minimum of two characters lets "[]" through as an empty condition and keeps the caller's
    /// slice between the brackets in range.
    /// </summary>
    private static bool IsCondition(ReadOnlySpan<char> line) => line.Length >= 2 && line[0] == '[' && line[^1] == ']';

    private static void SetCondition(InnerTransition transition, string condition)
    {
        // Judged by the stored text, so an empty "[]" does not count as a first condition.
        if (transition.Condition.Length > 0)
            throw new LabelGrammarException(SecondConditionMessage);
        transition.Condition = condition;
    }
}
