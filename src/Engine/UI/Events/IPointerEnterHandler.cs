namespace Sorvik.Engine.UI.Events;

public interface IPointerEnterHandler : IEventSystemHandler
{
    /// <summary>The pointer came over the object or one of its children.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
