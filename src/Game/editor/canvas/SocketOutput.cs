using Sorvik.Engine.UI.Events;

namespace Quenvar;

/// <summary>
/// The output of a node. It keeps every live connection that starts here, so its marker and
/// <see cref="HasConnection"/> follow them, and removing an older one never clears a newer one.
/// </summary>
public sealed class SocketOutput : Socket, IOutput, IPointerClickHandler, IDragHandler, IEndDragHandler
{
    private readonly List<Connection> _connections = [];
    private object? _value;

    /// <summary>An output that starts no drag of its own.</summary>
    public bool DisableDragging { get; set; }

    /// <summary>The newest live connection that starts here, or none.</summary>
    public Connection? Connection => _connections.Count > 0 ? _connections[^1] : null;

    public event Action? ValueUpdated;

    public override void Setup() => UpdateGraphics();

    public override bool HasConnection() => _connections.Count > 0;

    public void Connect(Connection connection)
    {
        _connections.Add(connection);
        UpdateGraphics();
    }

    public void Disconnect(Connection connection)
    {
        _connections.Remove(connection);
        UpdateGraphics();
    }

    public void SetValue(object? value)
    {
        if (ReferenceEquals(value, _value))
            return;
        _value = value;
        ValueUpdated?.Invoke();
    }

    public T? GetValue<T>() => _value is null ? default : (T)_value;

    public bool HasValue() => _value is not null;

    public bool TryGetValue<T>(out T? value)
    {
        value = default;
        if (_value is null)
            return false;
        value = GetValue<T>();
        return true;
    }

    public void OnPointerClick(PointerEventData eventData) => Events?.InvokeOutputSocketClick(this, eventData);

    public void OnDrag(PointerEventData eventData)
    {
        if (!DisableDragging)
            Events?.InvokeSocketDragFrom(this);
    }

    public void OnEndDrag(PointerEventData eventData) => Events?.InvokeDragEnd(eventData);
}
