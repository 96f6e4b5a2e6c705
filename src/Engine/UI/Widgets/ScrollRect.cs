using System.Numerics;
using Sorvik.Engine.Input;
using Sorvik.Engine.UI.Events;

namespace Sorvik.Engine.UI.Widgets;

/// <summary>
/// A scroll view: the content moves under the viewport when dragged or when the wheel turns over it. Its
/// normalised position goes from 0 (left, bottom) to 1 (right, top).
/// </summary>
/// <remarks>Drags on buttons inside reach the scroll view too: they have no drag handler of their own.</remarks>
public class ScrollRect : UiBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _content;
    private RectTransform? _viewport;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private bool _dragging;
    private Vector2 _lastNormalized = new(float.NaN);

    public RectTransform? Content
    {
        get => _content;
        set => _content = value;
    }

    /// <summary>The visible window over the content; its own rectangle when not set.</summary>
    public RectTransform Viewport
    {
        get => _viewport ?? RectTransform;
        set => _viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Clamped;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 30f;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(RectAxis.Horizontal, value.X);
            SetNormalized(RectAxis.Vertical, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(RectAxis.Horizontal);
        set => SetNormalized(RectAxis.Horizontal, value);
    }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(RectAxis.Vertical);
        set => SetNormalized(RectAxis.Vertical, value);
    }

    /// <summary>Shows the top of the content.</summary>
    public void ScrollToTop() => VerticalNormalizedPosition = 1f;

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Primary || _content is null || !IsActiveAndEnabled)
            return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(Viewport, eventData.Position, out _pointerStart))
            return;
        _contentStart = _content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != PointerButton.Primary || _content is null)
            return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(Viewport, eventData.Position, out var pointer))
            return;
        MoveContentTo(_contentStart + (pointer - _pointerStart));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Primary)
            _dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (_content is null || !IsActiveAndEnabled)
            return;
        var delta = eventData.ScrollDelta;
        // The wheel scrolls vertically; a view that only scrolls sideways takes it sideways.
        if (!Vertical && Horizontal && delta.X == 0f)
            delta = new Vector2(delta.Y, 0f);
        // A notch away from the user shows what lies above: the content moves down.
        delta.Y = -delta.Y;
        MoveContentTo(_content.AnchoredPosition + delta * ScrollSensitivity);
        eventData.Use();
    }

    protected override void LateUpdate()
    {
        if (_content is null)
            return;
        if (MovementType == ScrollMovementType.Clamped && !_dragging)
            MoveContentTo(_content.AnchoredPosition);
        NotifyIfMoved();
    }

    private void MoveContentTo(Vector2 position)
    {
        var content = _content!;
        var current = content.AnchoredPosition;
        if (!Horizontal)
            position.X = current.X;
        if (!Vertical)
            position.Y = current.Y;
        if (position != current)
            content.AnchoredPosition = position;
        if (MovementType == ScrollMovementType.Clamped)
        {
            var offset = ClampOffset();
            if (offset != Vector2.Zero)
                content.AnchoredPosition += offset;
        }
        NotifyIfMoved();
    }

    /// <summary>How far the content must move to cover the viewport again (a short content sticks to the top left).</summary>
    private Vector2 ClampOffset()
    {
        var (content, view) = Bounds();
        var offset = Vector2.Zero;
        if (Horizontal)
            offset.X = AxisOffset(content.X, content.XMax, view.X, view.XMax, stickToEnd: false);
        if (Vertical)
            offset.Y = AxisOffset(content.Y, content.YMax, view.Y, view.YMax, stickToEnd: true);
        return offset;
    }

    private static float AxisOffset(float contentMin, float contentMax, float viewMin, float viewMax, bool stickToEnd)
    {
        if (contentMax - contentMin <= viewMax - viewMin)
            return stickToEnd ? viewMax - contentMax : viewMin - contentMin;
        if (contentMin > viewMin)
            return viewMin - contentMin;
        return contentMax < viewMax ? viewMax - contentMax : 0f;
    }

    private float GetNormalized(RectAxis axis)
    {
        if (_content is null)
            return 0f;
        var (content, view) = Bounds();
        var (cMin, cSize, vMin, vSize) = axis == RectAxis.Horizontal
            ? (content.X, content.Width, view.X, view.Width)
            : (content.Y, content.Height, view.Y, view.Height);
        if (cSize <= vSize)
            return axis == RectAxis.Horizontal ? 0f : 1f;
        return (vMin - cMin) / (cSize - vSize);
    }

    private void SetNormalized(RectAxis axis, float value)
    {
        if (_content is null)
            return;
        var (content, view) = Bounds();
        var (cMin, cSize, vMin, vSize) = axis == RectAxis.Horizontal
            ? (content.X, content.Width, view.X, view.Width)
            : (content.Y, content.Height, view.Y, view.Height);
        // Content no larger than the view has nothing to scroll on this axis; its anchors keep it in place.
        if (cSize <= vSize)
            return;
        var wantedMin = vMin - value * (cSize - vSize);
        var shift = wantedMin - cMin;
        var position = _content.AnchoredPosition;
        if (axis == RectAxis.Horizontal)
            position.X += shift;
        else
            position.Y += shift;
        _content.AnchoredPosition = position;
        NotifyIfMoved();
    }

    /// <summary>The content's and the viewport's rectangles, both in the viewport's local space.</summary>
    private (Rect Content, Rect View) Bounds()
    {
        var view = Viewport;
        var content = _content!;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        content.GetWorldCorners(corners);
        var toView = view.Transform.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var local = System.Numerics.Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }
        return (Rect.FromMinMax(min, max), view.Rect);
    }

    private void NotifyIfMoved()
    {
        var normalized = NormalizedPosition;
        if (normalized == _lastNormalized)
            return;
        _lastNormalized = normalized;
        OnValueChanged.Invoke(normalized);
    }
}
