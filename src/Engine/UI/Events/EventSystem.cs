using System.Numerics;
using Sorvik.Engine.Input;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.UI.Events;

/// <summary>
/// Turns the host's pointer and keyboard into UI events: a ray through the pointer-target graphics from the top of
/// the drawing order down, then enter and exit, down, up, click, drag and scroll for each mouse button, and a
/// per-frame update of the selected object.
/// </summary>
/// <remarks>
/// Runs right after input is polled, before any update, so the world can ask <see cref="IsPointerOverUi"/> and
/// leave the pointer to the UI. A press goes to the nearest handler at or above the hit object; a drag to the
/// nearest drag handler; a drag that moves away from the pressed object cancels its click.
/// </remarks>
public sealed class EventSystem
{
    private static readonly PointerButton[] ButtonOrder = [PointerButton.Primary, PointerButton.Secondary, PointerButton.Middle];

    private readonly UiSystem _ui;
    private readonly PointerEventData[] _pointers;
    private readonly Stack<List<Component>> _handlerLists = new();
    private readonly BaseEventData _updateData;
    private GameObject? _selected;
    private bool _selecting;
    private Vector2 _lastPosition;
    private bool _hasLastPosition;

    internal EventSystem(UiSystem ui)
    {
        _ui = ui;
        _pointers = new PointerEventData[ButtonOrder.Length];
        for (var i = 0; i < ButtonOrder.Length; i++)
            _pointers[i] = new PointerEventData(this, ButtonOrder[i]);
        _updateData = new BaseEventData(this);
    }

    /// <summary>How far (pixels) a pressed pointer must move before a drag starts.</summary>
    public float PixelDragThreshold { get; set; } = 10f;

    /// <summary>Presses on the same object within this many seconds count up <see cref="PointerEventData.ClickCount"/>.</summary>
    public double MultiClickTime { get; set; } = 0.3;

    /// <summary>The pointer's ray hit a UI pointer target (or a debug GUI control) this frame.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The topmost pointer target under the pointer this frame.</summary>
    public RaycastResult? PointerRaycast { get; private set; }

    /// <summary>The object that gets the keyboard (an input field being edited), or null.</summary>
    public GameObject? CurrentSelectedGameObject => _selected is { IsDestroyed: false } ? _selected : null;

    /// <summary>The state of one mouse button's pointer.</summary>
    public PointerEventData GetPointerEventData(PointerButton button) => _pointers[(int)button];

    /// <summary>The button's current press began over a UI pointer target.</summary>
    public bool WasPressStartedOverUi(PointerButton button = PointerButton.Primary) =>
        _ui.Host.Input.IsButtonDown(button) && _pointers[(int)button].PointerPressRaycast is not null;

    /// <summary>Makes <paramref name="selected"/> the selected object: the old one gets deselect, the new one select.</summary>
    public void SetSelectedGameObject(GameObject? selected, BaseEventData? eventData = null)
    {
        if (_selecting)
            throw new InvalidOperationException("The selection cannot change while it is being changed.");
        if (selected == CurrentSelectedGameObject)
            return;
        _selecting = true;
        try
        {
            eventData ??= new BaseEventData(this);
            Execute(CurrentSelectedGameObject, eventData, ExecuteEvents.DeselectHandler);
            _selected = selected;
            Execute(selected, eventData, ExecuteEvents.SelectHandler);
        }
        finally
        {
            _selecting = false;
        }
    }

