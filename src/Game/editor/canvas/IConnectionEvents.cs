/*
 * Lets the line drawer and each line's click listener report to the canvas through Invoke methods;
 * a clicked line is named by its id.
 */
using Sorvik.Engine.UI.Events;

namespace Quenvar;

/// <summary>The connection events of a canvas's signal hub.</summary>
public interface IConnectionEvents
{
    event Action<string, PointerEventData?>? OnConnectionPointerClickEvent;

    event Action<Connection>? OnSocketConnect;

    event Action<SocketInput, SocketOutput>? OnSocketDisconnect;

    event Action? OnDragCancelled;

    void InvokeConnectionPointerClick(string connId, PointerEventData? eventData);

    void InvokeSocketConnection(Connection connection);

    void InvokeSocketDisconnection(SocketInput input, SocketOutput output);

    /// <summary>
    /// The drawer's Init also gets here while hiding its fresh drag line, so a handler cannot
    /// assume a drag ran.
    /// </summary>
    void InvokeDragCancelled();
}
