/*
 * Checks the rules behind the editor's nodes, nesting, connections, commands and entry marker by
 * calling the services of an EditorWorld directly, with no pointer input. A test creates nodes,
 * edits them through Nodes, Connections or Factory, and then reads the database, the graph or the
 * node itself. The entry marker is held as a connection from "-1", so it is part of any count over
 * all connections. The first node of an empty graph becomes the entry, and the marker moves by
 * itself when that node gains children or is deleted.
 */
using System.Numerics;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Tests.Editor;

public sealed class EditorModelTests : IDisposable
{
    private readonly EditorWorld _world = new();

    [Fact]
    public void DeletingAndCreating_ReusesTheFreedPlaceInTheDatabaseOrder()
    {
        _world.Create();
        _world.Create();
        _world.Create();

        _world.Nodes.DeleteNode("n1");
        var next = _world.Create();

        // Ids keep counting up, so n1 is not given out again, but the new node takes the deleted
        // one's place in the middle of the order.
        Assert.Equal("n3", next.Id);
        Assert.Equal(["n0", "n3", "n2"], _world.Ids());
    }

    [Fact]
    public void ANodesAncestors_FollowEveryNestingAndUnnesting_OfItsWholeSubtree()
    {
        var top = _world.Create();
        var middle = _world.Create(400f);
        var leaf = _world.Create(800f);

        // The leaf is nested first and its parent second, so the leaf has to gain top as an
        // ancestor through a call that does not name it.
        _world.Nodes.SetParent(leaf.Id, middle.Id);
        Assert.Equal([middle.View], Ancestors(leaf));
        _world.Nodes.SetParent(middle.Id, top.Id);
        // The ancestors come as a set without an order, so they are sorted before being compared
        // with a list.
        Assert.Equal([top.View, middle.View], Ancestors(leaf).OrderBy(n => n.Id));
        // Taking middle out of top must also take top away from the leaf, which stays inside
        // middle.
        _world.Nodes.RemoveParent(middle.Id);

        Assert.Equal([middle.View], Ancestors(leaf));
        Assert.Empty(Ancestors(middle));
    }

    /// <summary>
    /// The lookup goes by the view's graph id, not by the editor id such as n0.
    /// </summary>
    private HashSet<Quenvar.Node> Ancestors(Sorvik.Runtime.Editor.Nodes.EditorNode node) =>
        _world.Nodes.GetParentsByInternalId(node.View.GraphInternalId);

    [Fact]
    public void FirstNodeOfAnEmptyGraph_IsTheEntry_TheSecondIsNot()
    {
        var first = _world.Create();
        var second = _world.Create();

        Assert.Equal(first.Id, _world.Entry.ConnectedPoint);
        Assert.True(first.IsEntry);
        Assert.False(second.IsEntry);
        Assert.Single(_world.Connections.All, c => c.FromNodeId == "-1");
    }

    [Fact]
    public void NestingUnderTheEntry_MovesTheMarkerToTheFirstNodeWithoutChildren()
    {
        var parent = _world.Create();
        var child = _world.Create();

        _world.Nodes.SetParent(child.Id, parent.Id);

        // A node with children cannot stay the entry, so the marker passes from parent to child,
        // the first node that has none.
        Assert.Equal(child.Id, _world.Entry.ConnectedPoint);
        Assert.False(parent.IsEntry);
        Assert.Equal(1, child.HierarchyLevel);
        Assert.True(_world.Database.IsChildren(parent.Id, child.Id));
    }

    [Fact]
    public void Nesting_DeletesConnectionsFromTheNodeUpToItsNewAncestors_KeepsTheOthers()
    {
        var grand = _world.Create();
        var parent = _world.Create();
        var node = _world.Create();
        _world.Nodes.SetParent(parent.Id, grand.Id);
        // One link points from the node to its future ancestor and the other the opposite way; the
        // direction alone decides which is deleted.
        var up = _world.Connections.Connect(node.Id, grand.Id);
        var down = _world.Connections.Connect(grand.Id, node.Id);

        // After this call grand is an ancestor through parent, not the direct parent, so the
        // deletion must look at the whole chain.
        _world.Nodes.SetParent(node.Id, parent.Id);

        Assert.DoesNotContain(up, _world.Connections.All);
        Assert.Contains(down, _world.Connections.All);
    }

