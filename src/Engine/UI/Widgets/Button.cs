using Sorvik.Engine.Input;
using Sorvik.Engine.UI.Events;

namespace Sorvik.Engine.UI.Widgets;

/// <summary>A control that raises <see cref="OnClick"/> when it is pressed and released with the primary button.</summary>
/// <remarks>A press alone is a separate event: a component on the same object can handle pointer-down itself.</remarks>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Primary || !IsActiveAndEnabled || !IsInteractable())
            return;
        OnClick.Invoke();
    }
}
