namespace Sorvik.Engine.UI.Events;

public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    /// <summary>A press landed on a drag handler; the drag has not started yet.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
