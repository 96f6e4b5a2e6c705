/*
 * Checks the two text lines of the editor's console against what is selected. The constructor
 * wires the labels, services and connection selector, then leaves the console hidden. Tests click
 * a connection or select a command through the helpers at the end of the class, and read
 * visibility and texts straight away, without running a frame in between.
 */
using Sorvik.Engine.UI;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Window;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;
using Sorvik.Runtime.StateMachine.ModuleSystem;

namespace Sorvik.Runtime.Tests.Editor.Window;

/// <summary>The console reading the selected command block or arrow back through the real selection and connections.</summary>
public sealed class CommandConsoleTests : IDisposable
{
    private readonly EditorWorld _world = new();
    private readonly CommandConsole _console;

    public CommandConsoleTests()
    {
        _world.Variants.ParameterTypes[("Navigation", "Move")] = EParameterType.Float;
        var consoleObject = _world.Host.CreateObject("Console");
        consoleObject.AddComponent<RectTransform>();
        _console = consoleObject.AddComponent<CommandConsole>();
        _console.EventText = consoleObject.CreateChild("Event").AddComponent<Label>();
        _console.CommandText = consoleObject.CreateChild("Command").AddComponent<Label>();
        _console.Inject(_world.Selection, _world.Connections, _world.Variants, _world.Translator);
        var selector = _world.Host.CreateObject("Selector").AddComponent<ConnectionSelector>();
        selector.CurveDrawer = _world.Graph.Drawer;
        selector.Construct(_world.Connections, _world.Selection);
        _console.SetConnectionSelector(selector);
        // Starting hidden makes the visibility asserts meaningful: the console has to switch
        // itself on in response to a selection.
        consoleObject.SetActive(false);
        _world.Host.RunFrames(1);
    }

    public void Dispose() => _world.Dispose();

    private bool Shown => _console.GameObject.ActiveSelf;

    [Fact]
    public void AnEntryCommand_ReadsAsTheGeneralEntryEvent_AndTheCommandWithItsTypedParameter()
    {
        SelectCommand(CommandModel.FromEnter(new CommandData("Navigation", "Move", "5,5")));

        Assert.True(Shown);
        Assert.Equal("[Event.General.Entry]", _console.EventText!.Text);
        // Module and command names turn into bracketed text keys, while the parameter is printed
        // as it was given, comma included.
        Assert.Equal("[Module.Navigation].[Command.Navigation.Move](5,5)", _console.CommandText!.Text);
    }

    /// <summary>
    /// A variable is written as its module's key and its own: Timer.Value becomes
    /// [Module.Timer].[Variable.Timer.Value]. In Chinese the raw condition comes first and this
    /// form follows in parentheses.
    /// </summary>
    public static TheoryData<string, bool, string?> Conditions() => new()
    {
        // Condition, Chinese, second line (none: hidden).
        { "Timer.Value > 5", false, "[Module.Timer].[Variable.Timer.Value] > 5" },
        { "Timer.Value > 5", true, "Timer.Value > 5 ([Module.Timer].[Variable.Timer.Value] > 5)" },
        { "", false, null },
        // Not three parts: shown as it stands instead of throwing.
        { "Timer.Value >", false, "Timer.Value >" },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void ASelectedArrow_ReadsAsItsEventAndCondition(string condition, bool chinese, string? secondLine)
    {
        // Set before the click, since the click is what writes the text.
        _world.Translator.IsActiveLanguageChinese = chinese;
        var link = Link(condition);

        _world.Connections.ClickOnConnection(link.Id);

        Assert.True(Shown);
        // Link sets no event, so this is the event a new connection starts with.
        if (!chinese)
            Assert.Equal("[Module.Navigation].[Event.Navigation.MoveCompleted]", _console.EventText!.Text);
        // A null second line means the label's object is off; its text is then not looked at.
        Assert.Equal(secondLine is not null, _console.CommandText!.GameObject.ActiveSelf);
        if (secondLine is not null)
            Assert.Equal(secondLine, _console.CommandText.Text);
    }

    [Fact]
    public void ACommandSelectedAfterAnArrow_TakesTheConsole_AndClearingTheSelectionHidesIt()
    {
        _world.Connections.ClickOnConnection(Link("").Id);

        SelectCommand(CommandModel.FromEvent(new CommandData("Navigation", "Move", "2"), "Navigation.MoveCompleted"));

        // Selecting a command also drops the selected arrow, so the two never compete for the
        // console here.
        Assert.Null(_world.Connections.SelectedCondition);
        Assert.True(Shown);
        Assert.Equal("[Module.Navigation].[Event.Navigation.MoveCompleted]", _console.EventText!.Text);
        Assert.Equal("[Module.Navigation].[Command.Navigation.Move](2)", _console.CommandText!.Text);
        _world.Selection.ResetSelection();
        Assert.False(Shown);
    }

    private ConnectionModel Link(string condition)
    {
        var link = _world.Connections.Connect(_world.Create().Id, _world.Create(400f).Id);
        link.Condition = condition;
        return link;
    }

    /// <summary>
    /// The command must be added to the node before it is selected, because the node's command
    /// views are looked up by the model and have no entry for it until then.
    /// </summary>
    private void SelectCommand(CommandModel model)
    {
        var node = _world.Create();
        _world.Nodes.AddCommand(node.Id, model);
        _world.Selection.SelectModule(node.View, node.CommandsViews[model], model, 0);
    }
}