    [Fact]
    public void DeletingASubtreeWithTheEntryInside_RemovesAllAndMovesTheMarker()
    {
        var root = _world.Create();
        var child = _world.Create();
        var grandChild = _world.Create();
        var other = _world.Create();
        _world.Nodes.SetParent(child.Id, root.Id);
        _world.Nodes.SetParent(grandChild.Id, child.Id);
        _world.Connections.Connect(grandChild.Id, other.Id);
        // Each nesting moved the marker one step down, from root to child to grandChild, so the
        // entry is now deep inside the subtree about to be deleted.
        Assert.Equal(grandChild.Id, _world.Entry.ConnectedPoint);

        _world.Nodes.DeleteNode(root.Id);

        Assert.Equal([other.Id], _world.Ids());
        Assert.Equal(other.Id, _world.Entry.ConnectedPoint);
        // The one connection left is the marker's own; the link from grandChild to other went with
        // its source.
        Assert.Single(_world.Connections.All);
        Assert.Single(_world.Graph.Nodes);
    }

    [Fact]
    public void DeletingTheLastNode_LeavesNoEntry()
    {
        var only = _world.Create();

        _world.Nodes.DeleteNode(only.Id);

        Assert.False(_world.Entry.HasEntryPoint());
        Assert.Empty(_world.Connections.All);
    }

    [Fact]
    public void ClearingTheGraph_RestartsTheIds()
    {
        _world.Create();
        _world.Create();

        _world.Nodes.ClearGraph();

        // Deleting nodes does not reset the numbering, but clearing the graph does.
        Assert.Equal("n0", _world.Create().Id);
    }

