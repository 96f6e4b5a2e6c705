using System.Numerics;
using Kestum.WindowsService;
using Quenvar;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Catalogue;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.UI.Windows;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Editor.Window;

/// <summary>
/// The editor as the player meets it in the first level, every step a scripted press, drag, hold or wheel turn on
/// the real screens: from the placed robot's panel into the editor and back onto the field for the next wave.
/// </summary>
public sealed class EditorThroughTheUiTests : FirstLevelEditorTests
{
    private IPanelsService Panels => Level.Resolve<IPanelsService>();

    [Fact]
    public void ARobotsProgram_EditedEndToEndThroughTheScreens_RunsInTheNextWave()
    {
        var robot = PlaceAndSelectARobot();

        // The panel's editor button: the window shows on the second frame, the whole scheme on the screen.
        TapTheEditorButton();
        Host.RunUntil(() => Windows.IsCurrent<WindowBehaviourEditor>(), 10, "the editor to open");
        Assert.False(Window.Canvas!.Enabled);
        Host.RunFrames(1);
        Assert.False(Window.Canvas.Enabled);
        Host.RunFrames(1);
        Assert.True(Window.Canvas.Enabled);
        Assert.All(Nodes.All, node => Assert.True(OnScreen(node.View.PanelRect.GetWorldBounds())));
        var states = Nodes.All.Count();

        // A drag on the empty canvas pans it (the scheme goes down, out of the way of the states to come), the wheel
        // zooms it.
        Vector3 pan = Graph.GraphContainer.LocalPosition;
        Drag(new Vector2(1000f, 600f), new Vector2(1000f, 380f), frames: 8);
        Assert.NotEqual(pan, Graph.GraphContainer.LocalPosition);
        var zoom = Graph.CurrentZoom;
        Host.ScriptedInput.MovePointer(Host.Ui.ScreenToWindow(new Vector2(700f, 150f)));
        Host.ScriptedInput.Scroll(-20f);
        Host.RunFrames(2);
        Assert.True(Graph.CurrentZoom < zoom);

        // Three new states: the second nested in the first by hovering over it, the third apart.
        var first = CreateStateAt(new Vector2(640f, 560f));
        var second = CreateState();
        HoldDrag(Grab(second), Grab(first), EditorNodeParentSwitchController.TimeToLink + 0.2f);
        Assert.Equal(first.Id, second.ParentId);
        var third = CreateStateAt(new Vector2(640f, 260f));
        Assert.Equal(states + 3, Nodes.All.Count());

        // Held still, a state opens the radial menu; let go without choosing, it closes and nothing happens.
        Host.ScriptedInput.MovePointer(Host.Ui.ScreenToWindow(Grab(third)));
        Host.ScriptedInput.ButtonDown();
        Host.RunFor(0.4);
        Assert.True(Window.RadialMenu!.IsShown);
        Host.ScriptedInput.ButtonUp();
        Host.RunFrames(3);
        Assert.False(Window.RadialMenu.IsShown);
        Assert.Equal(states + 3, Nodes.All.Count());

        // The wizard adds a command to the selected state.
        var commands = CommandCount(third);
        Tap(Window.AddModuleButton!.RectTransform);
        ComposeInTheWizard();
        Assert.Equal(commands + 1, CommandCount(third));

        // An arrow pulled from the first state's handle to the third, given an event, a condition and a command in its panel.
        TapAt(Grab(first));
        PullArrow(first, third);
        var link = Assert.Single(Links.All, l => l.FromNodeId == first.Id && l.ToNodeId == third.Id);
        Host.RunFrames(2);
        Tap(Level.Resolve<Sorvik.Runtime.Editor.Screens.ConnectionScreenBuilder>().GetScreen(link.Id)!.Rect);
        Assert.Same(link, Links.SelectedCondition);
        Tap(Window.EditButton!.RectTransform);
        var panel = Panels.Get<PanelConnectionEditor>();
        Assert.True(panel.Canvas!.Enabled);
        ChooseInDropdown(panel.EventName, 1);
        Tap(panel.ConditionToggle.RectTransform);
        Tap(panel.RightOperand.ValueInput.RectTransform);
        // The field holds 0: the 3 typed after it makes 30.
        Host.ScriptedInput.Type("3");
        Host.RunFrames(2);
        Tap(panel.AddCommandButton.RectTransform);
        ComposeInTheWizard();
        Tap(panel.ApplyButton.RectTransform);
        Assert.False(panel.Canvas.Enabled);
        Assert.NotEqual(ConnectionModel.DefaultEvent, link.EventName);
        Assert.EndsWith("< 30", link.Condition, StringComparison.Ordinal);
        var linkCommand = Assert.Single(link.Commands);

        // Accept: the robot is made again on its cell, stays selected, and runs the new program once the wave starts.
        Tap(Window.AcceptButton!.RectTransform);
        Assert.False(Window.Canvas.Enabled);
        var remade = Selection.SelectedUnit!;
        Assert.NotSame(robot, remade);
        Assert.Equal(states + 3, AllStates(remade.Robot!.Hsm!).Count());
        Assert.False(remade.Robot.HsmIsDefault);
        // The panel names the program as the player's own now, not as the kind's built-in one.
        var own = Sorvik.Runtime.Editor.Views.GraphNameHelper.ValidateGraphName(Level.Resolve<Sorvik.Runtime.Localization.ITranslator>(), "", remade.Type);
        Assert.Equal(own, remade.Robot.Hsm!.Name);
        Assert.Equal(own, Hud.SelectionUnitPanel!.BehaviourName!.Text);
        Tap(Hud.StartWaveToggle!.Toggle!.RectTransform);
        Host.RunUntil(() => Level.Resolve<IBattle>().IsDefence, 60, "the wave to start");
        Host.RunFrames(2);
        Assert.True(remade.Robot.IsLaunched);
        Assert.Contains(AllStates(remade.Robot.Hsm!).SelectMany(n => n.Lines), t => t.Condition == link.Condition
            && t.EventName == link.EventName && t.Commands.Single().Command == linkCommand.Command);
    }

