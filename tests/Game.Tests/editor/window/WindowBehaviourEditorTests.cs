/*
 * Drives the editor window through its own buttons in a real first level and checks what the
 * player and the backend would see. The constructor runs the game to its loop state and selects a
 * new robot, whose program the window then loads. Tests open the window, press buttons or change
 * the selection, and read the result from the window, the level's services or the activity
 * records. The recording backend is bound into each scene, so opening and closing the editor leave
 * their records in one shared list.
 */
using System.Numerics;
using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Windows;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Editor.Window;

/// <summary>The editor window in the first level, driven through its own buttons.</summary>
public sealed class WindowBehaviourEditorTests : IDisposable
{
    private readonly RecordingActivity _activity = new();
    private readonly GameRun _run;
    /// <summary>
    /// The robot selected before the editor opens; accepting a changed program replaces it with
    /// another instance.
    /// </summary>
    private readonly PlayerUnit _unit;

    public WindowBehaviourEditorTests()
    {
        // The installer is supplied for every scene, so whichever one resolves the backend gets
        // the same recorder.
        _run = new GameRun(AssetName.Scene.StartLevel, scenes: _ => [new ActivityInstaller(_activity)]);
        _run.RunUntilIn<GameLoopState>();
        _unit = _run.SelectNewAutoborder();
        _run.Host.RunFrames(2);
    }

    public void Dispose() => _run.Dispose();

    private DiContainer Level => _run.ActiveScene.Container!;

    private IWindowsService Windows => Level.Resolve<IWindowsService>();

    private WindowBehaviourEditor Window => Windows.Get<WindowBehaviourEditor>();

    private IPanelsService Panels => Level.Resolve<IPanelsService>();

    [Fact]
    public void Opening_LoadsTheSelectedRobotsProgram_AndShowsTheWindowOnTheSecondFrame_FittedBetweenTheZoomLimits()
    {
        Windows.Open<WindowBehaviourEditor>();

        Assert.False(Window.Canvas!.Enabled);
        // The name and the states are there as soon as Open returns, before any frame; only the
        // canvas waits.
        Assert.Equal(_unit.Robot!.Hsm!.Name, Window.GraphNameText!.Text);
        Assert.NotEmpty(Level.Resolve<IEditorNodesDatabase>().All);
        _run.Host.RunFrames(1);
        Assert.False(Window.Canvas.Enabled);
        _run.Host.RunFrames(1);
        Assert.True(Window.Canvas.Enabled);
        Assert.InRange(Window.NodeGraph!.CurrentZoom, 0.3f, 2f);
        Assert.True(Level.Resolve<EditorHelper>().IsEditorOnTop());
    }

    [Fact]
    public void CreatingANode_AndAccepting_RespawnsTheRobotWithTheNewProgram_StillSelected_AndStoresOneRecordEachWay()
    {
        OpenAndShow();
        // Read before accepting, because afterwards the selection holds another robot with its own
        // program.
        var states = _unit.Robot!.Hsm!.Nodes.Count;

        Window.CreateNodeButton!.OnClick.Invoke();
        Window.AcceptButton!.OnClick.Invoke();

        var selection = Level.Resolve<IUnitSelectionController>();
        Assert.NotSame(_unit, selection.SelectedUnit);
        Assert.Equal(states + 1, selection.SelectedUnit!.Robot!.Hsm!.Nodes.Count);
        Assert.False(selection.SelectedUnit.Robot.HsmIsDefault);
        Assert.False(Window.Canvas!.Enabled);
        // Compares the whole list, so an extra record or a wrong order fails. Opening carries no
        // metrics, closing carries them all.
        Assert.Equal([Context(CommonContextConstantNames.OpeningEditor), Closing], _activity.Records.Select(r => r.ContextId));
        Assert.Null(_activity.Records[0].Metrics);
        var closing = _activity.Records[1].Metrics!;
        Assert.Equal(1, (int)closing[WindowBehaviourEditor.AddedItemsMetric]!);
        Assert.Equal(0, (int)closing[WindowBehaviourEditor.DeletedItemsMetric]!);
        Assert.True((float)closing[WindowBehaviourEditor.EditingTimeMetric]! > 0f);
    }

