/*
 * Relays pointer input from the drag panels of command blocks to its subscribers. A panel calls an
 * Invoke method, which raises the matching event synchronously and does nothing when no one
 * listens. CommandInitializer answers the down and drag signals by moving the block, then raises
 * the moved signal, from which CommandController works out the new place.
 */
using System.Numerics;
using Sorvik.Engine.UI.Events;
using Sorvik.Runtime.Editor.Views;

namespace Sorvik.Runtime.Editor.Commands;

/// <summary>The pointer signals of every command block in the nodes, and the steps of a lifted one.</summary>
public sealed class CommandSignalSystem : CommandSignalSystem.ICommandEvents
{
    /// <summary>What the blocks' drag panels raise.</summary>
    public interface ICommandEvents
    {
        /// <summary>
        /// Raised for a tap with exactly one finger that is not marked old.
        /// </summary>
        event Action<CommandView, PointerEventData>? OnCommandPointerClickEvent;

        /// <summary>
        /// Raised when a drag begins on a selected block, not on the press itself; the grab offset
        /// is taken from it.
        /// </summary>
        event Action<CommandView, PointerEventData>? OnCommandPointerDownEvent;

        /// <summary>
        /// Raised on each press of an initialised panel, whether or not its block is selected.
        /// </summary>
        event Action<CommandView, PointerEventData>? OnAnyCommandPointerDownEvent;

        /// <summary>
        /// Needs one finger but no selection and no earlier drag, so subscribers must check whether
        /// a block is moving.
        /// </summary>
        event Action<CommandView, PointerEventData>? OnCommandPointerUpEvent;

        event Action<CommandView, PointerEventData>? OnCommandPointerDragEvent;

        /// <summary>
        /// The vector is the pointer's world position, which can differ from the block's own
        /// clamped position in the data.
        /// </summary>
        event Action<CommandMovedEventData, Vector2>? OnCommandMovedEvent;

        void InvokeCommandPointerClick(CommandView view, PointerEventData eventData);

        void InvokeCommandPointerDown(CommandView view, PointerEventData eventData);

        void InvokeAnyCommandPointerDown(CommandView view, PointerEventData eventData);

        void InvokeCommandPointerUp(CommandView view, PointerEventData eventData);

        void InvokeCommandPointerDrag(CommandView view, PointerEventData eventData);

        void InvokeCommandMoved(CommandMovedEventData data, Vector2 pointerWorldPosition);
    }

    public event Action<CommandView, PointerEventData>? OnCommandPointerClickEvent;

    public event Action<CommandView, PointerEventData>? OnCommandPointerDownEvent;

    public event Action<CommandView, PointerEventData>? OnAnyCommandPointerDownEvent;

    public event Action<CommandView, PointerEventData>? OnCommandPointerUpEvent;

    public event Action<CommandView, PointerEventData>? OnCommandPointerDragEvent;

    public event Action<CommandMovedEventData, Vector2>? OnCommandMovedEvent;

    public void InvokeCommandPointerClick(CommandView view, PointerEventData eventData) => OnCommandPointerClickEvent?.Invoke(view, eventData);

    public void InvokeCommandPointerDown(CommandView view, PointerEventData eventData) => OnCommandPointerDownEvent?.Invoke(view, eventData);

    public void InvokeAnyCommandPointerDown(CommandView view, PointerEventData eventData) =>
        OnAnyCommandPointerDownEvent?.Invoke(view, eventData);

    public void InvokeCommandPointerUp(CommandView view, PointerEventData eventData) => OnCommandPointerUpEvent?.Invoke(view, eventData);

    public void InvokeCommandPointerDrag(CommandView view, PointerEventData eventData) => OnCommandPointerDragEvent?.Invoke(view, eventData);

    /// <summary>
    /// Subscribers finish before this returns, so the canvas redraw that follows in
    /// CommandInitializer already sees their changes.
    /// </summary>
    public void InvokeCommandMoved(CommandMovedEventData data, Vector2 pointerWorldPosition) =>
        OnCommandMovedEvent?.Invoke(data, pointerWorldPosition);
}