    [Fact]
    public void ASecondaryClickOnTheEmptyCanvas_OpensItsMenu_WhoseLayoutEntryWritesTheCanvasIntoTheExportsFolder()
    {
        PlaceAndSelectARobot();
        TapTheEditorButton();
        Host.RunFrames(3);
        Level.Resolve<Sorvik.Runtime.Editor.Graph.IGraphNameProvider>().Name = "../../Guard";
        var empty = Host.Ui.ScreenToWindow(new Vector2(1150f, 160f));
        var menu = Window.NodeEditor!.ContextMenu!;

        Host.ScriptedInput.Click(empty, Sorvik.Engine.Input.PointerButton.Secondary);
        Host.RunFrames(4);
        Assert.True(menu.GameObject.ActiveSelf);
        var entry = Assert.Single(Items(menu.Root!));
        Assert.Equal(Level.Resolve<Sorvik.Runtime.Localization.ITranslator>().Get(WindowBehaviourEditor.GraphFileMenuKey), entry.NameText.Text);
        Tap(entry.RectTransform);
        var leaf = Assert.Single(Items(Assert.Single(menu.SubContainers)));
        Tap(leaf.RectTransform);

        Assert.True(leaf.RectTransform.GetWorldBounds().Max.X <= Host.Ui.ScreenSize.X);
        Assert.False(menu.GameObject.ActiveSelf);
        var exports = Path.GetFullPath(Level.Resolve<SchemeSavesPaths>().ExportsDirectoryPath);
        var file = Assert.Single(Directory.GetFiles(exports, "*" + WindowBehaviourEditor.GraphFileExtension));
        Assert.Equal(Window.GraphFilePath, file);
        var data = System.Text.Json.JsonSerializer.Deserialize<GraphData>(File.ReadAllText(file),
            new System.Text.Json.JsonSerializerOptions { PropertyNamingPolicy = System.Text.Json.JsonNamingPolicy.CamelCase })!;
        Assert.Equal(Graph.Nodes.Select(n => n.GraphInternalId), data.Nodes.Select(n => n.Id));
        Assert.Equal(Graph.Connections.Count, data.Connections.Length);

        // A primary tap on the canvas closes an open menu without running anything.
        Host.ScriptedInput.Click(empty, Sorvik.Engine.Input.PointerButton.Secondary);
        Host.RunFrames(4);
        Assert.True(menu.GameObject.ActiveSelf);
        TapAt(new Vector2(1100f, 200f));
        Assert.False(menu.GameObject.ActiveSelf);
    }

    private void TapTheEditorButton()
    {
        Tap(Hud.SelectionUnitPanel!.EditorButton!.RectTransform, frames: 0);
        Host.RunUntil(() => Windows.IsCurrent<WindowBehaviourEditor>(), 10, "the editor to open");
    }

    private static ContextItem[] Items(ContextContainer column) => Enumerable.Range(0, column.Content.ChildCount)
        .Select(i => column.Content.Transform.GetChild(i).GameObject.GetComponent<ContextItem>()).OfType<ContextItem>().ToArray();

    private PlayerUnit PlaceAndSelectARobot()
    {
        var robot = PlaceAndSelect(Hud.UnitBuyPanel!.Buttons[0], new Vector2Int(7, 2));
        Assert.Same(robot, Assert.Single(Level.Resolve<ICharacterFactory>().Registry.AllPlayerUnit));
        return robot;
    }