    /// <summary>Every pointer target under a screen point (pixels from the bottom left), topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        var batches = _ui.Frame.Batches;
        var depth = 0;
        for (var b = batches.Count - 1; b >= 0; b--)
        {
            var entries = batches[b].Entries;
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                if (Hits(entries[i], screenPoint))
                    results.Add(new RaycastResult(entries[i].Graphic, screenPoint, batches[b].SortingOrder, depth));
                depth++;
            }
        }
    }

    /// <summary>The topmost pointer target under a screen point.</summary>
    public bool Raycast(Vector2 screenPoint, out RaycastResult result)
    {
        var batches = _ui.Frame.Batches;
        var depth = 0;
        for (var b = batches.Count - 1; b >= 0; b--)
        {
            var entries = batches[b].Entries;
            for (var i = entries.Count - 1; i >= 0; i--, depth++)
            {
                if (!Hits(entries[i], screenPoint))
                    continue;
                result = new RaycastResult(entries[i].Graphic, screenPoint, batches[b].SortingOrder, depth);
                return true;
            }
        }
        result = default;
        return false;
    }

    /// <summary>Sends an event to every live handler of type <typeparamref name="T"/> on <paramref name="target"/>.</summary>
    /// <returns>Whether any handler got it.</returns>
    /// <remarks>This is how one element passes an event on to another one's handlers.</remarks>
    public bool Execute<T>(GameObject? target, BaseEventData eventData, EventFunction<T> function) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed)
            return false;
        var handlers = RentList();
        try
        {
            CollectHandlers<T>(target, handlers);
            for (var i = 0; i < handlers.Count; i++)
                Call(handlers[i], eventData, function);
            return handlers.Count > 0;
        }
        finally
        {
            ReturnList(handlers);
        }
    }

    /// <summary>Sends the event to the nearest object at or above <paramref name="root"/> that handles it.</summary>
    /// <returns>The object that got it, or null.</returns>
    public GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, EventFunction<T> function)
        where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        if (handler is not null)
            Execute(handler, eventData, function);
        return handler;
    }

    /// <summary>The nearest object at or above <paramref name="root"/> with a live handler of type <typeparamref name="T"/>.</summary>
    public GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        for (var current = root?.Transform; current is not null; current = current.Parent)
        {
            if (CanHandle<T>(current.GameObject))
                return current.GameObject;
        }
        return null;
    }

    public static bool CanHandle<T>(GameObject gameObject) where T : class, IEventSystemHandler
    {
        if (gameObject.IsDestroyed)
            return false;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled && !components[i].IsDestroyed)
                return true;
        }
        return false;
    }

    internal void Process()
    {
        var input = _ui.Host.Input;
        var position = _ui.PointerToScreen(input.PointerPosition);
        var delta = _hasLastPosition ? position - _lastPosition : Vector2.Zero;
        _lastPosition = position;
        _hasLastPosition = true;
        RaycastPointer(position);
        for (var i = 0; i < _pointers.Length; i++)
            Refresh(_pointers[i], position, delta);
        Execute(CurrentSelectedGameObject, _updateData, ExecuteEvents.UpdateSelectedHandler);
        var target = PointerRaycast?.GameObject;
        var primary = _pointers[(int)PointerButton.Primary];
        HandlePointerExitAndEnter(primary, target);
        ProcessPress(primary, target, input.WasButtonPressed(PointerButton.Primary), input.WasButtonReleased(PointerButton.Primary));
        ProcessDrag(primary);
        for (var i = 1; i < _pointers.Length; i++)
        {
            var pointer = _pointers[i];
            ProcessPress(pointer, target, input.WasButtonPressed(pointer.Button), input.WasButtonReleased(pointer.Button));
            ProcessDrag(pointer);
        }
        ProcessScroll(primary, target, input.Wheel);
    }

    private void RaycastPointer(Vector2 position)
    {
        _updateData.Reset();
        if (_ui.DebugGui.BlocksPointer(position))
        {
            PointerRaycast = null;
            IsPointerOverUi = true;
            return;
        }
        PointerRaycast = Raycast(position, out var hit) ? hit : null;
        IsPointerOverUi = PointerRaycast is not null;
    }

    private void Refresh(PointerEventData pointer, Vector2 position, Vector2 delta)
    {
        pointer.Reset();
        pointer.Position = position;
        pointer.Delta = delta;
        pointer.ScrollDelta = Vector2.Zero;
        pointer.PointerCurrentRaycast = PointerRaycast;
    }

    private void ProcessPress(PointerEventData pointer, GameObject? target, bool pressed, bool released)
    {
        if (pressed)
            Press(pointer, target);
        if (released)
            Release(pointer, target);
    }

    private void Press(PointerEventData pointer, GameObject? target)
    {
        pointer.EligibleForClick = true;
        pointer.Delta = Vector2.Zero;
        pointer.Dragging = false;
        pointer.UseDragThreshold = true;
        pointer.PressPosition = pointer.Position;
        pointer.PointerPressRaycast = PointerRaycast;
        DeselectIfSelectionChanged(target, pointer);
        var pressed = ExecuteHierarchy(target, pointer, ExecuteEvents.PointerDownHandler)
            ?? GetEventHandler<IPointerClickHandler>(target);
        var now = _ui.Host.Time.RealTime;
        pointer.ClickCount = pressed is not null && pressed == pointer.LastPress && now - pointer.ClickTime < MultiClickTime
            ? pointer.ClickCount + 1
            : 1;
        pointer.ClickTime = now;
        pointer.PointerPress = pressed;
        pointer.LastPress = pressed;
        pointer.RawPointerPress = target;
        pointer.PointerDrag = GetEventHandler<IDragHandler>(target);
        if (pointer.PointerDrag is not null)
            Execute(pointer.PointerDrag, pointer, ExecuteEvents.InitializePotentialDrag);
    }

    private void Release(PointerEventData pointer, GameObject? target)
    {
        Execute(pointer.PointerPress, pointer, ExecuteEvents.PointerUpHandler);
        var clickHandler = GetEventHandler<IPointerClickHandler>(target);
        if (pointer.PointerPress is not null && pointer.PointerPress == clickHandler && pointer.EligibleForClick)
            Execute(pointer.PointerPress, pointer, ExecuteEvents.PointerClickHandler);
        if (pointer.PointerDrag is not null && pointer.Dragging)
            Execute(pointer.PointerDrag, pointer, ExecuteEvents.EndDragHandler);
        pointer.EligibleForClick = false;
        pointer.PointerPress = null;
        pointer.RawPointerPress = null;
        pointer.PointerPressRaycast = null;
        pointer.Dragging = false;
        pointer.PointerDrag = null;
    }

    private void ProcessDrag(PointerEventData pointer)
    {
        if (pointer.PointerDrag is null || !pointer.IsPointerMoving)
            return;
        if (!pointer.Dragging && ShouldStartDrag(pointer))
        {
            Execute(pointer.PointerDrag, pointer, ExecuteEvents.BeginDragHandler);
            pointer.Dragging = true;
        }
        if (!pointer.Dragging)
            return;
        // A drag taken by another object than the pressed one ends that press: no click on release.
        if (pointer.PointerPress != pointer.PointerDrag)
        {
            Execute(pointer.PointerPress, pointer, ExecuteEvents.PointerUpHandler);
            pointer.EligibleForClick = false;
            pointer.PointerPress = null;
            pointer.RawPointerPress = null;
        }
        Execute(pointer.PointerDrag, pointer, ExecuteEvents.DragHandler);
    }

    private bool ShouldStartDrag(PointerEventData pointer) =>
        !pointer.UseDragThreshold
        || (pointer.PressPosition - pointer.Position).LengthSquared() >= PixelDragThreshold * PixelDragThreshold;

    private void ProcessScroll(PointerEventData pointer, GameObject? target, float wheel)
    {
        if (wheel == 0f)
            return;
        pointer.ScrollDelta = new Vector2(0f, wheel);
        ExecuteHierarchy(target, pointer, ExecuteEvents.ScrollHandler);
    }

    private void DeselectIfSelectionChanged(GameObject? target, BaseEventData eventData)
    {
        var selectable = GetEventHandler<ISelectHandler>(target);
        if (selectable != CurrentSelectedGameObject)
            SetSelectedGameObject(null, eventData);
    }

    private void HandlePointerExitAndEnter(PointerEventData pointer, GameObject? entered)
    {
        if (entered is null || pointer.PointerEnter is null)
        {
            ExitAll(pointer);
            if (entered is null)
                return;
        }
        if (pointer.PointerEnter == entered)
            return;
        var common = FindCommonRoot(pointer.PointerEnter, entered);
        for (var t = pointer.PointerEnter?.Transform; t is not null && t.GameObject != common; t = t.Parent)
        {
            Execute(t.GameObject, pointer, ExecuteEvents.PointerExitHandler);
            pointer.Hovered.Remove(t.GameObject);
        }
        pointer.PointerEnter = entered;
        for (var t = entered.Transform; t is not null && t.GameObject != common; t = t.Parent)
        {
            Execute(t.GameObject, pointer, ExecuteEvents.PointerEnterHandler);
            pointer.Hovered.Add(t.GameObject);
        }
    }

    private void ExitAll(PointerEventData pointer)
    {
        for (var i = 0; i < pointer.Hovered.Count; i++)
            Execute(pointer.Hovered[i], pointer, ExecuteEvents.PointerExitHandler);
        pointer.Hovered.Clear();
        pointer.PointerEnter = null;
    }

    private static GameObject? FindCommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null)
            return null;
        for (var ta = a.Transform; ta is not null; ta = ta.Parent)
        {
            if (b.Transform.IsChildOf(ta))
                return ta.GameObject;
        }
        return null;
    }

    private static bool Hits(in GraphicEntry entry, Vector2 point) =>
        entry.BlocksRaycasts && entry.Graphic.RaycastTarget && (!entry.HasClip || entry.Clip.Contains(point))
        && entry.Graphic.Raycast(point);

    private static void CollectHandlers<T>(GameObject target, List<Component> handlers) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled && !components[i].IsDestroyed)
                handlers.Add(components[i]);
        }
    }

    private void Call<T>(Component handler, BaseEventData eventData, EventFunction<T> function) where T : class
    {
        // A handler disabled by an earlier one in the same event no longer gets it.
        if (!handler.IsActiveAndEnabled || handler.IsDestroyed)
            return;
        try
        {
            function((T)(object)handler, eventData);
        }
        catch (Exception exception)
        {
            _ui.Host.ReportException(exception, $"{handler.GetType().Name} handling {typeof(T).Name} on '{handler.Name}'");
        }
    }

    private List<Component> RentList() => _handlerLists.Count > 0 ? _handlerLists.Pop() : new List<Component>();

    private void ReturnList(List<Component> list)
    {
        list.Clear();
        _handlerLists.Push(list);
    }
}
