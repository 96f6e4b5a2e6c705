using Sorvik.Engine.UI.Events;
using Sorvik.Runtime.Editor.Nodes;

namespace Sorvik.Runtime.Tests.Editor;

/// <summary>Nesting by drag never makes a program deeper than four levels below the top.</summary>
public sealed class NodeNestingDepthTests : IDisposable
{
    private readonly EditorWorld _world = new();
    private readonly EditorNodeParentSwitchController _nesting;

    public NodeNestingDepthTests()
    {
        _nesting = new EditorNodeParentSwitchController(_world.GraphProvider, _world.Nodes, _world.Database, _world.Settings,
            _world.Sounds, _world.Host);
        _nesting.Initialize();
    }

    public void Dispose()
    {
        _nesting.Dispose();
        _world.Dispose();
    }

    [Theory]
    // depth of the dragged subtree -> the level of the node it would go under, pointing into a chain of levels 0 to 4
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(4, -1)]
    public void TheDeepestNodeUnderTheFinger_ThatKeepsTheSubtreeWithinFourLevels_IsTheTarget(int draggedDepth, int targetLevel)
    {
        var targets = Chain(-300f, 5);
        var dragged = Chain(400f, draggedDepth + 1)[0];
        _world.Nodes.RefreshSize(targets[^1].Id);
        _world.Nodes.RefreshSize(dragged.Id);

        Drag(dragged, targets[^1]);

        Assert.Equal(draggedDepth, _nesting.SubtreeDepth(dragged));
        Assert.Same(targetLevel < 0 ? null : targets[targetLevel].View, _nesting.PotentialParent);
    }

    [Fact]
    public void ANodeDraggedByOneOfItsOwnStates_IsNeverNestedInIt()
    {
        var dragged = Chain(0f, 3);
        _world.Nodes.RefreshSize(dragged[^1].Id);

        Drag(dragged[0], dragged[^1]);

        Assert.Null(_nesting.PotentialParent);
    }

    private void Drag(EditorNode dragged, EditorNode over)
    {
        var bounds = over.View.PanelRect.GetWorldBounds();
        _world.GraphProvider.Events.InvokeNodePointerDrag(dragged.View,
            new PointerEventData(_world.Host.Ui.Events, Sorvik.Engine.Input.PointerButton.Primary) { Position = new(bounds.Center.X, bounds.Center.Y) });
    }

    // A node with its descendants one inside the other, top first.
    private List<EditorNode> Chain(float x, int length)
    {
        var chain = new List<EditorNode> { _world.Create(x, 0f) };
        for (var i = 1; i < length; i++)
        {
            var node = _world.Create(x, 0f);
            _world.Nodes.SetParent(node.Id, chain[^1].Id);
            chain.Add(node);
        }
        return chain;
    }
}
