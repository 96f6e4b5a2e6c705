namespace Sorvik.Engine.UI.Events;

public interface IEndDragHandler : IEventSystemHandler
{
    /// <summary>The button came up at the end of a drag.</summary>
    void OnEndDrag(PointerEventData eventData);
}
