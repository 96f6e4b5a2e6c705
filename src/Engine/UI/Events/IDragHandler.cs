namespace Sorvik.Engine.UI.Events;

public interface IDragHandler : IEventSystemHandler
{
    /// <summary>The pointer moved during a drag (also sent right after the drag began).</summary>
    void OnDrag(PointerEventData eventData);
}
