using System.Numerics;
using Sorvik.Engine.Input;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.UI.Events;

/// <summary>
/// One pointer button's state as the UI sees it, handed to every pointer handler. Positions are screen pixels with
/// the origin at the bottom left.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem eventSystem, PointerButton button)
        : base(eventSystem)
    {
        Button = button;
    }

    public PointerButton Button { get; }

    /// <summary>-1, -2, -3 for the primary, secondary and middle mouse button.</summary>
    public int PointerId => -1 - (int)Button;

    public Vector2 Position { get; set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the button went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Wheel movement this frame (y: notches away from the user are positive).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Presses in quick succession on the same object: 1 for a single click, 2 for a double click.</summary>
    public int ClickCount { get; set; }

    /// <summary>Real time of the last press, in seconds.</summary>
    public double ClickTime { get; set; }

    /// <summary>The object under the pointer that last got an enter event.</summary>
    public GameObject? PointerEnter { get; set; }

    /// <summary>The object that took the press (a pointer-down or click handler), until the release.</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object pressed last, kept after the release for double clicks.</summary>
    public GameObject? LastPress { get; set; }

    /// <summary>The object the ray hit at the press, whether or not it handles it.</summary>
    public GameObject? RawPointerPress { get; set; }

    /// <summary>The object that takes drags of this press, until the release.</summary>
    public GameObject? PointerDrag { get; set; }

    public RaycastResult? PointerCurrentRaycast { get; set; }

    public RaycastResult? PointerPressRaycast { get; set; }

    /// <summary>A drag started (the pointer moved past the drag threshold while pressed).</summary>
    public bool Dragging { get; set; }

    /// <summary>The release still counts as a click: no drag took the press away.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Whether the drag waits for the pointer to move past the threshold; a handler may switch it off.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Every object the pointer is in (the entered one and its parents up to the canvas).</summary>
    public List<GameObject> Hovered { get; } = new();

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    public bool IsScrolling => ScrollDelta.LengthSquared() > 0f;

    /// <summary>A fresh copy for forwarding to another object's handlers (same positions and targets, not used).</summary>
    public PointerEventData Clone()
    {
        var copy = new PointerEventData(EventSystem, Button)
        {
            Position = Position, Delta = Delta, PressPosition = PressPosition, ScrollDelta = ScrollDelta,
            ClickCount = ClickCount, ClickTime = ClickTime, PointerEnter = PointerEnter, PointerPress = PointerPress,
            LastPress = LastPress, RawPointerPress = RawPointerPress, PointerDrag = PointerDrag,
            PointerCurrentRaycast = PointerCurrentRaycast, PointerPressRaycast = PointerPressRaycast, Dragging = Dragging,
            EligibleForClick = EligibleForClick, UseDragThreshold = UseDragThreshold,
        };
        copy.Hovered.AddRange(Hovered);
        return copy;
    }

    public override string ToString() =>
        $"{Button} at {Position} delta {Delta} press {PointerPress?.Name ?? "none"} drag {PointerDrag?.Name ?? "none"}";
}
