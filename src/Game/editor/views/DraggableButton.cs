using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Events;

namespace Sorvik.Runtime.Editor.Views;

/// <summary>
/// The small handle an arrow is pulled from: every drag step on it runs the start action again, the end of the drag
/// runs the end action with the pointer. Switched off it is neither drawn nor hit.
/// </summary>
public sealed class DraggableButton : UiBehaviour, IDragHandler, IEndDragHandler
{
    private Action? _onDragStart;
    private Action<PointerEventData?>? _onDragEnd;

    public Image? Graphics { get; set; }

    /// <summary>The area that takes the finger; larger than the drawn dot.</summary>
    public Image? ClickArea { get; set; }

    public bool IsActive => ClickArea?.Enabled ?? Graphics?.Enabled ?? false;

    public void Subscribe(Action onDragStart, Action<PointerEventData?> onDragEnd)
    {
        _onDragStart = onDragStart;
        _onDragEnd = onDragEnd;
    }

    public void Unsubscribe()
    {
        _onDragStart = null;
        _onDragEnd = null;
    }

    public void SetActive(bool isActive)
    {
        if (Graphics is not null)
            Graphics.Enabled = isActive;
        if (ClickArea is not null)
            ClickArea.Enabled = isActive;
    }

    public void OnDrag(PointerEventData eventData) => _onDragStart?.Invoke();

    public void OnEndDrag(PointerEventData eventData) => _onDragEnd?.Invoke(eventData);
}
