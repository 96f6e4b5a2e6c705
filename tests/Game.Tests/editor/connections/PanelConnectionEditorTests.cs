/*
 * Checks the panel that edits a connection's condition and commands, inside a full run of the
 * first level. The constructor opens the behaviour editor, creates two states, joins them and
 * selects the connection, then clears the changed flag; each test presses EditButton itself to
 * open the panel. Tests drive the panel's widgets and read the result from _link, the connection's
 * model. Command edits reach that model at once, whereas the condition waits for Apply. The
 * service properties look their objects up in the active scene's container on each use.
 */
using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Rendering;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.Editor.Screens;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.Tests.Editor.Connections;

/// <summary>The connection editor, opened with the editor window's edit button on a selected arrow in the first level.</summary>
public sealed class PanelConnectionEditorTests : IDisposable
{
    /// <summary>
    /// Compared by content with the commands in the model, which are separate instances holding the
    /// same names.
    /// </summary>
    private static readonly CommandData Move = new("Navigation", "Move", "");
    private static readonly CommandData Attack = new("Weapon", "Attack", "");

    private readonly GameRun _run;
    private readonly ConnectionModel _link;

    public PanelConnectionEditorTests()
    {
        _run = new GameRun(AssetName.Scene.StartLevel);
        _run.RunUntilIn<GameLoopState>();
        _run.SelectNewAutoborder();
        // The window comes from the level's own container, so the level has to be running before
        // this can be resolved.
        Level.Resolve<IWindowsService>().Open<WindowBehaviourEditor>();
        _run.Host.RunFrames(2);
        Window.CreateNodeButton!.OnClick.Invoke();
        // A newly created state becomes the selected one, so this one must be read before the next
        // is created.
        var from = Level.Resolve<IEditorNodeSelectionController>().SelectedNode!;
        Window.CreateNodeButton.OnClick.Invoke();
        var to = Level.Resolve<IEditorNodeSelectionController>().SelectedNode!;
        _link = Connections.Connect(Id(from), Id(to));
        Connections.ClickOnConnection(_link.Id);
        _run.Host.RunFrames(1);
        // Creating and joining states may already have set the flag, which would hide whether a
        // test's own action sets it.
        Changed.ClearChangedFlag();
    }

    public void Dispose() => _run.Dispose();

    private DiContainer Level => _run.ActiveScene.Container!;

    private WindowBehaviourEditor Window => Level.Resolve<IWindowsService>().Get<WindowBehaviourEditor>();

    private IPanelsService Panels => Level.Resolve<IPanelsService>();

    private IEditorConnectionsController Connections => Level.Resolve<IEditorConnectionsController>();

    private ISchemeChangedProvider Changed => Level.Resolve<ISchemeChangedProvider>();

    private PanelConnectionEditor Panel => Panels.Get<PanelConnectionEditor>();

    [Fact]
    public void AConnectionWithoutCondition_OpensWithTheConditionOffAndDimmed_OnTimerValueBelowZero_AndApplyKeepsItEmpty()
    {
        Window.EditButton!.OnClick.Invoke();

        Assert.True(Panel.Canvas!.Enabled);
        Assert.False(Panel.ConditionToggle.IsOn);
        Assert.True(Panel.ConditionCanvasGroup.Alpha < 1f);
        Assert.False(Panel.ConditionCanvasGroup.Interactable);
        Assert.False(Panel.LeftOperand.IsNumberParameter);
        Assert.Equal("<", Panel.Operation.Options[Panel.Operation.Value].Text);
        Assert.True(Panel.RightOperand.IsNumberParameter);
        Assert.Equal("0", Panel.RightOperand.Value);
        // Turned on only to read the condition that the default operands make, then off again, so
        // that Apply stores none of it.
        Panel.ConditionToggle.IsOn = true;
        Assert.Equal("Timer.Value < 0", Panel.GetCondition());
        Panel.ConditionToggle.IsOn = false;

        Panel.ApplyButton.OnClick.Invoke();

        Assert.Equal("", _link.Condition);
        Assert.Equal(ConnectionModel.DefaultEvent, _link.EventName);
        // Apply marks the scheme as changed even here, where the condition ends as it began.
        Assert.True(Changed.IsSchemeChanged);
        Assert.False(Panel.Canvas.Enabled);
    }

