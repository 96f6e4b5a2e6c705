/*
 * Checks how node boxes follow nesting and movement, and which pointer gestures a node's drag body
 * lets through. Tests create nodes in a fresh EditorWorld, nest them with SetParent and call
 * RefreshSize where sizes matter, then read the views' rectangles. Movement and gestures run
 * through the graph's shared events: the tests raise a move themselves, while clicks and drags are
 * counted as the drag body passes them on.
 */
using System.Numerics;
using Quenvar;
using Sorvik.Engine.UI.Events;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Views;

namespace Sorvik.Runtime.Tests.Editor;

/// <summary>A parent's box around its children, and the finger gates of a node's drag body.</summary>
public sealed class NodeSizeAndFingerTests : IDisposable
{
    private readonly EditorWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Refreshing the child is enough to refit its parent too. A child panel of 120 by 80 would
    /// give a holder of 220 by 180, 50 more on each side.
    /// </summary>
    [Fact]
    public void AParent_EnclosesItsChildWithTheMargin_AndAChildlessNodeHasAFlatHolder()
    {
        var parent = _world.Create(-400, 0);
        var child = _world.Create(200, 0);
        _world.Nodes.SetParent(child.Id, parent.Id);

        _world.Nodes.RefreshSize(child.Id);

        var parentView = (EditorNodeView)parent.View;
        var childView = (EditorNodeView)child.View;
        // The child's panel is centred on x 200, y 0; the margin is 50 on every side.
        var childSize = child.View.PanelRect.Rect.Size;
        Assert.Equal(childSize + new Vector2(100f, 100f), parentView.ChildrenHolder!.SizeDelta);
        var holderCentre = parentView.ChildrenHolder.LocalPosition;
        // The holder's local position is relative to the parent, so the parent's position is added
        // to compare it with the child's place on the graph.
        Assert.Equal(new Vector2(200f, 0f), parent.View.Position + new Vector2(holderCentre.X, holderCentre.Y));
        Assert.Same(childView.ChildHeader!.RectTransform, childView.CurrentNameBlock);
        // A node without children keeps a holder as wide as its header but with no height, so it
        // adds no empty space below.
        Assert.Equal(new Vector2(childView.ChildHeader!.RectTransform.SizeDelta.X, 0f), childView.ChildrenHolder!.SizeDelta);
    }

    [Fact]
    public void EachLooksHeaderRight_SpansTheBoxBesideItsName_PlusItsOffset()
    {
        var parent = _world.Create(-400, 0);
        var child = _world.Create(200, 0);
        _world.Nodes.SetParent(child.Id, parent.Id);
        _world.Nodes.RefreshSize(child.Id);

        foreach (var view in new[] { (EditorNodeView)parent.View, (EditorNodeView)child.View })
        {
            var width = view.RectTransform.Rect.Width;
            // The right part fills what the name leaves free. With a box 300 wide and a name 100
            // wide, the root look expects 300 - 100 + 23 = 223 and the child look 225. Both are
            // checked on each view, whichever look is active, to three decimals.
            Assert.Equal(width - view.HeaderText!.RectTransform.Rect.Width + 23f, view.RootHeaderRight!.SizeDelta.X, 3);
            Assert.Equal(width - view.ChildHeader!.RectTransform.Rect.Width + 25f, view.ChildHeaderRight!.SizeDelta.X, 3);
        }
        // The parent's box grew around its child: its header-right grew with it.
        Assert.True(((EditorNodeView)parent.View).RootHeaderRight!.SizeDelta.X > ((EditorNodeView)child.View).RootHeaderRight!.SizeDelta.X);
    }

    /// <summary>
    /// RefreshSize is not called here, so the change of look has to come from SetParent and
    /// RemoveParent themselves.
    /// </summary>
    [Fact]
    public void NestingAndUnnesting_SwitchTheLookAtOnce()
    {
        var parent = _world.Create(-400, 0);
        var node = _world.Create(200, 0);
        var view = (EditorNodeView)node.View;
        (bool Root, bool Child) Looks() => (view.HeaderText!.GameObject.ActiveSelf, view.ChildHeader!.GameObject.ActiveSelf);

        // Looks reads the live view, so each stage is copied before the next call changes it.
        var before = Looks();
        _world.Nodes.SetParent(node.Id, parent.Id);
        var nested = Looks();
        _world.Selection.SelectNode(node);
        // Taken while the node is nested, so the child look's selection frame must be on and the
        // root's off.
        var frames = (view.Selection!.ActiveSelf, view.ChildSelection!.ActiveSelf);
        _world.Nodes.RemoveParent(node.Id);

        Assert.Equal((true, false), before);
        Assert.Equal((false, true), nested);
        Assert.Equal((false, true), frames);
        Assert.Equal((true, false), Looks());
        Assert.Equal(node.Label, view.ChildHeader!.Text);
    }