    [Fact]
    public void Collapsing_HidesDirectChildrenOnly()
    {
        var root = _world.Create();
        var child = _world.Create();
        var grandChild = _world.Create();
        _world.Nodes.SetParent(child.Id, root.Id);
        _world.Nodes.SetParent(grandChild.Id, child.Id);

        _world.Nodes.ToggleCoveredMode(root.Id);

        // ActiveSelf reads an object's own switch whatever its parents do, so it tells which box
        // the fold itself turned off.
        Assert.False(child.View.GameObject.ActiveSelf);
        Assert.True(grandChild.View.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("", "[WindowsBehaviourEditor.State]")]
    [InlineData("Patrol", "Patrol")]
    public void Rename_TakesTheTextOrTheDefaultName_AndMarksTheSchemeChanged(string text, string expected)
    {
        var node = _world.Create();
        // Clears the flag that creating the node may have set, so the last check speaks of the
        // rename alone.
        _world.Changed.ClearChangedFlag();
        // This just opens the input panel; the label changes when OnConfirm is called with the
        // text.
        _world.Nodes.RenameNode(node.Id);
        var popup = Assert.IsType<Sorvik.Runtime.UI.Panels.PanelInputPopUp.OpenModel>(Assert.Single(_world.Panels.Shown));

        popup.OnConfirm!(text);

        Assert.Equal(expected, node.Label);
        Assert.Equal(30, popup.MaxLength);
        Assert.True(_world.Changed.IsSchemeChanged);
    }

    [Fact]
    public void Duplicating_CopiesTheSubtreeAndItsInnerConnectionsOnly()
    {
        var root = _world.Create();
        var a = _world.Create();
        var b = _world.Create();
        _world.Nodes.SetParent(a.Id, root.Id);
        _world.Nodes.SetParent(b.Id, root.Id);
        var inner = _world.Connections.Connect(a.Id, b.Id);
        inner.EventName = "Timer.Elapsed";
        inner.Condition = "Timer.Value > 2";
        inner.Commands.Add(new CommandData("Navigation", "Move", "1"));
        // Links the subtree's root to its own child. Both ends are duplicated, yet this link must
        // not be, as it is not between two nodes inside the root.
        _world.Connections.Connect(root.Id, a.Id);
        var before = _world.Connections.All.Count();

        var copy = _world.Factory.DuplicateNode(root, new Vector2(300, 0));

        var children = _world.Database.GetChildren(copy.Id).ToList();
        Assert.Equal(2, children.Count);
        // There were three connections: the marker's, a to b and root to a. The copy adds one,
        // which makes four.
        Assert.Equal(before + 1, _world.Connections.All.Count());
        var copied = _world.Connections.All.Last();
        Assert.Equal((children[0].Id, children[1].Id), (copied.FromNodeId, copied.ToNodeId));
        Assert.Equal(("Timer.Elapsed", "Timer.Value > 2"), (copied.EventName, copied.Condition));
        // The copied link has the same command object as the first one, so changing that object in
        // place would show in both.
        Assert.Same(inner.Commands[0], copied.Commands[0]);
    }

    [Fact]
    public void Commands_AddFiltersUnknown_RemoveTakesTheVeryCommand_ReplaceAcrossEventsMovesToTheEnd()
    {
        var node = _world.Create();
        _world.Changed.ClearChangedFlag();
        // Smoke is not a known module, so the command is refused and the scheme does not count as
        // changed.
        _world.Nodes.AddCommand(node.Id, CommandModel.FromEnter(new CommandData("Smoke", "Start", "")));
        Assert.False(_world.Changed.IsSchemeChanged);

        // Two commands with equal content but separate objects: removal has to go by the object,
        // or it could take the first instead of the second.
        var first = CommandModel.FromEnter(new CommandData("Navigation", "Move", "1"));
        var second = CommandModel.FromEnter(new CommandData("Navigation", "Move", "1"));
        _world.Nodes.AddCommand(node.Id, first);
        _world.Nodes.AddCommand(node.Id, second);
        _world.Nodes.RemoveCommand(node.Id, second);

        Assert.Same(first.Data, Assert.Single(node.Commands.Enter));
        Assert.True(_world.Changed.IsSchemeChanged);

        var moved = CommandModel.FromEvent(new CommandData("Weapon", "Attack", ""), "Timer.Elapsed");
        // The new command belongs to another event, so it leaves the enter list and is put in the
        // list of Timer.Elapsed. The old block has to go too, leaving one view.
        _world.Nodes.ReplaceCommand(node.Id, first, moved, 0);

        Assert.Empty(node.Commands.Enter);
        Assert.Same(moved.Data, Assert.Single(node.Commands.EventToCommandData["Timer.Elapsed"]));
        Assert.Single(node.CommandsViews);
    }

    [Fact]
    public void ReplaceInPlace_WritesTheSelectedCommandsOwnPlace()
    {
        var node = _world.Create();
        var a = CommandModel.FromEnter(new CommandData("Navigation", "Move", "1"));
        var b = CommandModel.FromEnter(new CommandData("Navigation", "Move", "2"));
        var c = CommandModel.FromEnter(new CommandData("Navigation", "Move", "3"));
        _world.Nodes.AddCommand(node.Id, a);
        _world.Nodes.AddCommand(node.Id, b);
        _world.Nodes.AddCommand(node.Id, c);
        // Removing a moves c from the third place to the second. The index is read after that, and
        // the write must hit c and leave b with its "2".
        _world.Nodes.RemoveCommand(node.Id, a);

        var edited = CommandModel.FromEnter(new CommandData("Navigation", "Move", "9"));
        _world.Nodes.ReplaceCommand(node.Id, c, edited, c.Data.Index);

        Assert.Equal(["2", "9"], node.Commands.Enter.Select(d => d.Parameters));
    }

    public void Dispose() => _world.Dispose();
}
