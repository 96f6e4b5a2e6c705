/*
 * Runs the canvas's connection drags and node drags, and unlinks sockets on a secondary click. A
 * connection drag keeps its socket in _currentDraggingSocket from StartConnectionCreating until
 * OnDragEnd, which finds the node under the pointer and has UpdateConnections link the two
 * sockets. For a node drag, OnNodePointerDown stores the grab offset that DragNode subtracts from
 * later pointer positions. Moves are clamped to the canvas, then raised as an event, then redrawn
 * so the lines follow.
 */
using System.Numerics;
using Sorvik.Engine.Input;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Events;

namespace Quenvar;

public partial class NodeGraph
{
    /// <summary>Begins a connection drag from a socket; with <paramref name="fromStart"/> the drag holds the line's start.</summary>
    public void StartConnectionCreating(Socket socketOnDrag, bool fromStart)
    {
        _currentDraggingSocket = socketOnDrag;
        DraggingStartTime = (float)Host.Time.RealTime;
        socketOnDrag.ShowGraphics(true);
        // Must come before UpdateDraw, which draws the drag line only once the drawer is in its
        // connecting state.
        Drawer.StartDrag(socketOnDrag, fromStart);
        Drawer.UpdateDraw();
    }

    /// <summary>
    /// Ends a running connection drag at the pointer: the smallest node panel under it (the later node on equal
    /// areas) takes the connection. Every end of a drag raises the drag-cancelled signal, after the new connection's.
    /// </summary>
    public virtual void OnDragEnd(PointerEventData? eventData)
    {
        // With no drag running, nothing happens and no cancelled signal is raised.
        if (_currentDraggingSocket is null)
            return;
        var socket = _currentDraggingSocket;
        socket.UpdateGraphics();
        var fromInput = socket is SocketInput;
        // A drag from an input looks for an output and the reverse, so the casts below sort the
        // pair into its roles.
        var target = GetDragEndTargetByNodes(wantInput: !fromInput);
        if (target is not null)
        {
            var input = fromInput ? socket as SocketInput : target as SocketInput;
            var output = fromInput ? target as SocketOutput : socket as SocketOutput;
            UpdateConnections(input, output);
        }
        // Cleared before CancelDrag, which raises the cancelled signal, so handlers run with no
        // socket being dragged. The start time is reset last because UpdateConnections hands it to
        // the new connection.
        _currentDraggingSocket = null;
        Drawer.CancelDrag();
        DraggingStartTime = 0f;
    }

    /// <summary>Moves a node back inside the canvas when it sticks out by at least <see cref="NodeMoveEpsilon"/>.</summary>
    public void ClampNodePosition(Node node)
    {
        var local = node.PanelRect.LocalPosition;
        var old = new Vector2(local.X, local.Y);
        var clamped = ClampPositionForNode(node, old);
        // Compares squared lengths, which saves a square root; a smaller correction leaves the
        // node in place and raises no event.
        if (Vector2.DistanceSquared(old, clamped) < NodeMoveEpsilonSqr)
            return;
        node.SetPosition(clamped);
        Events.InvokeNodeMoved(new NodeMovedEventData(node, old, clamped, clamped - old));
        Drawer.UpdateDraw();
    }

    protected virtual void OnInputSocketClicked(SocketInput input, PointerEventData? eventData)
    {
        if (eventData?.Button != PointerButton.Secondary)
            return;
        // ToList takes a snapshot, so the loop stays valid when disconnecting changes Connections.
        // A null event fails the button test above and unlinks nothing.
        foreach (var connection in Connections.Where(c => ReferenceEquals(c.Input, input)).ToList())
            Disconnect(connection);
    }

    protected virtual void OnOutputSocketClicked(SocketOutput output, PointerEventData? eventData)
    {
        if (eventData?.Button != PointerButton.Secondary)
            return;
        foreach (var connection in Connections.Where(c => ReferenceEquals(c.Output, output)).ToList())
            Disconnect(connection);
    }

