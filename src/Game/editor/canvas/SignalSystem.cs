/*
 * Passes actions from whoever notices them to whoever reacts: each Invoke method raises one event
 * with its arguments unchanged, and does nothing while that event has no subscriber.
 * NodeGraph.Init subscribes the canvas's handlers and hands the hub to the pointer listener, the
 * drawer and the nodes; OnDestroy takes those handlers off again. Sockets raise their clicks and
 * drags through ISocketEvents. Subscriber lists are the only state, so a handler stays referenced
 * until it is removed.
 */
using Sorvik.Engine.UI.Events;

namespace Quenvar;

/// <summary>
/// The event hub of one canvas: pointer actions on the canvas, its nodes, sockets and lines, node moves and
/// connection changes, and the radial-menu events the editor raises through it.
/// </summary>
/// <remarks>
/// Raised synchronously, subscribers in the order they subscribed. Events are immutable delegates, so a raise in
/// progress keeps calling the list it started with: a handler added or removed meanwhile counts from the next raise.
/// </remarks>
public sealed class SignalSystem : INodeEvents, ISocketEvents, IConnectionEvents
{
    public event Action<PointerEventData?>? OnGraphPointerClickEvent;

    public event Action<PointerEventData?>? OnGraphPointerDragEvent;

    /// <summary>
    /// NodeGraph multiplies its zoom by the scroll's Y plus one, so 0.1 at zoom 1 asks for 1.1
    /// before clamping; null data is ignored.
    /// </summary>
    public event Action<PointerEventData?>? OnGraphPointerScrollEvent;

    public event Action<Node, PointerEventData?>? OnNodePointerClickEvent;

    /// <summary>
    /// NodeGraph hangs its OnNodePointerDown handler here, not on OnNodePointerDownEvent, so
    /// raising only the latter does not reach it.
    /// </summary>
    public event Action<Node, PointerEventData?>? OnNodeBeginDragEvent;

    public event Action<Node, PointerEventData?>? OnNodePointerUpEvent;

    public event Action<Node, PointerEventData?>? OnNodePointerDragEvent;

    public event Action<NodeMovedEventData>? OnNodeMovedEvent;

    public event Action<Node, PointerEventData?>? OnNodePointerDownEvent;

    public event Action? OnCloseRadialMenuEvent;

    public event Action<Node, PointerEventData?>? OnOpenRadialMenuEvent;

    public event Action<SocketOutput>? OnOutputSocketDragStartEvent;

    public event Action<SocketInput>? OnInputSocketDragStartEvent;

    /// <summary>
    /// Sockets raise this when a drag ends, even an output whose DisableDragging suppressed the
    /// start, so handlers must bear an end without a start. NodeGraph.FixedUpdate calls its own
    /// handler directly with null instead of raising this.
    /// </summary>
    public event Action<PointerEventData?>? OnDragEnd;

    public event Action<SocketInput, PointerEventData?>? OnInputSocketClickEvent;

    public event Action<SocketOutput, PointerEventData?>? OnOutputSocketClickEvent;

    /// <summary>
    /// Carries an id, not the Connection; NodeGraph.Disconnect(string) throws when no live
    /// connection has the id it is given.
    /// </summary>
    public event Action<string, PointerEventData?>? OnConnectionPointerClickEvent;

    /// <summary>
    /// Raised at the end of NodeGraph.Connect, once sockets, list and drawer know the connection.
    /// Silent links skip it, yet their removal still raises OnSocketDisconnect, so the two need not
    /// balance.
    /// </summary>
    public event Action<Connection>? OnSocketConnect;

    public event Action<SocketInput, SocketOutput>? OnSocketDisconnect;

    public event Action? OnDragCancelled;

    public void InvokeGraphPointerClick(PointerEventData? eventData) => OnGraphPointerClickEvent?.Invoke(eventData);

    public void InvokeGraphPointerDrag(PointerEventData? eventData) => OnGraphPointerDragEvent?.Invoke(eventData);

    public void InvokeGraphPointerScroll(PointerEventData? eventData) => OnGraphPointerScrollEvent?.Invoke(eventData);

    public void InvokeNodePointerClick(Node node, PointerEventData? eventData) => OnNodePointerClickEvent?.Invoke(node, eventData);

    public void InvokeNodeBeginDrag(Node node, PointerEventData? eventData) => OnNodeBeginDragEvent?.Invoke(node, eventData);

    public void InvokeNodePointerUp(Node node, PointerEventData? eventData) => OnNodePointerUpEvent?.Invoke(node, eventData);

    public void InvokeNodePointerDrag(Node node, PointerEventData? eventData) => OnNodePointerDragEvent?.Invoke(node, eventData);

    public void InvokeNodeMoved(NodeMovedEventData data) => OnNodeMovedEvent?.Invoke(data);

    public void InvokeNodePointerDown(Node node, PointerEventData? eventData) => OnNodePointerDownEvent?.Invoke(node, eventData);

    public void InvokeCloseMenu() => OnCloseRadialMenuEvent?.Invoke();

    public void InvokeOpenMenu(Node node, PointerEventData? eventData) => OnOpenRadialMenuEvent?.Invoke(node, eventData);

    public void InvokeSocketDragFrom(SocketOutput output) => OnOutputSocketDragStartEvent?.Invoke(output);

    public void InvokeInputSocketDragFrom(SocketInput input) => OnInputSocketDragStartEvent?.Invoke(input);

    public void InvokeDragEnd(PointerEventData? eventData) => OnDragEnd?.Invoke(eventData);

    public void InvokeInputSocketClick(SocketInput input, PointerEventData? eventData) => OnInputSocketClickEvent?.Invoke(input, eventData);

    public void InvokeOutputSocketClick(SocketOutput output, PointerEventData? eventData) => OnOutputSocketClickEvent?.Invoke(output, eventData);

    public void InvokeConnectionPointerClick(string connId, PointerEventData? eventData) => OnConnectionPointerClickEvent?.Invoke(connId, eventData);

    public void InvokeSocketConnection(Connection connection) => OnSocketConnect?.Invoke(connection);

    /// <summary>
    /// NodeGraph.Disconnect calls this last, when neither socket holds the connection any more; a
    /// throwing handler stops later subscribers but leaves that removal done.
    /// </summary>
    public void InvokeSocketDisconnection(SocketInput input, SocketOutput output) => OnSocketDisconnect?.Invoke(input, output);

    public void InvokeDragCancelled() => OnDragCancelled?.Invoke();
}
