namespace Sorvik.Engine.UI.Events;

public interface IUpdateSelectedHandler : IEventSystemHandler
{
    /// <summary>Once a frame while the object is selected, after the pointer events.</summary>
    void OnUpdateSelected(BaseEventData eventData);
}
