/*
 * Gives the UI tests a component that handles pointer, drag and scroll events and keeps them in
 * order of arrival. All handlers go through Record, which adds a short text to Log for comparing
 * sequences and the event's data to Events for checking positions.
 */
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Events;

namespace Sorvik.Engine.Tests.UI;

/// <summary>Writes every pointer event it gets as "kind:object" into a shared list.</summary>
internal sealed class EventRecorder : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Settable so that several recorders can write into one list, which then shows the order of
    /// events between objects.
    /// </summary>
    public List<string> Log { get; set; } = new();

    public List<PointerEventData> Events { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => Record("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Record("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Record("click", eventData);

    public void OnPointerEnter(PointerEventData eventData) => Record("enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Record("exit", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Record("begin", eventData);

    public void OnDrag(PointerEventData eventData) => Record("drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Record("end", eventData);

    public void OnScroll(PointerEventData eventData) => Record("scroll", eventData);

    private void Record(string kind, PointerEventData eventData)
    {
        Log.Add($"{kind}:{Name}");
        // Stores a clone, so the entry keeps the values of this moment even if the event object
        // changes later.
        Events.Add(eventData.Clone());
    }
}
