/*
 * Covers the text form of state and transition labels in both directions: StateToInnerTextHelper
 * writes it and StateParseHelper reads it. A line ending in a slash opens a section, and the
 * command lines after it belong to that section. The round-trip tests compare the parsed data with
 * what was written, and the others fix the tolerated oddities and the exact error messages. Bad
 * text must surface as LabelGrammarException.
 */
using Sorvik.Runtime.StateMachine.HSM.Utilities;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Tests.Programs.Grammar;

public class StateParseHelperTests
{
    /// <summary>
    /// The entry and exit lines are written even when they have no commands, whereas events without
    /// commands leave no trace.
    /// </summary>
    [Fact]
    public void StateWithoutCommands_IsTwoSectionLines_AndReadsBackEmpty()
    {
        var text = StateToInnerTextHelper.Convert(new InnerCommands());

        Assert.Equal("entry/\nexit/\n", text);
        var read = StateParseHelper.Parse(text);
        Assert.Empty(read.Enter);
        Assert.Empty(read.Exit);
        Assert.Empty(read.EventToCommandData);
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void StateText_RoundTrips_WithEitherLineEnd(string lineEnd)
    {
        var commands = new InnerCommands();
        commands.AddEnterCommand(new CommandData("Timer", "Start", "2,5"));
        commands.AddEnterCommand(new CommandData("Counter", "Add", "1"));
        // The two Scaner.TargetAcquired commands are added around a Timer.Tick one. They are
        // written as one section, at the place where the event first appeared.
        commands.AddEventCommand(new CommandData("Weapon", "Activate", ""), "Scaner.TargetAcquired");
        commands.AddEventCommand(new CommandData("Debug", "DebugMessage", "hello (world)"), "Timer.Tick");
        commands.AddEventCommand(new CommandData("Weapon", "Stop", ""), "Scaner.TargetAcquired");
        commands.AddExitCommand(new CommandData("Navigation", "Stop", ""));

        // The writer always ends lines with "\n" here, so the "\r\n" case is made by replacing
        // them before parsing.
        var text = StateToInnerTextHelper.Convert(commands).Replace("\n", lineEnd, StringComparison.Ordinal);
        var read = StateParseHelper.Parse(text);

        Assert.Equal(commands.Enter, read.Enter);
        Assert.Equal(commands.Exit, read.Exit);
        Assert.Equal(commands.EventToCommandData.Keys, read.EventToCommandData.Keys);
        foreach (var (eventName, list) in commands.EventToCommandData)
            Assert.Equal(list, read.EventToCommandData[eventName]);
        Assert.Equal(StateToInnerTextHelper.Convert(commands), StateToInnerTextHelper.Convert(read));
    }

    /// <summary>
    /// Spaces around "exit/" and the blank line are ignored. The second exit section adds
    /// Timer.Stop behind Weapon.Stop, and Timer.Tick1S collects one command from each of its two
    /// sections. Timer.Tick has no command and therefore gets no key.
    /// </summary>
    [Fact]
    public void Parse_RepeatedSectionsAddUp_AndEmptyEventsVanish()
    {
        var text = "  exit/ \nWeapon.Stop()\nentry/\nTimer.Start(1)\nTimer.Tick/\nTimer.Tick1S/\nWeapon.Activate()\n\n"
            + "exit/\nTimer.Stop()\nTimer.Tick1S/\nTimer.Reset()";

        var read = StateParseHelper.Parse(text);

        Assert.Equal([new CommandData("Weapon", "Stop", ""), new CommandData("Timer", "Stop", "")], read.Exit);
        Assert.Equal([new CommandData("Timer", "Start", "1")], read.Enter);
        Assert.Equal(["Timer.Tick1S"], read.EventToCommandData.Keys);
        Assert.Equal(2, read.EventToCommandData["Timer.Tick1S"].Count);
    }

    /// <summary>
    /// The name ends at the first opening parenthesis and the parameters at the last closing one,
    /// so "a.b(c)" comes through whole with its dot and parentheses. Parameters stay one string,
    /// even with commas in them.
    /// </summary>
    [Theory]
    [InlineData("Counter.Set(myVariable, 5)", "Counter", "Set", "myVariable, 5")]
    [InlineData("Navigation.Stop()", "Navigation", "Stop", "")]
    [InlineData("Debug.DebugMessage(a.b(c))", "Debug", "DebugMessage", "a.b(c)")]
    [InlineData("  Timer.Start(2,5)\r", "Timer", "Start", "2,5")]
    public void ParseCommand_SplitsModuleCommandAndParameters(string line, string module, string command, string parameters)
    {
        var read = StateParseHelper.ParseCommand(line);

        Assert.Equal((module, command, parameters, 0), (read.Module, read.Command, read.Parameters, read.Index));
    }

    /// <summary>
    /// The name is judged by what stands before the first parenthesis: "Timer(1).Start" leaves just
    /// "Timer", which has no command part. "Timer.Start" has a good name but no parenthesis, hence
    /// the other message.
    /// </summary>
    [Theory]
    [InlineData("TimerStart(1)", "dont find module name and command for TimerStart(1)")]
    [InlineData("Timer.Start", "dont find parameters")]
    [InlineData("Timer(1).Start", "dont find module name and command for Timer(1).Start")]
    [InlineData(".Start(1)", "dont find module name and command for .Start(1)")]
    [InlineData("Timer.(1)", "dont find module name and command for Timer.(1)")]
    [InlineData("Timer.Start(20", "dont find closing parenthesis for Timer.Start(20")]
    public void ParseCommand_RejectsMalformedLines(string line, string message)
    {
        Assert.Equal(message, Assert.Throws<LabelGrammarException>(() => StateParseHelper.ParseCommand(line)).Message);
    }

    /// <summary>
    /// A command before any section has nowhere to go. A lone "/" opens a section with an empty
    /// event name, and the complaint has the same text as that of InnerCommands, but arrives as a
    /// LabelGrammarException.
    /// </summary>
    [Theory]
    [InlineData("Weapon.Stop()\nentry/", "Incorrect Current type of line")]
    [InlineData("/\nWeapon.Stop()", "EventName is empty or null")]
    [InlineData("entry/\nWeapon.Stop(", "dont find closing parenthesis for Weapon.Stop(")]
    public void Parse_RejectsMalformedStateText(string text, string message)
    {
        Assert.Equal(message, Assert.Throws<LabelGrammarException>(() => StateParseHelper.Parse(text)).Message);
    }

    [Fact]
    public void Transition_ReadsEventConditionAndCommands()
    {
        var read = StateParseHelper.ParseTransition("Timer.Elapsed/\n[myVariable == 0]\nWeapon.Stop()");

        Assert.Equal("Timer.Elapsed", read.EventName);
        Assert.Equal("myVariable == 0", read.Condition);
        Assert.Equal([new CommandData("Weapon", "Stop", "")], read.Commands);
    }

    /// <summary>
    /// The condition is kept as text, so the comma in "0,5" is neither parsed nor rewritten on the
    /// way.
    /// </summary>
    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void TransitionText_RoundTrips_WithEitherLineEnd(string lineEnd)
    {
        var transition = SamplePrograms.Line("n0", "n1", "Scaner.TargetAcquired", "Weapon.TargetInRange >= 0,5",
            new CommandData("Weapon", "Activate", ""), new CommandData("Timer", "Start", "3"));

        var text = StateToInnerTextHelper.Convert(transition);
        var read = StateParseHelper.ParseTransition(text.Replace("\n", lineEnd, StringComparison.Ordinal));

        Assert.Equal("Scaner.TargetAcquired/\n[Weapon.TargetInRange >= 0,5]\nWeapon.Activate()\nTimer.Start(3)\n", text);
        Assert.Equal(transition.EventName, read.EventName);
        Assert.Equal(transition.Condition, read.Condition);
        Assert.Equal(transition.Commands, read.Commands);
    }

    /// <summary>
    /// Null and empty text both give an empty transition, and a doubled slash is stripped. Empty
    /// brackets do not count as a condition, so "[a == 1]" after "[]" is accepted and not taken for
    /// a second one.
    /// </summary>
    [Theory]
    [InlineData(null, "", "")]
    [InlineData("", "", "")]
    [InlineData("Timer.Elapsed//", "Timer.Elapsed", "")]
    [InlineData("Timer.Elapsed/\n[]\n[a == 1]", "Timer.Elapsed", "a == 1")]
    public void Transition_EdgeCases(string? text, string eventName, string condition)
    {
        var read = StateParseHelper.ParseTransition(text);

        Assert.Equal((eventName, condition), (read.EventName, read.Condition));
        Assert.Empty(read.Commands);
    }

    /// <summary>
    /// A null condition and an empty one are written alike, so the difference between them is lost
    /// in the text.
    /// </summary>
    [Fact]
    public void Transition_WithoutCondition_WritesNoConditionLine()
    {
        Assert.Equal("Timer.Tick/\n", StateToInnerTextHelper.Convert(SamplePrograms.Line("n0", "n1", "Timer.Tick", null)));
        Assert.Equal("Timer.Tick/\n", StateToInnerTextHelper.Convert(SamplePrograms.Line("n0", "n1", "Timer.Tick", "")));
    }

    [Fact]
    public void Transition_WithTwoConditions_Fails()
    {
        var error = Assert.Throws<LabelGrammarException>(() => StateParseHelper.ParseTransition("Timer.Tick/\n[a == 1]\n[b == 2]"));

        Assert.Equal("inner test of transition have more then one condition", error.Message);
    }
}