    private EditorNode CreateState()
    {
        Tap(Window.CreateNodeButton!.RectTransform);
        return ((EditorNodeView)Level.Resolve<IEditorNodeSelectionController>().SelectedNode!).Data!;
    }

    // A new state moved from the screen's centre, where it is made, to a free place.
    private EditorNode CreateStateAt(Vector2 place)
    {
        var node = CreateState();
        Drag(Grab(node), place, Steps(Grab(node), place));
        return node;
    }

    // Pressed, moved over a few frames, held still, then let go.
    private void HoldDrag(Vector2 from, Vector2 to, float hold)
    {
        var input = Host.ScriptedInput;
        input.MovePointer(Host.Ui.ScreenToWindow(from));
        input.ButtonDown();
        Host.RunFrames(1);
        var steps = Steps(from, to);
        for (var i = 1; i <= steps; i++)
        {
            input.MovePointer(Host.Ui.ScreenToWindow(Vector2.Lerp(from, to, i / (float)steps)));
            Host.RunFrames(1);
        }
        Host.RunFor(hold);
        input.ButtonUp();
        Host.RunFrames(3);
    }

    // The selected node's arrow handle, pulled onto the other node and let go there.
    private void PullArrow(EditorNode from, EditorNode to)
    {
        var handle = ((EditorNodeView)from.View).AddConnectionButtons[0];
        Assert.True(handle.IsActive);
        var start = handle.RectTransform.GetWorldBounds().Center;
        Host.ScriptedInput.Drag(Host.Ui.ScreenToWindow(start), Host.Ui.ScreenToWindow(Grab(to)), Steps(start, Grab(to)));
        Host.RunFrames(Steps(start, Grab(to)) + 4);
    }

    // Each step of the wizard takes its first choice (a value to choose, not to type) until it can be saved.
    private void ComposeInTheWizard()
    {
        var wizard = Panels.Get<PanelAddModule>();
        var typeIn = Level.Resolve<Sorvik.Runtime.Localization.ITranslator>().Get(Sorvik.Runtime.Editor.EditorTextKeys.InputParam);
        for (var guard = 0; guard < 10 && !wizard.SaveButtonHolder!.ActiveSelf; guard++)
        {
            var block = new[] { wizard.ModuleSelection!, wizard.VariantSelection! }.First(b => b.Look == ModuleSelectionLook.Selecting);
            Tap(block.VariantButtons.First(b => b.GameObject.ActiveInHierarchy && b.Label!.Text != typeIn).Button!.RectTransform);
        }
        Tap(wizard.SaveButton!.RectTransform);
        Assert.False(wizard.Canvas!.Enabled);
    }

    private static int CommandCount(EditorNode node) =>
        node.Commands.Enter.Count + node.Commands.Exit.Count + node.Commands.EventToCommandData.Values.Sum(list => list.Count);

    private void ChooseInDropdown(Dropdown dropdown, int index)
    {
        Tap(dropdown.RectTransform);
        var item = Descendants(dropdown.GameObject).First(o => o.Name.StartsWith("Item " + index + ":", StringComparison.Ordinal));
        Tap(item.GetComponent<RectTransform>()!);
    }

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

    // A node follows the finger only once the drag has begun, so it is moved a few pixels a frame and never left behind.
    private static int Steps(Vector2 from, Vector2 to) => Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(from, to) / 5f));

    private void Drag(Vector2 from, Vector2 to, int frames)
    {
        Host.ScriptedInput.Drag(Host.Ui.ScreenToWindow(from), Host.Ui.ScreenToWindow(to), frames);
        Host.RunFrames(frames + 4);
    }

    private static IEnumerable<Sorvik.Runtime.StateMachine.Data.StateData> AllStates(Sorvik.Runtime.StateMachine.Data.HsmData hsm) =>
        hsm.Nodes.SelectMany(n => n.SubHsmData is { } sub ? AllStates(sub).Prepend(n) : [n]);

    // A node is taken near the top of its body: lower down it may lie under an arrow's label.
    private static Vector2 Grab(EditorNode node)
    {
        var bounds = node.View.PanelRect.GetWorldBounds();
        return new Vector2(bounds.Center.X, bounds.Max.Y - 0.35f * bounds.Height);
    }

    private void TapAt(Vector2 point)
    {
        Host.ScriptedInput.Click(Host.Ui.ScreenToWindow(point));
        Host.RunFrames(4);
    }

    private bool OnScreen(Rect bounds) =>
        bounds.X >= 0f && bounds.Y >= 0f && bounds.Max.X <= Host.Ui.ScreenSize.X && bounds.Max.Y <= Host.Ui.ScreenSize.Y;
}
