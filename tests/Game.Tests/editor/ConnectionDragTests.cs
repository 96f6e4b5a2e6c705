/*
 * Plays scripted pointer presses, moves and releases on a canvas holding three nodes in a row,
 * then checks which connections are left. The constructor builds a ConnectionUpdateController over
 * the services of an EditorWorld, so both work on one graph, one selection and one set of
 * connections. A test turns node names into screen points with Drop, Centre or LineEnd, passes
 * them to Drag, which advances the host frame by frame, and then reads Links. RecordingScreens
 * takes the place of the connection screens and notes which models were asked to refresh.
 */
using System.Numerics;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Screens;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Tests.Editor;

/// <summary>Connections drawn and re-targeted by scripted pointer drags on the real canvas.</summary>
public sealed class ConnectionDragTests : IDisposable
{
    private readonly EditorWorld _world = new();
    private readonly RecordingScreens _screens = new();
    private readonly ConnectionUpdateController _update;
    private readonly EditorNode _a;
    private readonly EditorNode _b;
    private readonly EditorNode _c;

    public ConnectionDragTests()
    {
        var helper = new EditorHelper(_world.Panels, new EditorWorld.NoWindows());
        _update = new ConnectionUpdateController(_world.Settings, helper, _world.GraphProvider, _screens, _world.Connections,
            _world.Selection, new CommandController(_world.GraphProvider, _world.CommandInitializer, _world.Changed, _world.Selection), _world.Host);
        // The controller is built by hand here, with no container to call its initialise step, so
        // it must be called before the first drag.
        _update.Initialize();
        _a = _world.Create(-450, -200);
        _b = _world.Create(0, -200);
        _c = _world.Create(450, -200);
        // Centre and Drop read the boxes' world bounds, so the host processes the new nodes before
        // a test asks for them.
        _world.Host.RunFrames(2);
    }

