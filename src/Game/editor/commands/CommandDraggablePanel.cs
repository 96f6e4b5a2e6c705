using System.Diagnostics.CodeAnalysis;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Events;
using Sorvik.Runtime.Editor.Views;

namespace Sorvik.Runtime.Editor.Commands;

/// <summary>
/// Turns pointer input on a command block in a node into command signals: a pinch never taps, drags or drops, a long
/// press is no tap, and only a selected block drags. Off on blocks outside nodes, so their clicks reach the parents.
/// </summary>
public sealed class CommandDraggablePanel : UiBehaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler,
    IDragHandler
{
    private CommandView? _owner;
    private CommandSignalSystem.ICommandEvents? _events;

    public void Init(CommandView owner, CommandSignalSystem.ICommandEvents events)
    {
        _owner = owner;
        _events = events;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_owner is not null)
            _events?.InvokeAnyCommandPointerDown(_owner, eventData);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        var fingers = Ui.Gestures.Fingers;
        if (_owner is null || fingers.Count != 1 || fingers[0].Old)
            return;
        _events?.InvokeCommandPointerClick(_owner, eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_owner is not null && Ui.Gestures.Fingers.Count == 1)
            _events?.InvokeCommandPointerUp(_owner, eventData);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (CanDrag())
            _events?.InvokeCommandPointerDown(_owner, eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (CanDrag())
            _events?.InvokeCommandPointerDrag(_owner, eventData);
    }

    [MemberNotNullWhen(true, nameof(_owner))]
    private bool CanDrag() => _owner is { IsSelected: true } && Ui.Gestures.Fingers.Count == 1;
}
