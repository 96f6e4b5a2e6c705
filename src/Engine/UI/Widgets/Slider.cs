/*
 * Turns a pointer position or an assigned number into a value within two limits and shows it
 * through the anchors of a fill and a handle. Pointer input becomes a share of the track, then
 * passes through NormalizedValue and Value into Set, which clamps, rounds, stores, redraws and
 * notifies in that order. Changes to the limits or to rounding go through Set too, so the stored
 * value is brought back into line at once. Selectable supplies the press, selection and
 * interactable state.
 */
using System.Numerics;
using Sorvik.Engine.Input;
using Sorvik.Engine.UI.Events;

namespace Sorvik.Engine.UI.Widgets;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging along the
/// control; a fill rectangle grows with it and a handle follows it.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SliderDirection _direction;

    /// <summary>Stretched from the start of the track to the value.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value is rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        // Limits closer than 1e-12 give 0 instead of a division by almost zero. Swapped limits
        // work too: from 10 to 0, value 4 gives -6 / -10 = 0.6.
        get => MathF.Abs(_maxValue - _minValue) < 1e-12f ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + (_maxValue - _minValue) * value;
    }

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Changes the value without calling the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base returns silently when the press is refused, so the button and interactable
        // tests are repeated below before the value moves.
        base.OnPointerDown(eventData);
        if (eventData.Button == PointerButton.Primary && IsInteractable())
            UpdateFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Primary && IsInteractable())
            UpdateFromPointer(eventData.Position);
    }

    /// <summary>A slider follows the pointer from the first pixel, not after the drag threshold.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    private bool Vertical => _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so the limits are ordered
        // first; this also covers the moment when only one of them has been changed.
        var clamped = Math.Clamp(value, MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));
        // MathF.Round sends halves to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (_wholeNumbers)
            clamped = MathF.Round(clamped);
        // An unchanged value still needs a redraw, because its share may have moved: 0.5 sits at
        // 0.5 of 0 to 1, but at 0.25 once the maximum is 2. Listeners are not called.
        if (clamped == _value)
        {
            UpdateVisuals();
            return;
        }
        // Stored and drawn before the listeners run, so they read the new value from the slider.
        _value = clamped;
        UpdateVisuals();
        if (notify)
            OnValueChanged.Invoke(clamped);
    }

    private void UpdateFromPointer(Vector2 screenPoint)
    {
        // Anchors are fractions of the parent's rectangle, so the pointer is measured in that same
        // rectangle; the handle's parent wins over the fill's.
        var track = _handleRect?.Parent ?? _fillRect?.Parent ?? RectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, screenPoint, out var local))
            return;
        var rect = track.Rect;
        // With a left edge at -50 and a width of 200, local X 0 gives 50 / 200 = 0.25, or 0.75
        // when reversed. The small floor keeps a collapsed track from dividing by zero.
        var share = Vertical ? (local.Y - rect.Y) / MathF.Max(rect.Height, 1e-6f) : (local.X - rect.X) / MathF.Max(rect.Width, 1e-6f);
        share = Math.Clamp(share, 0f, 1f);
        NormalizedValue = Reversed ? 1f - share : share;
    }

    private void UpdateVisuals()
    {
        var share = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (_fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // Only the moving edge is changed: share 0.3 fills 0 to 0.3, or 0.7 to 1 when
            // reversed.
            if (Reversed)
                Set(ref min, axis, 1f - share);
            else
                Set(ref max, axis, share);
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // Both anchors meet at this point along the axis, while across it they keep spanning
            // the whole track.
            var at = Reversed ? 1f - share : share;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 vector, int axis, float value)
    {
        if (axis == 0)
            vector.X = value;
        else
            vector.Y = value;
    }
}
