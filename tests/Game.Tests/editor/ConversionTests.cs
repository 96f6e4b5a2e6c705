/*
 * Loads state programs into the editor graph with the world's Builder, reads them back with its
 * Converter and compares the two. AssertSame and Describe compare programs as lines of text, while
 * Boxes and Shown do the same for what is visible on the canvas. Several tests load one program
 * over another in the same world and hold the result against a fresh world that saw just the
 * second. Loading numbers the nodes n0, n1 and so on, a parent before its children and a whole
 * subtree before the next sibling, and the tests look nodes up by those ids.
 */
using System.Numerics;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.FsmConvertor;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Tests.Editor;

public sealed class ConversionTests : IDisposable
{
    private readonly EditorWorld _world = new();

    /// <summary>
    /// Gives the state one enter command and one command on Timer.Elapsed, so each loaded box has
    /// two command blocks. Tests that need a box without commands build StateData directly.
    /// </summary>
    private static StateData State(string id, string label, float x, HsmData? sub = null, params TransitionData[] lines)
    {
        var commands = new InnerCommands();
        commands.AddEnterCommand(new CommandData("Navigation", "Move", "1"));
        commands.AddEventCommand(new CommandData("Weapon", "Attack", ""), "Timer.Elapsed");
        return new StateData(id, label, commands, lines.ToList(), new StateMetaData(new Vector2(x, 0), Vector2.Zero), sub);
    }

    private static TransitionData Line(string from, string to, string eventName = "Timer.Elapsed", string condition = "") =>
        new(from, to, eventName, condition, [new CommandData("Navigation", "Move", "2")], null);

    // Program ids as the editor writes them, so the round trip is exact.
    private static HsmData Normalised() => new()
    {
        Name = "Guard",
        EnterNode = "n0::n1",
        EntryNodePosition = new Vector2(10, 20),
        Nodes =
        [
            State("n0", "Patrol", 0, new HsmData { Nodes = [State("n0::n1", "Look", 50, null, Line("n0::n1", "n2", condition: "Timer.Value > 2,5"))] }),
            State("n2", "Fight", 300, null, Line("n2", "n0"), Line("n2", "n0::n1", "Navigation.MoveCompleted")),
        ],
    };

    [Fact]
    public void RoundTrip_GivesTheNormalisedProgram_AndASecondRoundTripChangesNothing()
    {
        _world.Names.Name = "Guard";
        // Normalised is called again for the comparison below, so a change that loading made to
        // this instance could not hide a difference.
        _world.Builder.Build(Normalised());
        var once = _world.Converter.Convert();
        // Loading the converter's own output over the existing graph must start the ids afresh, or
        // the second result would differ from the first.
        _world.Builder.Build(once);
        var twice = _world.Converter.Convert();

        AssertSame(Normalised(), once);
        AssertSame(once, twice);
    }

    [Fact]
    public void Loading_DropsWhatTheUnitCannotRun()
    {
        // Each line has one thing wrong: an unknown event, an unknown name in the condition, a
        // condition that breaks off, and a target that does not exist.
        var lines = new[]
        {
            Line("a", "b", "Laser.Fired", "Timer.Value > 1"),
            Line("a", "b", "Timer.Elapsed", "Counter.Value > 1"),
            Line("a", "b", "Timer.Elapsed", "Timer.Value >"),
            Line("a", "missing"),
        };
        var program = new HsmData { Nodes = [State("a", "A", 0, null, lines), State("b", "B", 100)] };
        program.Nodes[0].InnerCommands.AddExitCommand(new CommandData("Smoke", "Start", ""));

        _world.Builder.Build(program);

        // The entry marker's own connection, from "-1", is left out of the count.
        var connections = _world.Connections.All.Where(c => c.FromNodeId != "-1").ToList();
        // Four lines went in; the one to the missing state is dropped whole and the other three
        // are kept with their bad parts removed.
        Assert.Equal(3, connections.Count);
        // An unknown event falls back to Navigation.MoveCompleted, and the condition and commands
        // go with it, although they would have been accepted beside a known event.
        Assert.Equal(("Navigation.MoveCompleted", ""), (connections[0].EventName, connections[0].Condition));
        Assert.Empty(connections[0].Commands);
        Assert.Equal("", connections[1].Condition);
        Assert.Equal("", connections[2].Condition);
        // The exit command names the module Smoke, which is not among the available ones, so it is
        // left out.
        Assert.Empty(_world.Database.Get("n0")!.Commands.Exit);
        // The program names no enter node, yet the marker ends on the first state loaded.
        Assert.Equal("n0", _world.Entry.ConnectedPoint);
    }

