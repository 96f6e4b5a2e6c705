/*
 * Settles which object receives a press when handle, arrow line, arrow box and state body overlap
 * in the editor. The constructor takes the player's path: buy a Stapler, place and select it, open
 * the editor, then find the two states of its default program. Each test first arranges an overlap
 * and, where it matters, confirms it with a raycast, then sends scripted pointer input and judges
 * the winner by its effect: a new arrow, a selection, a moved state or a panned canvas. Positions
 * are read from world bounds and converted to window coordinates just before input is sent.
 */
using System.Numerics;
using Quenvar;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Events;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Screens;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.UI.Windows;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Editor.Window;

/// <summary>
/// Who takes a press in the editor on a placed Stapler's default program: the selected state's arrow handle before
/// anything drawn over it, an arrow's box before the state under it, a selected state's body before the canvas.
/// </summary>
public sealed class HandleHitOrderTests : FirstLevelEditorTests
{
    /// <summary>
    /// The state the entry points to; the tests pull arrows from it.
    /// </summary>
    private readonly EditorNode _search;
    /// <summary>
    /// The other state of the default program. Assert.Single in the constructor fails if the
    /// program does not hold exactly two.
    /// </summary>
    private readonly EditorNode _attack;
    /// <summary>
    /// Null until PutAnArrowBoxOverTheHandle has run.
    /// </summary>
    private ConnectionModel? _neighbourLink;

    public HandleHitOrderTests()
    {
        PlaceAndSelectAStapler();
        Tap(Hud.SelectionUnitPanel!.EditorButton!.RectTransform);
        // Being the current window is not enough: the canvas must be enabled as well before
        // presses can be aimed at it.
        Host.RunUntil(() => Windows.IsCurrent<WindowBehaviourEditor>() && Window.Canvas!.Enabled, 20, "the editor to open");
        Host.RunFrames(2);
        var entry = Level.Resolve<EntryNodeController>();
        _search = Nodes.Get(entry.ConnectedPoint!)!;
        _attack = Assert.Single(Nodes.All, node => node.Id != _search.Id);
    }

    /// <summary>
    /// Looked up at each use, so its bounds reflect the current zoom and layout.
    /// </summary>
    private DraggableButton Handle => ((EditorNodeView)_search.View).AddConnectionButtons[0];

    public static TheoryData<string, bool> HandlePresses() => new()
    {
        // Where on the handle the press lands, and whether the canvas is zoomed all the way out first.
        { "edge", false },
        { "edge", true },
        { "line", false },
        { "line", true },
        { "box", false },
    };

    [Theory]
    [MemberData(nameof(HandlePresses))]
    public void APressOnTheHandle_PullsAnArrow_WhateverLiesUnderIt(string where, bool zoomedOut)
    {
        if (zoomedOut)
            ZoomAllTheWayOut();
        if (where == "box")
            PutAnArrowBoxOverTheHandle();
        SelectSearch();
        // Computed after zooming, adding the box and selecting, because each of these can change
        // what lies where on the screen.
        var press = where switch
        {
            // Inside the handle's area, a pixel from its outer edge: off the state's own body.
            "edge" => new Vector2(Handle.RectTransform.GetWorldBounds().Max.X - 1f, Handle.RectTransform.GetWorldBounds().Center.Y),
            "line" => PointOnALineUnderTheHandle(),
            _ => Handle.RectTransform.GetWorldBounds().Center,
        };
        // Without this check the test could pass with no line under the press, and so prove
        // nothing about priority. The box case below is guarded likewise.
        if (where == "line")
            Assert.Contains(Under(press), o => o.GetComponent<LinePointerListener>() is not null);
        if (where == "box")
            Assert.Contains(Under(press), o => o.GetComponentInParent<ConnectionScreenView>() is not null);
        var pan = Graph.GraphContainer.LocalPosition;
        // Search may already have an arrow to Attack, so the new one is recognised by an id that
        // was not there before.
        var before = Links.All.Select(l => l.Id).ToHashSet();

        Drag(press, Grab(_attack));

        var made = Assert.Single(Links.All, l => !before.Contains(l.Id));
        Assert.Equal((_search.Id, _attack.Id), (made.FromNodeId, made.ToNodeId));
        // An unmoved container shows that the canvas did not pan along with the drag.
        Assert.Equal(pan, Graph.GraphContainer.LocalPosition);
        Assert.False(Graph.Drawer.IsConnecting);
        // The new arrow's box shows the event it was given from the start.
        var box = Level.Resolve<ConnectionScreenBuilder>().GetScreen(made.Id)!;
        Assert.True(box.GameObject.ActiveInHierarchy);
        var translator = Level.Resolve<Sorvik.Runtime.Localization.ITranslator>();
        Assert.Equal(ConnectionModel.DefaultEvent, made.EventName);
        Assert.Equal(translator.GetModuleTranslation("Navigation") + "." + translator.GetEventTranslation("Navigation", "MoveCompleted"),
            box.EventIcons.FullName);
        Assert.NotNull(box.EventIcons.ModuleIcon!.Sprite);
    }

