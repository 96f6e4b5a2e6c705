/*
 * Reports socket drags and clicks, with inputs and outputs kept apart so that handlers get the
 * typed socket.
 */
using Sorvik.Engine.UI.Events;

namespace Quenvar;

/// <summary>The socket events of a canvas's signal hub.</summary>
public interface ISocketEvents
{
    event Action<SocketOutput>? OnOutputSocketDragStartEvent;

    event Action<SocketInput>? OnInputSocketDragStartEvent;

    event Action<PointerEventData?>? OnDragEnd;

    event Action<SocketInput, PointerEventData?>? OnInputSocketClickEvent;

    event Action<SocketOutput, PointerEventData?>? OnOutputSocketClickEvent;

    void InvokeSocketDragFrom(SocketOutput output);

    void InvokeInputSocketDragFrom(SocketInput input);

    /// <summary>
    /// Names no socket: the receiver must remember which one began the drag, as NodeGraph does in
    /// its current dragging socket.
    /// </summary>
    void InvokeDragEnd(PointerEventData? eventData);

    void InvokeInputSocketClick(SocketInput input, PointerEventData? eventData);

    void InvokeOutputSocketClick(SocketOutput output, PointerEventData? eventData);
}