    protected virtual void OnNodePointerDown(Node node, PointerEventData? eventData)
    {
        if (eventData is null || !node.IsSelected || !RectTransformUtility.RectangleContainsScreenPoint(node.PanelRect, eventData.Position))
            return;
        // Kept in the panel's own space: a grab at (10, 5) with the pointer later at (110, 55) in
        // the container puts the node at (100, 50).
        RectTransformUtility.ScreenPointToLocalPointInRectangle(node.PanelRect, eventData.Position, out _pointerOffset);
    }

    protected virtual void OnNodePointerDrag(Node node, PointerEventData? eventData) => DragNode(node, eventData);

    private void DragNode(Node node, PointerEventData? eventData)
    {
        if (eventData is null || eventData.Button != PointerButton.Primary)
            return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(NodeContainer, eventData.Position, out _localPointerPos))
            return;
        var local = node.PanelRect.LocalPosition;
        var old = new Vector2(local.X, local.Y);
        var moved = ClampPositionForNode(node, _localPointerPos - _pointerOffset);
        node.SetPosition(moved);
        // Raised for each handled drag event, even when clamping leaves a zero delta;
        // ClampNodePosition has a threshold instead.
        Events.InvokeNodeMoved(new NodeMovedEventData(node, old, moved, moved - old));
        Drawer.UpdateDraw();
    }

    private Vector2 ClampPositionForNode(Node node, Vector2 pos)
    {
        NodeContainer.GetLocalCorners(_canvasCorners);
        var size = node.PanelRect.Rect.Size;
        // Half the panel's size is taken off both sides: a canvas from -500 to 500 and a panel 200
        // wide allow x from -400 to 400, so 450 becomes 400.
        var x = ClampLowerFirst(pos.X, _canvasCorners[0].X + size.X / 2f, _canvasCorners[2].X - size.X / 2f);
        var y = ClampLowerFirst(pos.Y, _canvasCorners[0].Y + size.Y / 2f, _canvasCorners[2].Y - size.Y / 2f);
        return new Vector2(x, y);
    }

    // Every clamp of the canvas tests the lower bound first, so crossed bounds give the lower one for low values.
    private static float ClampLowerFirst(float value, float min, float max)
    {
        // Crossed bounds arise when a panel is larger than the canvas, where Math.Clamp would
        // throw. With min 100 and max -100, 0 gives 100 and 150 gives -100.
        if (value < min)
            return min;
        return value > max ? max : value;
    }

    private Socket? GetDragEndTargetByNodes(bool wantInput)
    {
        // Reads the current pointer rather than the event, so a drag can end with null event data.
        var pointer = Utility.GetMousePosition(Host);
        Node? best = null;
        var bestArea = float.MaxValue;
        foreach (var node in Nodes)
        {
            if (!node.GameObject.ActiveInHierarchy || !RectTransformUtility.RectangleContainsScreenPoint(node.PanelRect, pointer))
                continue;
            var area = node.PanelRect.Rect.Width * node.PanelRect.Rect.Height;
            if (area > bestArea)
                continue;
            best = node;
            bestArea = area;
        }
        if (best is null)
            return null;
        // The first registered socket is taken, which after Setup is the main one; a node without
        // any yields null and no connection.
        return wantInput ? best.Inputs.FirstOrDefault() : best.Outputs.FirstOrDefault();
    }

    private void UpdateConnections(SocketInput? input, SocketOutput? output)
    {
        if (input is null || output is null)
            return;
        // The old link goes first; clearing the input after Connect would take the new link too. A
        // Multiple input keeps its links.
        if (input.HasConnection() && input.ConnectionType == ConnectionType.Single)
            Disconnect(input);
        Connect(input, output, DraggingStartTime, isSilent: false);
        Drawer.UpdateDraw();
    }
}
