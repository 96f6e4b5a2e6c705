namespace Sorvik.Engine.UI.Events;

public interface IScrollHandler : IEventSystemHandler
{
    /// <summary>The wheel turned over the object.</summary>
    void OnScroll(PointerEventData eventData);
}