    [Fact]
    public void Back_ClosesAtOnceWhenNothingChanged_AndAsksFirstAfterARename()
    {
        OpenAndShow();
        // Nothing was edited, so the window closes without a question. This also stores a closing
        // record, which the count of two at the end includes.
        Window.BackButton!.OnClick.Invoke();
        Assert.False(Window.Canvas!.Enabled);

        OpenAndShow();
        Window.ChangeNameButton!.OnClick.Invoke();
        var input = Panels.Get<PanelInputPopUp>();
        // The spaces around the name must be gone once it is confirmed.
        input.Input!.Text = "  Guard  ";
        input.ConfirmButton!.OnClick.Invoke();
        Assert.Equal("Guard", Window.GraphNameText!.Text);
        Assert.True(Level.Resolve<ISchemeChangedProvider>().IsSchemeChanged);

        Window.BackButton.OnClick.Invoke();
        // The window stays open beneath the question, so the editor is no longer on top until Yes
        // closes both.
        Assert.True(Window.Canvas.Enabled);
        Assert.True(Panels.IsCurrent<PanelYesNoPopUp>());
        Assert.False(Level.Resolve<EditorHelper>().IsEditorOnTop());
        Panels.Get<PanelYesNoPopUp>().YesButton!.OnClick.Invoke();
        Assert.False(Window.Canvas.Enabled);
        Assert.Equal(2, _activity.Records.Count(r => r.ContextId == Closing));
    }

    [Fact]
    public void DeleteAnsweredNo_StillCountsADeletedItem_AndAClosedHiddenWindowStoresNoSecondRecord()
    {
        OpenAndShow();
        Window.CreateNodeButton!.OnClick.Invoke();
        // The metric reads 1 although the question is answered No, so it counts the request to
        // delete, not a removal.
        Window.OnDeleteNodeClick();
        Panels.Get<PanelYesNoPopUp>().NoButton!.OnClick.Invoke();

        // Hide follows on a window that is already closed; Assert.Single below fails if that
        // stores a second closing record.
        Window.Close();
        Window.Hide();

        var closing = Assert.Single(_activity.Records, r => r.ContextId == Closing).Metrics!;
        Assert.Equal(1, (int)closing[WindowBehaviourEditor.DeletedItemsMetric]!);
        // -1 marks that no editing session is being timed.
        Assert.Equal(-1f, Window.TimeSinceStart);
    }

    [Fact]
    public void TheToolbar_FollowsTheSelection_AndTheConsoleReadsItBack()
    {
        OpenAndShow();
        var selection = Level.Resolve<IEditorNodeSelectionController>();
        var connections = Level.Resolve<IEditorConnectionsController>();
        selection.ResetSelection();
        (bool Add, bool Edit, bool Remove, bool Console) Toolbar() => (Window.AddModuleButton!.GameObject.ActiveSelf, Window.EditButton!.Interactable,
            Window.RemoveModuleButton!.Interactable, Window.CommandConsole!.GameObject.ActiveSelf);
        // Toolbar returns a tuple of plain values, so each snapshot keeps its moment while the
        // selection moves on.
        var nothing = Toolbar();

        Window.CreateNodeButton!.OnClick.Invoke();
        var node = Level.Resolve<IEditorNodesDatabase>().Get(((EditorNodeView)selection.SelectedNode!).NodeId!)!;
        var state = Toolbar();
        var model = CommandModel.FromEnter(new CommandData("Navigation", "Stop", ""));
        // The command has to be added first: its view is then looked up in CommandsViews by the
        // same model.
        Level.Resolve<IEditorNodesController>().AddCommand(node.Id, model);
        selection.SelectModule(node.View, node.CommandsViews[model], model, 0);
        var command = Toolbar();
        // As a tap on an arrow's line comes from the canvas.
        var link = connections.All.First(c => c.FromNodeId != Level.Resolve<EntryNodeController>().EntryID);
        // The arrow chosen is one that does not leave the entry. The click is raised as an event,
        // with no pointer data.
        Level.Resolve<IGraphProvider>().Events.InvokeConnectionPointerClick(link.Id, null);
        var arrow = Toolbar();

        // The values read add, edit, remove, console. An arrow can be edited but not removed with
        // this button, and offers no place to add a command.
        Assert.Equal((false, false, false, false), nothing);
        Assert.Equal((true, false, false, false), state);
        Assert.Equal((true, true, true, true), command);
        Assert.Equal((false, true, false, true), arrow);
    }