    [Fact]
    public void Loading_SixLevels_KeepsFive()
    {
        // Built from the inside out: s5 is made first with nothing inside, and each pass wraps the
        // previous program in one more state, so s0 ends outermost.
        HsmData? sub = null;
        for (var level = 5; level >= 0; level--)
        {
            var state = State("s" + level, "L" + level, 0, sub);
            sub = new HsmData { Nodes = [state] };
        }

        _world.Builder.Build(sub!);

        Assert.Equal(5, _world.Database.All.Count());
        // Levels count from zero, so the five states kept are s0 to s4 on levels 0 to 4, and s5 is
        // dropped.
        Assert.Equal(4, _world.Database.All.Max(n => n.HierarchyLevel));
    }

    [Fact]
    public void EntryMarker_SitsAboveTheEntryStatesTopNode_OrStaysWhenThatNodeWasNotLoaded()
    {
        var program = Normalised();
        // With the stored position at zero, loading places the marker itself instead of using a
        // saved place.
        program.EntryNodePosition = Vector2.Zero;
        _world.Builder.Build(program);
        // The enter node is n0::n1, but the marker goes above n0, the top node that contains it.
        var top = _world.Database.Get("n0")!.View.RectTransform;
        // The offset is 120 plus half the height of the box: a box 100 high puts the marker 170
        // above the box's own position.
        Assert.Equal(top.AnchoredPosition + new Vector2(0, 120 + top.Rect.Height / 2), _world.Entry.EntryView!.RectTransform.AnchoredPosition);

        var before = _world.Entry.EntryView.RectTransform.AnchoredPosition;
        // The top node "gone" is not in the program, so there is no box to place the marker by and
        // it must stay where it was.
        program.EnterNode = "gone::n1";
        _world.Builder.Build(program);
        Assert.Equal(before, _world.Entry.EntryView.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void LoadingAnotherProgram_ReusesTheCommandBlocks_AndTheyShowNothingOfTheFirst()
    {
        _world.Builder.Build(new HsmData { Nodes = [State("a", "A", 0)] });
        var first = _world.Database.Get("n0")!;
        // The state has an enter command with parameter "1" and an event command with an empty
        // one, so this picks the enter block.
        var (model, selected) = first.CommandsViews.First(pair => pair.Key.Data.Parameters == "1");
        // The block is selected before the next load so that a leftover selection frame would show
        // up below.
        _world.Selection.SelectModule(first.View, selected, model, 0);
        // Copied into a set of its own now, because the next load takes these same views back.
        var made = first.CommandsViews.Values.ToHashSet();

        var commands = new InnerCommands();
        commands.AddEnterCommand(new CommandData("Weapon", "Attack", ""));
        _world.Builder.Build(new HsmData { Nodes = [new StateData("b", "B", commands, [], new StateMetaData(new Vector2(500, 0), Vector2.Zero), null)] });

        var node = _world.Database.Get("n0")!;
        var (shownModel, shown) = Assert.Single(node.CommandsViews);
        // The block must come from the first program's views and be tied anew to the node, model
        // and event block it now serves.
        Assert.Contains(shown, made);
        Assert.Same(node, shown.Node);
        Assert.Same(shownModel, shown.CommandModel);
        Assert.Same(((EditorNodeView)node.View).EnterBlock, shown.ParentEvent);
        Assert.True(shown.GameObject.ActiveInHierarchy);
        Assert.Equal((_world.Translator.GetModuleTranslation("Weapon"), _world.Translator.GetCommandTranslation("Weapon", "Attack"), ""),
            (shown.ModuleName, shown.ValueName, shown.ParamValue));
        // The new command has an empty parameter, so the part that showed "1" before must be
        // hidden.
        Assert.False(shown.ParamBlock!.ActiveSelf);
        Assert.False(shown.IsSelected);
        Assert.False(shown.SelectionFrame!.ActiveSelf);
        Assert.Null(_world.Selection.SelectedCommand);
        Assert.All(made.Where(view => view != shown), view => Assert.False(view.GameObject.ActiveInHierarchy));
    }

    // A first program that leaves every mark a box can carry on the three boxes the next program takes back (the last
    // made): a folded, hovered parent with its radial menu open, a further event's row and an arrow; a nested box hidden
    // by the fold with a selected command; a selected box two levels down.
    private static HsmData Marked() => new()
    {
        Nodes =
        [
            State("s", "Side", 400),
            State("t", "Tail", 800),
            State("p", "Parent", 0, new HsmData { Nodes = [State("p::q", "Nested", 40, new HsmData { Nodes = [State("p::q::r", "Deep", 60)] })] },
                Line("p", "s")),
        ],
    };

    // The program shown after it: a parent with a child that has one exit command, and a bare state.
    private static HsmData Second()
    {
        // These states are built without State, so none of them has an enter or event command; the
        // checks on hidden blocks rely on that.
        var exit = new InnerCommands();
        exit.AddExitCommand(new CommandData("Weapon", "Attack", ""));
        var child = new StateData("x::y", "Y", exit, [], new StateMetaData(new Vector2(30, 10), Vector2.Zero), null);
        return new HsmData
        {
            Nodes =
            [
                new StateData("x", "X", new InnerCommands(), [], new StateMetaData(new Vector2(0, 0), Vector2.Zero), new HsmData { Nodes = [child] }),
                new StateData("z", "Z", new InnerCommands(), [], new StateMetaData(new Vector2(600, 0), Vector2.Zero), null),
            ],
        };
    }

    /// <summary>
    /// Loads Marked and sets the marks its comment lists. By load order n0 is s, n1 is t, n2 is p,
    /// n3 is the state nested in p and n4 the one inside that.
    /// </summary>
    private void MarkEverything()
    {
        _world.Builder.Build(Marked());
        _world.Nodes.ToggleCoveredMode("n2");
        var parent = (EditorNodeView)_world.Database.Get("n2")!.View;
        parent.SetHovered(true);
        parent.IsInvokedMenu = true;
        _world.Selection.SelectNode(_world.Database.Get("n4")!);
        var nested = _world.Database.Get("n3")!;
        var (model, block) = nested.CommandsViews.First();
        _world.Selection.SelectModule(nested.View, block, model, 0);
    }

    [Fact]
    public void LoadingAnotherProgram_ReusesTheStateBoxes_AndTheyShowNothingOfTheFirst()
    {
        MarkEverything();
        // The views and ids are gathered into lists and sets before the second load, since the
        // same view objects are then given new ids.
        var made = _world.Database.All.Select(node => (EditorNodeView)node.View).ToList();
        var oldIds = made.SelectMany(view => view.Inputs.Select(s => s.SocketId).Concat(view.Outputs.Select(s => s.SocketId)).Append(view.GraphInternalId))
            .ToHashSet();

        _world.Builder.Build(Second());

        // A world that never saw the first program supplies the expected look.
        using var fresh = new EditorWorld();
        fresh.Builder.Build(Second());
        Assert.Equal(Boxes(fresh), Boxes(_world));
        var views = _world.Database.All.Select(node => (EditorNodeView)node.View).ToList();
        Assert.All(views, view =>
        {
            Assert.Contains(view, made);
            Assert.Same(view, view.Data!.View);
            Assert.Equal(view.Data.Id, view.Id);
            Assert.False(view.IsSelected || view.IsHovered || view.IsInvokedMenu || view.IsCovered);
            Assert.False(view.Selection!.ActiveSelf || view.ChildSelection!.ActiveSelf);
            Assert.All(view.AddConnectionButtons, handle => Assert.False(handle.Graphics!.Enabled || handle.ClickArea!.Enabled));
            // The object is reused but its graph and socket ids must be new, so nothing still
            // holding an old id can reach the box in its new role.
            Assert.DoesNotContain(view.GraphInternalId, oldIds);
            Assert.DoesNotContain(view.Input.SocketId, oldIds);
            Assert.DoesNotContain(view.Output.SocketId, oldIds);
            // The parent in the first program had a further event's row; no socket of such a row
            // may stay behind.
            Assert.Equal([view.Input], view.Inputs);
            Assert.Equal([view.Output], view.Outputs);
            Assert.Equal(view.Data.HasChildren(), view.ToggleCoverButton!.GameObject.ActiveSelf);
            // Of the three states just the child y has an exit command, so its exit block alone is
            // shown.
            Assert.Equal(view.Data.Commands.Exit.Count > 0, view.ExitBlock!.GameObject.ActiveSelf);
            Assert.False(view.EnterBlock!.GameObject.ActiveSelf);
            // The row for Timer.Elapsed from the first program must be gone, leaving the two
            // standard blocks.
            Assert.Equal([CommandTypeEvents.Entry, CommandTypeEvents.Exit], view.EventBlocks.Keys.Order(StringComparer.Ordinal));
        });
        Assert.Null(_world.Selection.SelectedNode);
        Assert.Null(_world.Selection.SelectedCommand);
        // Comparing sets would hide a node that is listed twice, so the count is checked as well.
        Assert.Equal(views.Cast<Quenvar.Node>().ToHashSet(), _world.Graph.Nodes.ToHashSet());
        Assert.Equal(views.Count, _world.Graph.Nodes.Count);
        var parked = made.Except(views).ToList();
        // The first program made five boxes and the second needs three, so two are left over,
        // switched off and waiting in the pool.
        Assert.Equal(2, parked.Count);
        Assert.All(parked, view => Assert.False(view.GameObject.ActiveSelf));
        Assert.Equal(2, _world.NodeViews.Count);
    }

    /// <summary>
    /// Each name needs a case in the switch below; without one no edit would run and the two worlds
    /// would be compared unedited.
    /// </summary>
    public static TheoryData<string> Edits => new() { "delete", "nest", "connect", "fold" };

    [Theory]
    [MemberData(nameof(Edits))]
    public void AnEdit_OnReusedBoxes_EndsAsOnFreshOnes(string edit)
    {
        MarkEverything();
        _world.Builder.Build(Second());
        using var fresh = new EditorWorld();
        fresh.Builder.Build(Second());

        // Both worlds get the same edit. In Second's load order n0 is x, n1 is its child y and n2
        // is z.
        foreach (var world in new[] { fresh, _world })
        {
            switch (edit)
            {
                case "delete":
                    // Takes y along with x, which leaves z alone.
                    world.Nodes.DeleteNode("n0");
                    break;
                case "nest":
                    // Puts z inside y, which makes three levels: x, y, z.
                    world.Nodes.SetParent("n2", "n1");
                    break;
                case "connect":
                    world.Connections.Connect("n2", "n1");
                    break;
                case "fold":
                    world.Nodes.ToggleCoveredMode("n0");
                    break;
            }
            // Boxes prints sizes, so the trees touched by the edit are sized and one frame is run
            // before anything is compared.
            world.Nodes.SizeMarkedTrees();
            world.Host.RunFrames(1);
        }

        AssertSame(fresh.Converter.Convert(), _world.Converter.Convert());
        Assert.Equal(Boxes(fresh), Boxes(_world));
        Assert.Equal(fresh.Graph.Connections.Count, _world.Graph.Connections.Count);
    }

    // What the player sees of each box: where it is, how big, which look, and what of it shows.
    private static List<string> Boxes(EditorWorld world) => world.Database.All.OrderBy(node => node.Id, StringComparer.Ordinal).Select(node =>
    {
        var view = (EditorNodeView)node.View;
        var rect = view.RectTransform;
        var shown = new List<string>();
        Shown(view.Transform, shown);
        // The invariant culture keeps the numbers alike on each machine, and the ordering by id
        // keeps the database order out of the comparison.
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{node.Id} {node.Label} {rect.AnchoredPosition} {rect.SizeDelta} {view.HeaderText!.Text}/{view.ChildHeader!.Text} [{string.Join(",", shown)}]");
    }).ToList();

    /// <summary>
    /// Lists the names of visible objects, parents before children. It stops at the first inactive
    /// object, whose children cannot be active in the hierarchy either, so a box hidden by a fold
    /// gives an empty list.
    /// </summary>
    private static void Shown(Sorvik.Engine.Scenes.Transform transform, List<string> names)
    {
        if (!transform.GameObject.ActiveInHierarchy)
            return;
        names.Add(transform.GameObject.Name);
        for (var i = 0; i < transform.ChildCount; i++)
            Shown(transform.GetChild(i), names);
    }

    [Fact]
    public void EmptyGraph_GivesNoStatesAndNoEntry()
    {
        var program = _world.Converter.Convert();

        Assert.Empty(program.Nodes);
        Assert.Equal("", program.EnterNode);
    }

    /// <summary>
    /// Compares the enter node, the entry position and the states. The program's name is not
    /// compared.
    /// </summary>
    private static void AssertSame(HsmData expected, HsmData actual)
    {
        Assert.Equal(expected.EnterNode, actual.EnterNode);
        Assert.Equal(expected.EntryNodePosition, actual.EntryNodePosition);
        Assert.Equal(Describe(expected.Nodes), Describe(actual.Nodes));
    }

    /// <summary>
    /// Writes each state as a line of text, followed by its transitions and then its sub-states,
    /// indented four more spaces per level. A failed comparison then points at the state that
    /// differs.
    /// </summary>
    private static List<string> Describe(List<StateData> states)
    {
        var lines = new List<string>();
        foreach (var state in states)
        {
            var position = state.IsGroup ? "" : " @" + state.MetaData.Position.X.ToString(System.Globalization.CultureInfo.InvariantCulture);
            lines.Add(state.ID + " " + state.Label + position + " enter:" + string.Join("|", state.InnerCommands.Enter)
                + " events:" + string.Join("|", state.InnerCommands.EventToCommandData.Select(e => e.Key + "=" + string.Join("/", e.Value))));
            lines.AddRange(state.Lines.Select(l => "  " + l.FromNode + "->" + l.ToNode + " " + l.EventName + " [" + l.Condition + "] "
                + string.Join("|", l.Commands)));
            if (state.SubHsmData is { } sub)
                lines.AddRange(Describe(sub.Nodes).Select(l => "    " + l));
        }
        return lines;
    }

    public void Dispose() => _world.Dispose();
}