    [Fact]
    public void ALongPressOnTheHandle_OpensNoMenu_AndTheDragAfterItStillPullsAnArrow()
    {
        SelectSearch();
        var press = Handle.RectTransform.GetWorldBounds().Center;
        var arrows = ArrowsFromSearchToAttack();
        var input = Host.ScriptedInput;
        input.MovePointer(Host.Ui.ScreenToWindow(press));
        input.ButtonDown();
        // The pointer rests on the handle for a second with the button down, long enough to count
        // as a long press.
        Host.RunFor(1.0);
        Assert.False(Window.RadialMenu!.IsShown);

        var to = Grab(_attack);
        var steps = Steps(press, to);
        // The button is already down from the hold, so the moves are sent one by one instead of
        // through Drag. Starting at 1 makes the last step land exactly on the target.
        for (var i = 1; i <= steps; i++)
        {
            input.MovePointer(Host.Ui.ScreenToWindow(Vector2.Lerp(press, to, i / (float)steps)));
            Host.RunFrames(1);
        }
        input.ButtonUp();
        Host.RunFrames(4);

        Assert.False(Window.RadialMenu.IsShown);
        Assert.Equal(arrows + 1, ArrowsFromSearchToAttack());
    }

    [Fact]
    public void BelowTheHandle_AnArrowsBoxTakesTheTap_ASelectedStateDrags_AndTheEmptyCanvasPans()
    {
        PutAnArrowBoxOverTheHandle();
        SelectSearch();
        var box = Level.Resolve<ConnectionScreenBuilder>().GetScreen(_neighbourLink!.Id)!;
        // A point shared by the arrow's box and Search's panel but outside the handle, which would
        // otherwise take the press.
        var onBox = OffTheHandle(Overlap(box.Rect.GetWorldBounds(), _search.View.PanelRect.GetWorldBounds()));
        Assert.Contains(Under(onBox), o => o.GetComponent<NodeDraggablePanel>() is not null);

        Host.ScriptedInput.Click(Host.Ui.ScreenToWindow(onBox));
        Host.RunFrames(4);
        Assert.NotNull(Links.SelectedCondition);

        // The tap on the box selected the arrow, so Search has to be selected again before its
        // body is dragged.
        SelectSearch();
        var place = _search.View.PanelRect.GetWorldBounds().Center;
        var pan = Graph.GraphContainer.LocalPosition;
        Drag(Grab(_search), Grab(_search) + new Vector2(0f, -60f));
        Assert.NotEqual(place, _search.View.PanelRect.GetWorldBounds().Center);
        Assert.Equal(pan, Graph.GraphContainer.LocalPosition);

        // These are fixed coordinates that must stay clear of states and boxes; a changed layout
        // could put something under them.
        Drag(new Vector2(1100f, 120f), new Vector2(1000f, 160f));
        Assert.NotEqual(pan, Graph.GraphContainer.LocalPosition);
    }

    /// <summary>
    /// Meaningful only for rectangles that do overlap: 0 to 10 and 6 to 20 give 6 to 10 on an axis,
    /// while disjoint ones give a minimum above the maximum.
    /// </summary>
    private static Rect Overlap(Rect a, Rect b) => Rect.FromMinMax(Vector2.Max(a.Min, b.Min), Vector2.Min(a.Max, b.Max));

    // A corner of the area, two pixels in, that the handle does not cover.
    private Vector2 OffTheHandle(Rect area)
    {
        // First throws if the handle covers all four corners. An area narrower than the two-pixel
        // inset would put the points outside it.
        var handle = Handle.RectTransform.GetWorldBounds();
        var inset = new Vector2(2f, 2f);
        Vector2[] corners = [area.Min + inset, new(area.X + 2f, area.YMax - 2f), area.Max - inset, new(area.XMax - 2f, area.Y + 2f)];
        return corners.First(corner => !handle.Contains(corner));
    }

    private int ArrowsFromSearchToAttack() => Links.All.Count(l => l.FromNodeId == _search.Id && l.ToNodeId == _attack.Id);

