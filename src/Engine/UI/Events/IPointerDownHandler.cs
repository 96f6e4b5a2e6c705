namespace Sorvik.Engine.UI.Events;

public interface IPointerDownHandler : IEventSystemHandler
{
    /// <summary>A button went down over the object.</summary>
    void OnPointerDown(PointerEventData eventData);
}
