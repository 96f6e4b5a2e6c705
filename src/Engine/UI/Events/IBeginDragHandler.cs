namespace Sorvik.Engine.UI.Events;

public interface IBeginDragHandler : IEventSystemHandler
{
    /// <summary>The pointer moved past the drag threshold with the button down.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
