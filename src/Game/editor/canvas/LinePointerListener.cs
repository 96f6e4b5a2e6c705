using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Events;

namespace Quenvar;

/// <summary>Turns a click on a connection line into the connection click event with its id.</summary>
public sealed class LinePointerListener : UiBehaviour, IPointerClickHandler
{
    private IConnectionEvents? _connectionEvents;

    public string ConnId { get; private set; } = "";

    public void Init(IConnectionEvents events, string connId)
    {
        _connectionEvents = events;
        ConnId = connId;
    }

    public void OnPointerClick(PointerEventData eventData) => _connectionEvents?.InvokeConnectionPointerClick(ConnId, eventData);
}