    /// <summary>
    /// The stored condition is built from the program's names and not from the drop-down's text,
    /// which shows something other than Timer. A typed dot is turned into a comma on the way, so
    /// 5.5 is stored as "Timer.Value &lt; 5,5".
    /// </summary>
    [Theory]
    [InlineData("5.5", "Timer.Value < 5,5")]
    [InlineData("0,25", "Timer.Value < 0,25")]
    [InlineData("", "")]
    public void Apply_StoresTheProgramsOwnNames_AndADecimalComma(string typed, string condition)
    {
        Window.EditButton!.OnClick.Invoke();
        var shownModule = Panel.LeftOperand.ModuleDropdown.Options[Panel.LeftOperand.ModuleIndex].Text;
        Panel.ConditionToggle.IsOn = true;
        var input = Panel.RightOperand.ValueInput;
        input.Text = typed;
        // The end of typing is raised by hand, because the test sets the text without a keyboard
        // or focus.
        input.OnEndEdit.Invoke(input.Text);

        Panel.ApplyButton.OnClick.Invoke();

        Assert.NotEqual("Timer", shownModule);
        Assert.Equal(condition, _link.Condition);
        Assert.Equal(ConnectionModel.DefaultEvent, _link.EventName);
    }

    [Fact]
    public void AStoredCondition_OpensWithItsOperands_AndSurvivesApplyUnchanged()
    {
        // Set before the panel opens, since opening is when the toggle and operands are filled
        // from the model.
        _link.Condition = "Timer.Value >= 3";
        Window.EditButton!.OnClick.Invoke();

        Assert.True(Panel.ConditionToggle.IsOn);
        Assert.Equal(1f, Panel.ConditionCanvasGroup.Alpha);
        Assert.Equal(">=", Panel.Operation.Options[Panel.Operation.Value].Text);
        Panel.ApplyButton.OnClick.Invoke();

        Assert.Equal("Timer.Value >= 3", _link.Condition);
    }

    [Fact]
    public void ACommandAddedThenClosed_Stays_ButAChangedConditionDoesNot()
    {
        Window.EditButton!.OnClick.Invoke();
        Panel.AddCommandButton.OnClick.Invoke();
        Choose(Move);
        Panel.ConditionToggle.IsOn = true;

        // Close drops the condition set above but not the command, which was in the model from the
        // moment it was chosen. The changed flag stays clear.
        Panel.CloseButton.OnClick.Invoke();

        Assert.Equal([Move], _link.Commands);
        Assert.Equal("", _link.Condition);
        Assert.False(Changed.IsSchemeChanged);
    }

    [Fact]
    public void RemovingOneOfTwoEqualCommands_KeepsTheOther()
    {
        // Two separate instances with equal contents, so a removal that took every equal command
        // would empty the list.
        _link.Commands.AddRange([new CommandData("Navigation", "Move", ""), new CommandData("Navigation", "Move", "")]);
        Window.EditButton!.OnClick.Invoke();
        Assert.False(Panel.EmptyCommandsPlaceholder.ActiveSelf);
        // Nothing is selected yet; the button becomes usable once a command's view is clicked.
        Assert.False(Panel.RemoveCommandButton.Interactable);

        Panel.CommandViews[1].Button!.OnClick.Invoke();
        Assert.True(Panel.RemoveCommandButton.Interactable);
        Panel.RemoveCommandButton.OnClick.Invoke();

        Assert.Equal([Move], _link.Commands);
        Assert.Single(Panel.CommandViews);
        // The remaining view is now at index 0. Removing its command as well brings the
        // placeholder back.
        Panel.CommandViews[0].Button!.OnClick.Invoke();
        Panel.RemoveCommandButton.OnClick.Invoke();
        Assert.Empty(_link.Commands);
        Assert.True(Panel.EmptyCommandsPlaceholder.ActiveSelf);
    }

    [Fact]
    public void AnEditedBlock_ClickedAgainAfterAnother_SelectsItWithItsNewCommand()
    {
        _link.Commands.AddRange([new CommandData("Navigation", "Move", ""), new CommandData("Navigation", "Move", "")]);
        Window.EditButton!.OnClick.Invoke();
        var first = Panel.CommandViews[0];
        first.Button!.OnClick.Invoke();
        Panel.EditCommandButton.OnClick.Invoke();
        Choose(Attack);

        Panel.CommandViews[1].Button!.OnClick.Invoke();
        first.Button.OnClick.Invoke();
        // The first block now holds Attack and the second Move. If the first still answered with
        // its old Move, this would remove the other command and leave Attack behind.
        Panel.RemoveCommandButton.OnClick.Invoke();

        Assert.Equal([Move], _link.Commands);
    }

    [Fact]
    public void Delete_RemovesTheConnectionAndItsScreen_AndMarksTheSchemeChanged()
    {
        var screens = Level.Resolve<ConnectionScreenBuilder>();
        // A frame passes so that the connection's screen exists. Without the check that follows,
        // finding no screen after the delete would prove nothing.
        _run.Host.RunFrames(1);
        Assert.NotNull(screens.GetScreen(_link.Id));
        Window.EditButton!.OnClick.Invoke();

        Panel.DeleteButton.OnClick.Invoke();

        Assert.DoesNotContain(Connections.All, c => c.Id == _link.Id);
        Assert.Null(screens.GetScreen(_link.Id));
        Assert.True(Changed.IsSchemeChanged);
    }

