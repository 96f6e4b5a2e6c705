namespace Sorvik.Engine.UI;

/// <summary>A control's notification: listeners run in the order they were added.</summary>
/// <remarks>
/// A listener added or removed while the event runs takes effect from the next run. The same listener added twice
/// runs twice; one removal takes one of them away.
/// </remarks>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action listener)
    {
        var index = Array.LastIndexOf(_listeners, listener);
        if (index >= 0)
            _listeners = [.. _listeners[..index], .. _listeners[(index + 1)..]];
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
            listeners[i]();
    }
}
