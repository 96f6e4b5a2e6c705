namespace Sorvik.Engine.UI.Events;

public interface IDeselectHandler : IEventSystemHandler
{
    /// <summary>The object stopped being the selected one.</summary>
    void OnDeselect(BaseEventData eventData);
}
