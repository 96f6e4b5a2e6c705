using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Events;

namespace Quenvar;

/// <summary>The transparent background of a canvas: clicks, drags and scrolls on empty canvas become graph events.</summary>
public sealed class GraphPointerListener : UiBehaviour, IPointerClickHandler, IDragHandler, IScrollHandler
{
    private SignalSystem? _signalSystem;

    public void Init(SignalSystem signalSystem) => _signalSystem = signalSystem;

    public void OnPointerClick(PointerEventData eventData) => _signalSystem?.InvokeGraphPointerClick(eventData);

    public void OnDrag(PointerEventData eventData) => _signalSystem?.InvokeGraphPointerDrag(eventData);

    public void OnScroll(PointerEventData eventData) => _signalSystem?.InvokeGraphPointerScroll(eventData);
}