    /// <summary>
    /// Picks a module without working the add panel's own lists: it calls the callback held in
    /// OpenData and closes the panel. The add or edit button must have been pressed first, since
    /// that is what opens the panel with a callback.
    /// </summary>
    private void Choose(CommandData data)
    {
        var add = Panels.Get<PanelAddModule>();
        add.OpenData!.OnModuleSelected!(CommandModel.FromEvent(data, ""));
        add.CloseButton!.OnClick.Invoke();
    }

    [Fact]
    public void AnOpenDropDown_LooksOpenUntilItsListCloses_WithTheLevelsSoundService()
    {
        Window.EditButton!.OnClick.Invoke();
        var dropdown = Panel.EventModuleName!;
        var back = (Sorvik.Engine.UI.Image)dropdown.TargetGraphic!;
        var arrow = dropdown.Transform.Find("Arrow")!.GameObject.GetComponent<Sorvik.Engine.UI.Image>()!;

        dropdown.Show();
        _run.Host.RunFrames(1);
        // The names are kept while the list is open, because the same images carry the closed
        // sprites by the time of the asserts.
        var open = (back.Sprite!.Name, arrow.Sprite!.Name);
        dropdown.Hide();
        _run.Host.RunFrames(1);

        Assert.Equal(("DropdownOpen", "DropdownArrowUp"), open);
        Assert.Equal(("RoundedBox", "DropdownArrowDown"), (back.Sprite!.Name, arrow.Sprite!.Name));
        Assert.NotNull(dropdown.GameObject.GetComponent<DropdownSoundServiceProvider>()!.SoundService);
    }

    [Fact]
    public void EveryOpenListOfThePanel_HasReadableOptions_AndThePanelIsOpaque()
    {
        Window.EditButton!.OnClick.Invoke();
        Panel.ConditionToggle.IsOn = true;
        _run.Host.RunFrames(1);
        var box = Panel.Transform.Find("Box")!.GameObject.GetComponent<Sorvik.Engine.UI.Image>()!;
        // The contrast sums below start from the box's colour, which is right only if nothing
        // behind the panel shows through.
        Assert.Equal(1f, box.Color.A);
        var dropdowns = Descendants(Panel.GameObject).Select(o => o.GetComponent<Sorvik.Engine.UI.Widgets.Dropdown>())
            .OfType<Sorvik.Engine.UI.Widgets.Dropdown>().Where(d => d.GameObject.ActiveInHierarchy && d.Options.Count > 0).ToList();
        // Guards against a search that finds nothing, with which the loop below would pass without
        // checking a single option.
        Assert.True(dropdowns.Count >= 3, $"{dropdowns.Count} drop-downs shown");

        foreach (var dropdown in dropdowns)
        {
            dropdown.Show();
            _run.Host.RunFrames(1);
            var list = dropdown.Transform.Find(Sorvik.Engine.UI.Widgets.Dropdown.ListName)!;
            // Colours are laid over each other from back to front, list over box and then item
            // over list. The text is measured against that result, because a list or item may be
            // partly transparent.
            var listColour = ColorContrast.Over(list.GameObject.GetComponent<Sorvik.Engine.UI.Image>()!.Color, box.Color);
            var items = list.Find("Viewport/Content")!;
            for (var i = 0; i < items.ChildCount; i++)
            {
                var item = items.GetChild(i);
                var back = ColorContrast.Over(item.GameObject.GetComponent<Sorvik.Engine.UI.Image>()!.Color, listColour);
                var text = item.Find("Label")!.GameObject.GetComponent<Sorvik.Engine.UI.Label>()!.Color;
                Assert.True(ColorContrast.Ratio(text, back) >= ColorContrast.MinTextRatio, $"{dropdown.Name} option {i}: {text} on {back}");
            }
            // Each list is closed and given a frame before the next opens, so that two are not
            // open together.
            dropdown.Hide();
            _run.Host.RunFrames(1);
        }
    }

    /// <summary>
    /// Walks depth first, giving a parent before its children and leaving out the root itself.
    /// Inactive objects are included, which is why the caller filters on ActiveInHierarchy.
    /// </summary>
    private static IEnumerable<Sorvik.Engine.Scenes.GameObject> Descendants(Sorvik.Engine.Scenes.GameObject root)
    {
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i).GameObject;
            yield return child;
            foreach (var below in Descendants(child))
                yield return below;
        }
    }

    /// <summary>
    /// The selection is typed as the library's node, but Connect takes state ids, which the
    /// editor's view carries. Another kind of node would make the cast throw.
    /// </summary>
    private static string Id(Quenvar.Node node) => ((Sorvik.Runtime.Editor.Views.EditorNodeView)node).NodeId!;
}
