using System.Diagnostics.CodeAnalysis;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Events;

namespace Quenvar;

/// <summary>
/// Turns pointer input on a node's drag body into node events, gated by the fingers on the screen: a pinch never
/// moves or taps a node, a long press is no tap, an open radial menu freezes it and only a selected node drags.
/// </summary>
public sealed class NodeDraggablePanel : UiBehaviour, IPointerClickHandler, IPointerUpHandler, IBeginDragHandler,
    IDragHandler, IPointerDownHandler
{
    private Node? _ownerNode;
    private INodeEvents? _events;

    public void Init(Node owner, INodeEvents events)
    {
        _ownerNode = owner;
        _events = events;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        var fingers = Ui.Gestures.Fingers;
        if (_ownerNode is null || fingers.Count != 1 || fingers[0].Old)
            return;
        _events?.InvokeNodePointerClick(_ownerNode, eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_ownerNode is null || Ui.Gestures.Fingers.Count != 1 || _ownerNode.IsInvokedMenu)
            return;
        _events?.InvokeNodePointerUp(_ownerNode, eventData);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (CanDrag())
            _events?.InvokeNodeBeginDrag(_ownerNode, eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (CanDrag())
            _events?.InvokeNodePointerDrag(_ownerNode, eventData);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_ownerNode is null || Ui.Gestures.Fingers.Count >= 2)
            return;
        _events?.InvokeNodePointerDown(_ownerNode, eventData);
    }

    [MemberNotNullWhen(true, nameof(_ownerNode))]
    private bool CanDrag() =>
        _ownerNode is not null && Ui.Gestures.Fingers.Count == 1 && _ownerNode.IsSelected && !_ownerNode.IsInvokedMenu;
}
