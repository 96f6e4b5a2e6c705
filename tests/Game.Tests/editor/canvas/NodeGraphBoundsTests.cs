/*
 * Checks the two position limits of the graph canvas. One test feeds a far pointer position
 * through the graph's drag event and compares the box's final centre with the container's corners;
 * the other pans the canvas directly and compares it with the room left around the viewport. Both
 * work out the expected place from the live rectangles, so no box or viewport size is written into
 * them. The constructor puts one state at the origin and runs a frame before either test reads a
 * rectangle.
 */
using System.Numerics;
using Quenvar;
using Sorvik.Engine.Input;
using Sorvik.Engine.UI.Events;
using Sorvik.Runtime.Editor.Nodes;

namespace Sorvik.Runtime.Tests.Editor.NodeCanvas;

/// <summary>The canvas keeps a dragged state's box inside it and itself over the viewport, however far it is pulled.</summary>
public sealed class NodeGraphBoundsTests : IDisposable
{
    private readonly EditorWorld _world = new();
    private readonly EditorNode _node;

    public NodeGraphBoundsTests()
    {
        _node = _world.Create(0f, 0f);
        _world.Host.RunFrames(1);
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    // a drag to far beyond the canvas (-1, 0, 1 per axis) -> the box's centre half its size inside that edge
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    [InlineData(-1, -1)]
    public void ANodeDraggedPastTheEdge_StopsWithItsWholeBoxInside(int x, int y)
    {
        var graph = _world.Graph;
        Span<Vector3> corners = stackalloc Vector3[4];
        graph.NodeContainer.GetLocalCorners(corners);
        var half = _node.View.PanelRect.Rect.Size / 2f;
        var moves = new List<NodeMovedEventData>();
        _world.GraphProvider.Events.OnNodeMovedEvent += moves.Add;

        // The target lies 100000 units out in the container's own space and is then turned into
        // world space, which is what the pointer event is given.
        var far = Vector3.Transform(new Vector3(x * 1e5f, y * 1e5f, 0f), graph.NodeContainer.Transform.LocalToWorldMatrix);
        _world.GraphProvider.Events.InvokeNodePointerDrag(_node.View,
            new PointerEventData(_world.Host.Ui.Events, PointerButton.Primary) { Position = new Vector2(far.X, far.Y) });

        // Corner 0 holds the low x and y, corner 2 the high ones. With edges at -500 and 500 and a
        // box 100 wide, a pull to the right would end at 500 - 50 = 450.
        var expected = new Vector2(Edge(x, corners[0].X + half.X, corners[2].X - half.X), Edge(y, corners[0].Y + half.Y, corners[2].Y - half.Y));
        var position = _node.View.PanelRect.LocalPosition;
        Assert.Equal(expected, new Vector2(position.X, position.Y));
        Assert.Equal(expected, Assert.Single(moves).To);
    }

    [Theory]
    [InlineData(1e5f, 0f)]
    [InlineData(-1e5f, 0f)]
    [InlineData(0f, 1e5f)]
    [InlineData(-1e5f, -1e5f)]
    [InlineData(10f, -5f)]
    public void APan_KeepsTheCanvasCoveringTheViewport(float dx, float dy)
    {
        var graph = _world.Graph;
        // A canvas larger than the viewport, as the editor's is.
        graph.GraphContainer.SizeDelta = new Vector2(3000f, 2000f);
        var scale = graph.GraphContainer.Transform.LocalScale.X;
        // Half the surplus size is how far a centred canvas can shift before its edge enters the
        // viewport: 3000 wide at scale 1 over a viewport 1000 wide would leave 1000 each way.
        var limit = (graph.GraphContainer.Rect.Size * scale - graph.Viewport!.Rect.Size) / 2f;
        var start = graph.GraphContainer.LocalPosition;

        graph.MoveGraph(new Vector3(dx, dy, 0f));

        var expected = new Vector2(Math.Clamp(start.X + dx, -limit.X, limit.X), Math.Clamp(start.Y + dy, -limit.Y, limit.Y));
        var position = graph.GraphContainer.LocalPosition;
        Assert.Equal(expected, new Vector2(position.X, position.Y));
        // Without this much room the small pan of (10, -5) would be clamped too, and no row would
        // show a free move.
        Assert.True(limit.X > 10f && limit.Y > 5f);
    }

    /// <summary>
    /// An axis with side 0 was not pulled, so it keeps the state's starting coordinate, 0.
    /// </summary>
    private static float Edge(int side, float low, float high) => side switch { < 0 => low, > 0 => high, _ => 0f };
}
