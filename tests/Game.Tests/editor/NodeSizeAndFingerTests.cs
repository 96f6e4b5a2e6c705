using System.Numerics;
using Quenvar;
using Sorvik.Engine.UI.Events;
using Sorvik.Runtime.Editor.Views;

namespace Sorvik.Runtime.Tests.Editor;

/// <summary>A parent's box around its children, and the finger gates of a node's drag body.</summary>
public sealed class NodeSizeAndFingerTests : IDisposable
{
    private readonly EditorWorld _world = new();

    public void Dispose() => _world.Dispose();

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
        Assert.Equal(new Vector2(200f, 0f), parent.View.Position + new Vector2(holderCentre.X, holderCentre.Y));
        Assert.Equal(new Vector2(childView.HeaderText!.RectTransform.SizeDelta.X, 0f), childView.ChildrenHolder!.SizeDelta);
    }

    public static TheoryData<int, bool, bool, bool> Gates() => new()
    {
        // Fingers, held past the tap time, node selected: whether a click and a drag reach the canvas.
        { 1, false, true, true },
        { 1, true, true, false },
        { 2, false, true, false },
        { 1, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void ADragBody_PassesOnlyOneFingerGestures(int fingers, bool old, bool selected, bool clickPasses)
    {
        var node = _world.Create(0, 0);
        node.View.IsSelected = selected;
        var body = node.View.GameObject.GetComponent<NodeDraggablePanel>()!;
        var events = _world.GraphProvider.Events;
        var clicks = 0;
        var drags = 0;
        events.OnNodePointerClickEvent += (_, _) => clicks++;
        events.OnNodePointerDragEvent += (_, _) => drags++;
        _world.Host.ScriptedInput.SetFingers(Enumerable.Range(1, fingers).Select(i => (i, new Vector2(10f * i, 10f))).ToArray());
        _world.Host.RunFor(old ? 0.5 : 0.01);

        var data = new PointerEventData(_world.Host.Ui.Events, Sorvik.Engine.Input.PointerButton.Primary);
        // The drag first: a click selects the node.
        body.OnDrag(data);
        body.OnPointerClick(data);

        Assert.Equal(clickPasses ? 1 : 0, clicks);
        Assert.Equal(fingers == 1 && selected ? 1 : 0, drags);
    }
}
