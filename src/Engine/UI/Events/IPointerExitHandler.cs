namespace Sorvik.Engine.UI.Events;

public interface IPointerExitHandler : IEventSystemHandler
{
    /// <summary>The pointer left the object and its children.</summary>
    void OnPointerExit(PointerEventData eventData);
}
