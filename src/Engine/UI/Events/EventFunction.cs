namespace Sorvik.Engine.UI.Events;

/// <summary>Calls one handler interface's method: how <see cref="EventSystem.Execute{T}"/> knows what to send.</summary>
public delegate void EventFunction<in T>(T handler, BaseEventData eventData);