    /// <summary>
    /// Uses three levels, so that both directions are tested over more than one step: a drag
    /// carries descendants down the chain, and a nested move refits ancestors up it.
    /// </summary>
    [Fact]
    public void DraggingAParent_CarriesItsNestedStates_AndMovingANestedOne_RefitsItsParent()
    {
        var parent = _world.Create(-400, 0);
        var child = _world.Create(200, 0);
        var grandchild = _world.Create(200, 300);
        _world.Nodes.SetParent(child.Id, parent.Id);
        _world.Nodes.SetParent(grandchild.Id, child.Id);
        _world.Nodes.RefreshSize(grandchild.Id);
        var events = _world.GraphProvider.Events;
        // Recorded after RefreshSize, because fitting the boxes can move nodes and would spoil the
        // comparison.
        var before = (child.View.Position, grandchild.View.Position);
        // Building the graph may already have set the flag; clearing it ties the later check to
        // the drag alone.
        _world.Changed.ClearChangedFlag();

        Move(parent.View, new Vector2(30f, -20f));

        // Only the parent is moved directly, so an equal shift in the child and grandchild shows
        // that the move event carried them along.
        Assert.Equal(before.Item1 + new Vector2(30f, -20f), child.View.Position);
        Assert.Equal(before.Item2 + new Vector2(30f, -20f), grandchild.View.Position);
        Assert.Same(parent.View, _world.Selection.SelectedNode);
        Assert.True(_world.Changed.IsSchemeChanged);
        // Children are drawn above their parents.
        Assert.True(parent.View.Transform.GetSiblingIndex() < child.View.Transform.GetSiblingIndex());
        Assert.True(child.View.Transform.GetSiblingIndex() < grandchild.View.Transform.GetSiblingIndex());

        // The moved state's parent follows so that its holder stays centred on it, and so does the top parent.
        Move(grandchild.View, new Vector2(0f, 200f));
        // The grandchild's new position must be the centre of the child's holder, and the child's
        // new position in turn the centre of the parent's.
        Assert.Equal(grandchild.View.Position, HolderCentre(child));
        Assert.Equal(child.View.Position, HolderCentre(parent));
        Assert.Same(grandchild.View, _world.Selection.SelectedNode);

        static Vector2 HolderCentre(EditorNode node)
        {
            var local = ((EditorNodeView)node.View).ChildrenHolder!.LocalPosition;
            return node.View.Position + new Vector2(local.X, local.Y);
        }

        // Sets the position first and then raises the event, so listeners find the node already at
        // its new place. The event carries the old position, the new one and their difference.
        void Move(Node node, Vector2 diff)
        {
            var from = node.Position;
            node.SetPosition(from + diff);
            events.InvokeNodeMoved(new NodeMovedEventData(node, from, from + diff, diff));
        }
    }

    public static TheoryData<int, bool, bool, bool> Gates() => new()
    {
        // Fingers, held past the tap time, node selected: whether a click and a drag reach the canvas.
        { 1, false, true, true },
        { 1, true, true, false },
        { 2, false, true, false },
        { 1, false, false, true },
    };

    /// <summary>
    /// A click needs a single finger and a short press, whether or not the node is selected. A drag
    /// needs a single finger and a selected node, and a long hold does not stop it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gates))]
    public void ADragBody_PassesOnlyOneFingerGestures(int fingers, bool old, bool selected, bool clickPasses)
    {
        var node = _world.Create(0, 0);
        // Set directly on the view, without the selection controller, so the row alone decides
        // whether the node starts selected.
        node.View.IsSelected = selected;
        var body = node.View.GameObject.GetComponent<NodeDraggablePanel>()!;
        var events = _world.GraphProvider.Events;
        var clicks = 0;
        var drags = 0;
        // Counts what comes out on the graph's events, which tells whether the body passed the
        // gesture on or swallowed it.
        events.OnNodePointerClickEvent += (_, _) => clicks++;
        events.OnNodePointerDragEvent += (_, _) => drags++;
        // Places the fingers 10 units apart, so two of them rest at (10, 10) and (20, 10).
        _world.Host.ScriptedInput.SetFingers(Enumerable.Range(1, fingers).Select(i => (i, new Vector2(10f * i, 10f))).ToArray());
        // Time passes with the fingers already down: 0.5 seconds stands for a hold past the tap
        // time and 0.01 for a quick tap.
        _world.Host.RunFor(old ? 0.5 : 0.01);

        var data = new PointerEventData(_world.Host.Ui.Events, Sorvik.Engine.Input.PointerButton.Primary);
        // The drag first: a click selects the node.
        body.OnDrag(data);
        body.OnPointerClick(data);

        Assert.Equal(clickPasses ? 1 : 0, clicks);
        // The drag result is worked out from the row instead of stored in it: the held row expects
        // no click but still one drag.
        Assert.Equal(fingers == 1 && selected ? 1 : 0, drags);
    }
}
