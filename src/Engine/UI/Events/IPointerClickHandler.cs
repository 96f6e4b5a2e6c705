namespace Sorvik.Engine.UI.Events;

public interface IPointerClickHandler : IEventSystemHandler
{
    /// <summary>The button went down and came up over the object, and no drag took the press away.</summary>
    void OnPointerClick(PointerEventData eventData);
}
