/*
 * Pairs handler interfaces with delegates that call their single method, so one generic dispatcher
 * can send different events. The delegates take the event data as its base type; those for
 * pointer, drag and scroll events pass it through Pointer to narrow it first, while the selection
 * ones hand it on unchanged. Each delegate is created once, at type initialization, and holds no
 * state between calls.
 */
namespace Sorvik.Engine.UI.Events;

/// <summary>The event functions for each handler interface, to pass to <see cref="EventSystem.Execute{T}"/>.</summary>
public static class ExecuteEvents
{
    public static EventFunction<IPointerEnterHandler> PointerEnterHandler { get; } = (h, e) => h.OnPointerEnter(Pointer(e));

    public static EventFunction<IPointerExitHandler> PointerExitHandler { get; } = (h, e) => h.OnPointerExit(Pointer(e));

    public static EventFunction<IPointerDownHandler> PointerDownHandler { get; } = (h, e) => h.OnPointerDown(Pointer(e));

    public static EventFunction<IPointerUpHandler> PointerUpHandler { get; } = (h, e) => h.OnPointerUp(Pointer(e));

    public static EventFunction<IPointerClickHandler> PointerClickHandler { get; } = (h, e) => h.OnPointerClick(Pointer(e));

    public static EventFunction<IInitializePotentialDragHandler> InitializePotentialDrag { get; } =
        (h, e) => h.OnInitializePotentialDrag(Pointer(e));

    public static EventFunction<IBeginDragHandler> BeginDragHandler { get; } = (h, e) => h.OnBeginDrag(Pointer(e));

    public static EventFunction<IDragHandler> DragHandler { get; } = (h, e) => h.OnDrag(Pointer(e));

    public static EventFunction<IEndDragHandler> EndDragHandler { get; } = (h, e) => h.OnEndDrag(Pointer(e));

    public static EventFunction<IScrollHandler> ScrollHandler { get; } = (h, e) => h.OnScroll(Pointer(e));

    /// <summary>
    /// Selection needs no pointer, so any BaseEventData is accepted here, as in the two delegates
    /// below.
    /// </summary>
    public static EventFunction<ISelectHandler> SelectHandler { get; } = (h, e) => h.OnSelect(e);

    public static EventFunction<IDeselectHandler> DeselectHandler { get; } = (h, e) => h.OnDeselect(e);

    public static EventFunction<IUpdateSelectedHandler> UpdateSelectedHandler { get; } = (h, e) => h.OnUpdateSelected(e);

    /// <summary>
    /// The cast gives null both for data of another type and for null itself, so either one throws
    /// before the handler is called.
    /// </summary>
    private static PointerEventData Pointer(BaseEventData data) =>
        data as PointerEventData ?? throw new ArgumentException("A pointer handler needs pointer event data.", nameof(data));
}
