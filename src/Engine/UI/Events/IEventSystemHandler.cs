namespace Sorvik.Engine.UI.Events;

/// <summary>Marks the interfaces the event system sends to.</summary>
public interface IEventSystemHandler
{
}