    public void Dispose()
    {
        // The controller goes first because it was built over the world's services.
        _update.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// The first node created becomes the entry, which adds a connection from "-1" to the list.
    /// Without this filter Assert.Single would count that one beside the drawn link.
    /// </summary>
    private IEnumerable<ConnectionModel> Links => _world.Connections.All.Where(c => c.FromNodeId != "-1");

    /// <summary>
    /// A drop on another node connects; a drop back on the source node or on bare canvas must leave
    /// no link.
    /// </summary>
    public static TheoryData<string, bool> Drops() => new()
    {
        { "b", true },
        { "a", false },
        { "empty", false },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void DraggingFromANodesHandle_ConnectsTheNodeItEndsOn(string dropOn, bool connects)
    {
        // Counted after the constructor has run, so that sounds from the setup cannot upset the
        // comparison below.
        var sounds = _world.Sounds.Shots.Count;

        // The press lands on the middle of the node, not on its handle, so the view's drag start
        // is called by hand once the press has been processed.
        Drag(Centre(_a), Drop(dropOn), ((Sorvik.Runtime.Editor.Views.EditorNodeView)_a.View).OnHandleDragStart);

        Assert.False(_world.Graph.Drawer.IsConnecting);
        if (!connects)
        {
            // A drag that joins nothing must also stay silent and leave the session statistics
            // empty.
            Assert.Empty(Links);
            Assert.Equal(sounds, _world.Sounds.Shots.Count);
            Assert.Empty(_world.Statistics.Session);
            return;
        }
        var link = Assert.Single(Links);
        Assert.Equal((_a.Id, _b.Id, ConnectionModel.DefaultEvent, "", 0),
            (link.FromNodeId, link.ToNodeId, link.EventName, link.Condition, link.Commands.Count));
        Assert.Contains(SoundsID.NodeConnect, _world.Sounds.Shots);
        Assert.Equal(1, _world.Statistics.Session[EditorConnectionsController.ConnectionsCreatedCounter]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PullingTheSelectedNodesHandle_ConnectsTheNodeItEndsOn_UnlessTheRadialMenuIsOpen(bool menuOpen)
    {
        // The handle is off until its node is selected. Here the press lands on the handle itself,
        // so Drag needs no callback to start the connection.
        var handle = ((Sorvik.Runtime.Editor.Views.EditorNodeView)_a.View).AddConnectionButtons.Single();
        Assert.False(handle.IsActive);
        _world.Selection.SelectNode(_a);
        Assert.True(handle.IsActive);
        _world.Helper.IsRadialMenuOpened = menuOpen;

        Drag(handle.RectTransform.GetWorldBounds().Center, Drop("b"));

        // Counts links from a to b by their ends: none may appear while the radial menu is open,
        // exactly one otherwise.
        Assert.Equal(menuOpen ? 0 : 1, Links.Count(link => (link.FromNodeId, link.ToNodeId) == (_a.Id, _b.Id)));
        Assert.False(_world.Graph.Drawer.IsConnecting);
    }

    /// <summary>
    /// The link starts as a to b. Moving its end to c gives a to c, moving its start to c gives c
    /// to b. Letting the end go on bare canvas or on a, its own source, gives a to b again.
    /// </summary>
    public static TheoryData<bool, string, string, string> Retargets() => new()
    {
        // Picked end, drop target, expected source and target.
        { false, "c", "a", "c" },
        { true, "c", "c", "b" },
        { false, "empty", "a", "b" },
        { false, "a", "a", "b" },
    };

    [Theory]
    [MemberData(nameof(Retargets))]
    public void PickingUpAnArrowEnd_MovesItWithItsData_OrPutsItBack(bool pickStart, string dropOn, string from, string to)
    {
        var link = _world.Connections.Connect(_a.Id, _b.Id);
        link.EventName = "Timer.Elapsed";
        link.Condition = "Timer.Value > 2";
        link.Commands.Add(new CommandData("Navigation", "Move", "3"));
        // An arrow end can be picked up when its connection is selected; the last test of this
        // class covers the case without a selection.
        _world.Connections.ClickOnConnection(link.Id);
        // LineEnd reads the points of the drawn line, so the line has to be drawn first.
        _world.Graph.Drawer.UpdateDraw();

        Drag(LineEnd(link.Id, pickStart), Drop(dropOn));

        var moved = Assert.Single(Links);
        // Picking an end up replaces the connection, so the id differs even when the arrow is put
        // back. The event, condition and commands must be carried over to the new model.
        Assert.NotEqual(link.Id, moved.Id);
        Assert.Equal((Node(from).Id, Node(to).Id), (moved.FromNodeId, moved.ToNodeId));
        Assert.Equal(("Timer.Elapsed", "Timer.Value > 2"), (moved.EventName, moved.Condition));
        var command = Assert.Single(moved.Commands);
        Assert.Equal(("Navigation", "Move", "3"), (command.Module, command.Command, command.Parameters));
        Assert.Same(moved, _world.Connections.SelectedCondition);
        Assert.Null(_update.UpdatableModel);
        // Only a moved arrow has its screen redrawn; a restored one is a new arrow like any other.
        Assert.Equal(dropOn == "c", _screens.Refreshed.Contains(moved.Id));
    }

    [Fact]
    public void ADropOnANestedState_GoesToTheSmallestBoxUnderThePointer()
    {
        var parent = _world.Create(450, 200);
        _world.Nodes.SetParent(_c.Id, parent.Id);
        _world.Nodes.RefreshSize(_c.Id);
        _world.Host.RunFrames(2);

        Drag(Centre(_a), Centre(_c), ((Sorvik.Runtime.Editor.Views.EditorNodeView)_a.View).OnHandleDragStart);

        // Guards the premise: the parent's box is the wider of the two, so a link to c shows that
        // the smaller box won.
        Assert.True(parent.View.PanelRect.Rect.Width > _c.View.PanelRect.Rect.Width);
        var link = Assert.Single(Links);
        Assert.Equal((_a.Id, _c.Id), (link.FromNodeId, link.ToNodeId));
    }

    [Fact]
    public void WithNoConnectionSelected_AMoveNearAnArrowEndPicksNothing()
    {
        // Unlike in the retarget test, the link is never clicked, so nothing is selected when the
        // press comes.
        var link = _world.Connections.Connect(_a.Id, _b.Id);
        _world.Graph.Drawer.UpdateDraw();

        Drag(LineEnd(link.Id, false), Drop("c"));

        // The unchanged id is the proof, since a picked up arrow comes back under a new one.
        Assert.Equal(link.Id, Assert.Single(Links).Id);
    }

    /// <summary>
    /// Names other than a and b give c, so a new node needs an arm of its own.
    /// </summary>
    private EditorNode Node(string name) => name switch { "a" => _a, "b" => _b, _ => _c };

    /// <summary>
    /// The "empty" point lies 400 along y from the centre of b, off the row the three nodes share.
    /// </summary>
    private Vector2 Drop(string name) => name == "empty" ? Centre(_b) + new Vector2(0f, 400f) : Centre(Node(name));

    private static Vector2 Centre(EditorNode node) => node.View.PanelRect.GetWorldBounds().Center;

    /// <summary>
    /// The first point of the line is its source end and the last its target end. The points are
    /// local to the line container, so its matrix takes them to world space, where Centre's results
    /// lie too.
    /// </summary>
    private Vector2 LineEnd(string id, bool start)
    {
        var drawer = _world.Graph.Drawer;
        var points = drawer.GetConnectionData(id).LineRenderer!.Points;
        var local = start ? points[0] : points[^1];
        var world = Vector3.Transform(new Vector3(local, 0f), drawer.LineContainer.Transform.LocalToWorldMatrix);
        return new Vector2(world.X, world.Y);
    }

    // A press, a move over twenty frames and a release, in screen points; the canvas ends the drag once no finger touches.
    private void Drag(Vector2 from, Vector2 to, Action? afterPress = null)
    {
        var host = _world.Host;
        host.ScriptedInput.Drag(host.Ui.ScreenToWindow(from), host.Ui.ScreenToWindow(to), frames: 20);
        // One frame delivers the press, so that afterPress acts on a pointer that is already down.
        host.RunFrames(1);
        afterPress?.Invoke();
        // With the frame above this makes 25, enough for the 20 frames of movement, the release
        // and a few more in which the canvas ends the drag.
        host.RunFrames(24);
    }

    private sealed class RecordingScreens : IConnectionScreenBuilder
    {
        public List<string> Refreshed { get; } = [];

        public void RefreshIcons(ConnectionModel model) => Refreshed.Add(model.Id);

        public void RequestPushApart(ConnectionModel model)
        {
        }
    }
}
