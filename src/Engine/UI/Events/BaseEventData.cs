using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.UI.Events;

/// <summary>What every UI event carries: its event system and whether a handler used it up.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem) => EventSystem = eventSystem;

    public EventSystem EventSystem { get; }

    /// <summary>A handler took the event; later handlers may leave it alone.</summary>
    public bool Used { get; private set; }

    public GameObject? SelectedObject => EventSystem.CurrentSelectedGameObject;

    public void Use() => Used = true;

    public void Reset() => Used = false;
}
