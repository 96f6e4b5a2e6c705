/*
 * Carries node input, moves and menu requests from the node's drag panel and the canvas to
 * subscribers, each event paired with an Invoke method.
 */
using Sorvik.Engine.UI.Events;

namespace Quenvar;

/// <summary>The node events of a canvas's signal hub.</summary>
public interface INodeEvents
{
    event Action<Node, PointerEventData?>? OnNodePointerClickEvent;

    event Action<Node, PointerEventData?>? OnNodeBeginDragEvent;

    event Action<Node, PointerEventData?>? OnNodePointerUpEvent;

    event Action<Node, PointerEventData?>? OnNodePointerDragEvent;

    event Action<NodeMovedEventData>? OnNodeMovedEvent;

    event Action<Node, PointerEventData?>? OnNodePointerDownEvent;

    event Action? OnCloseRadialMenuEvent;

    event Action<Node, PointerEventData?>? OnOpenRadialMenuEvent;

    void InvokeNodePointerClick(Node node, PointerEventData? eventData);

    void InvokeNodeBeginDrag(Node node, PointerEventData? eventData);

    /// <summary>
    /// The drag panel skips this while a radial menu is open or the finger count is not one, so a
    /// press may have no matching release.
    /// </summary>
    void InvokeNodePointerUp(Node node, PointerEventData? eventData);

    void InvokeNodePointerDrag(Node node, PointerEventData? eventData);

    /// <summary>
    /// The canvas calls this after SetPosition, so the node already stands at the new position.
    /// </summary>
    void InvokeNodeMoved(NodeMovedEventData data);

    void InvokeNodePointerDown(Node node, PointerEventData? eventData);

    void InvokeCloseMenu();

    void InvokeOpenMenu(Node node, PointerEventData? eventData);
}