    [Fact]
    public void TheToolbar_ClosesUpAroundTheHiddenAddCommandButton()
    {
        OpenAndShow();
        Level.Resolve<IEditorNodeSelectionController>().ResetSelection();
        // The layout needs a frame to close the gap before positions are read.
        _run.Host.RunFrames(1);
        var editWhileHidden = Window.EditButton!.RectTransform.AnchoredPosition;

        Window.CreateNodeButton!.OnClick.Invoke();
        _run.Host.RunFrames(1);

        Assert.True(Window.AddModuleButton!.GameObject.ActiveSelf);
        // Edit stood where Add now stands, and has moved to a lower Y to make room.
        Assert.Equal(Window.AddModuleButton.RectTransform.AnchoredPosition, editWhileHidden);
        Assert.True(Window.EditButton.RectTransform.AnchoredPosition.Y < editWhileHidden.Y);
    }

    [Fact]
    public void EveryDrawnLine_OfTheDefaultProgram_RunsFromTheEdgeOfOneOfItsStates_ToTheEdgeOfTheOther()
    {
        OpenAndShow();
        var graph = Window.NodeGraph!;
        var lines = graph.Drawer.LineContainer.Transform;
        // Counts the lines actually checked; without it, a graph whose lines were all disabled
        // would pass.
        var drawn = 0;

        foreach (var connection in graph.Connections)
        {
            var line = graph.Drawer.GetConnectionData(connection.ConnId).LineRenderer!;
            if (!line.Enabled)
                continue;
            drawn++;
            // Line points are local to the line container, while the states' corners are in world
            // space, so both ends are converted first.
            var start = lines.TransformPoint(new Vector3(line.Points[0], 0f));
            var end = lines.TransformPoint(new Vector3(line.Points[^1], 0f));
            // The first point belongs to the state on the output side, the last to the one on the
            // input side.
            Assert.True(OnEdge(connection.Output.OwnerNode!, start), $"{connection.ConnId} starts at {start}");
            Assert.True(OnEdge(connection.Input.OwnerNode!, end), $"{connection.ConnId} ends at {end}");
        }

        // The default program holds loops (a state back to itself) as well as arrows between two states.
        Assert.Contains(graph.Connections, c => ReferenceEquals(c.Output.OwnerNode, c.Input.OwnerNode));
        Assert.True(drawn > 1);
    }

    /// <summary>
    /// True for a point on the border of an upright panel, within half a unit. For a panel 100 wide
    /// and 50 high at the origin, (100.3, 20) passes, (50, 25) fails as interior, and (100, 80)
    /// fails because it lies beyond the top.
    /// </summary>
    private static bool OnEdge(Quenvar.Node node, Vector3 point)
    {
        var corners = new Vector3[4];
        node.PanelRect.GetWorldCorners(corners);
        const float near = 0.5f;
        // Corner 0 is the bottom left and corner 2 the top right.
        var (left, bottom, right, top) = (corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
        var inside = point.X >= left - near && point.X <= right + near && point.Y >= bottom - near && point.Y <= top + near;
        var onSide = MathF.Abs(point.X - left) <= near || MathF.Abs(point.X - right) <= near
            || MathF.Abs(point.Y - bottom) <= near || MathF.Abs(point.Y - top) <= near;
        return inside && onSide;
    }

    private string Closing => Context(CommonContextConstantNames.ClosingEditor);

    /// <summary>
    /// Records carry the id the level's provider gives for a name, not the name itself, so
    /// expectations must go through the same lookup.
    /// </summary>
    private string Context(string name) => Level.Resolve<IContextProvider>().GetContextId(name);

    /// <summary>
    /// Two frames are needed because the canvas is enabled only on the second one after opening.
    /// </summary>
    private void OpenAndShow()
    {
        Windows.Open<WindowBehaviourEditor>();
        _run.Host.RunFrames(2);
    }

    private sealed class ActivityInstaller(RecordingActivity activity) : Installer
    {
        /// <summary>
        /// Binds the test's own instance, so the test can read what the game stored.
        /// </summary>
        public override void InstallBindings() => Container.Bind<IBackendRequestsWrapper>().FromInstance(activity);
    }
}
