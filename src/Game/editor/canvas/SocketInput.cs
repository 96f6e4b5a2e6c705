/*
 * Keeps the connections ending at one node input and forwards pointer callbacks to the hub, which
 * they reach only after SetOwner has supplied it. NodeGraph calls Connect and Disconnect alongside
 * updating its own list.
 */
using Sorvik.Engine.UI.Events;

namespace Quenvar;

/// <summary>The input of a node: every connection that ends here.</summary>
public sealed class SocketInput : Socket, IPointerClickHandler, IDragHandler, IEndDragHandler
{
    public List<Connection> Connections { get; private set; } = [];

    public override void Setup()
    {
        // SetOwner runs this, so setting a node up again starts its input empty, with the marker
        // hidden.
        Connections = [];
        UpdateGraphics();
    }

    public override bool HasConnection() => Connections.Count > 0;

    public void Connect(Connection connection)
    {
        Connections.Add(connection);
        UpdateGraphics();
    }

    public void Disconnect(Connection connection)
    {
        Connections.Remove(connection);
        UpdateGraphics();
    }

    public void OnPointerClick(PointerEventData eventData) => Events?.InvokeInputSocketClick(this, eventData);

    public void OnDrag(PointerEventData eventData) => Events?.InvokeInputSocketDragFrom(this);

    public void OnEndDrag(PointerEventData eventData) => Events?.InvokeDragEnd(eventData);
}
