namespace Sorvik.Engine.UI.Events;

public interface IPointerUpHandler : IEventSystemHandler
{
    /// <summary>The button that went down over the object came up (wherever the pointer is now).</summary>
    void OnPointerUp(PointerEventData eventData);
}