    /// <summary>
    /// Taps Search and confirms that its handle became active, which every press on the handle
    /// relies on.
    /// </summary>
    private void SelectSearch()
    {
        Host.ScriptedInput.Click(Host.Ui.ScreenToWindow(Grab(_search)));
        Host.RunFrames(4);
        Assert.True(_search.View.IsSelected);
        Assert.True(Handle.IsActive);
    }

    private void ZoomAllTheWayOut()
    {
        // The pointer is put over Search before scrolling. The large negative step drives the zoom
        // down to its lower limit, 0.3.
        Host.ScriptedInput.MovePointer(Host.Ui.ScreenToWindow(Grab(_search)));
        Host.ScriptedInput.Scroll(-40f);
        Host.RunFrames(3);
        Assert.Equal(0.3f, Window.NodeGraph!.CurrentZoom, 0.01f);
    }

    // A new state just right of Search with an arrow from Search: the arrow's box sits on Search's right edge.
    private void PutAnArrowBoxOverTheHandle()
    {
        // A Search at x 100 with width 200 puts the neighbour at x 360, leaving a gap of 60 for
        // the arrow.
        var search = _search.View.PanelRect;
        var x = search.LocalPosition.X + search.Rect.Width + 60f;
        var neighbour = Level.Resolve<IEditorNodesFactory>().Create(new Vector2(x, search.LocalPosition.Y));
        _neighbourLink = Links.Connect(_search.Id, neighbour.Id);
        Graph.Drawer.UpdateDraw();
        Host.RunFrames(3);
    }

    // Where the first line leaving Search's right edge crosses the handle, a little off the edge.
    private Vector2 PointOnALineUnderTheHandle()
    {
        // Tries each point of a line and the midpoints between neighbours, so 0, 10, 20 also
        // yields 5 and 15. Points are local to the line container and are turned into world space
        // to compare with the handle. Only its right half qualifies, which keeps the press away
        // from Search's own edge.
        var handle = Handle.RectTransform.GetWorldBounds();
        var drawer = Graph.Drawer;
        foreach (var link in Links.All.Where(l => l.FromNodeId == _search.Id || l.ToNodeId == _search.Id))
        {
            var points = drawer.GetConnectionData(link.Id).LineRenderer!.Points;
            foreach (var local in points.Concat(points.Zip(points.Skip(1), (a, b) => (a + b) / 2f)))
            {
                var world = Vector3.Transform(new Vector3(local, 0f), drawer.LineContainer.Transform.LocalToWorldMatrix);
                var point = new Vector2(world.X, world.Y);
                if (handle.Contains(point) && point.X > handle.Center.X)
                    return point;
            }
        }
        throw new Xunit.Sdk.XunitException("No line of Search runs under its handle.");
    }

    /// <summary>
    /// Returns all objects hit at the point, not just the one that would win, so a test can prove
    /// that a rival lies there.
    /// </summary>
    private List<Sorvik.Engine.Scenes.GameObject> Under(Vector2 point)
    {
        var hits = new List<RaycastResult>();
        Host.Ui.Events.RaycastAll(point, hits);
        return hits.Select(hit => hit.GameObject).ToList();
    }

    private void PlaceAndSelectAStapler()
    {
        // A level started on its own has less honey than a Stapler costs; a player coming from the menu has more.
        Hud.UnitBuyPanel!.Honey!.Sell(1000);
        Host.RunFrames(2);
        PlaceAndSelect(BuyButton(PlayerUnitType.Stapler), new Vector2Int(7, 2));
    }

    /// <summary>
    /// A distance of 100 gives 34 steps; very short drags still get two.
    /// </summary>
    private static int Steps(Vector2 from, Vector2 to) => Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(from, to) / 3f));

    // Smooth three-pixel steps, one a frame, as a hand moves a mouse.
    private void Drag(Vector2 from, Vector2 to)
    {
        var steps = Steps(from, to);
        Host.ScriptedInput.Drag(Host.Ui.ScreenToWindow(from), Host.Ui.ScreenToWindow(to), steps);
        // One frame for each step, then four more for the release to take effect.
        Host.RunFrames(steps + 4);
    }

    /// <summary>
    /// A point in the horizontal middle, a fifth of the height in from Max.Y: a panel from 0 to 100
    /// is grabbed at 80. It serves both for pressing a state and for dropping an arrow on it.
    /// </summary>
    private static Vector2 Grab(EditorNode node)
    {
        var bounds = node.View.PanelRect.GetWorldBounds();
        return new Vector2(bounds.Center.X, bounds.Max.Y - 0.2f * bounds.Height);
    }
}
