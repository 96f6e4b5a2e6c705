namespace Sorvik.Engine.UI.Events;

public interface ISelectHandler : IEventSystemHandler
{
    /// <summary>The object became the selected one (it gets the keyboard).</summary>
    void OnSelect(BaseEventData eventData);
}
