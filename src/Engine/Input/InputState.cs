/*
 * Turns each frame's raw device snapshot into input that can be compared with the frame before.
 * Apply drives it: it saves the old keys and buttons, copies the new ones, rebuilds the touches
 * and then works out the pinch, which needs both touches and wheel. Presses, releases and touch
 * phases come from that comparison, so a second Apply in one frame would wipe them out.
 */
using System.Numerics;

namespace Sorvik.Engine.Input;

/// <summary>
/// The input of the current frame as the game reads it: keys and buttons with their presses and releases, the
/// pointer, touches (the mouse's primary button counts as touch 0), the wheel, typed characters and a pinch ratio.
/// </summary>
public sealed class InputState
{
    private const int MouseTouchId = 0;

    private readonly bool[] _keys = new bool[RawInput.KeyCount];
    private readonly bool[] _previousKeys = new bool[RawInput.KeyCount];
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _previousButtons = new bool[3];
    private readonly char[] _typed = new char[64];
    private readonly Touch[] _touches = new Touch[RawInput.MaxFingers];
    private readonly Touch[] _previousTouches = new Touch[RawInput.MaxFingers];
    private int _typedCount;
    private int _previousTouchCount;

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public float Wheel { get; private set; }

    /// <summary>
    /// How much a pinch zoomed this frame: the ratio of two fingers' distance to last frame's, or from the wheel;
    /// 1 means no change, above 1 spreads (zoom in).
    /// </summary>
    public float PinchRatio { get; private set; } = 1f;

    /// <summary>How much one wheel notch counts as a pinch.</summary>
    public float WheelPinchStep { get; set; } = 0.1f;

    public int TouchCount { get; private set; }

    /// <summary>
    /// Checked against TouchCount, not the array length, because slots past the count still hold
    /// old touches.
    /// </summary>
    public Touch GetTouch(int index) =>
        index >= 0 && index < TouchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Characters typed this frame, in order.</summary>
    public ReadOnlySpan<char> TypedCharacters => _typed.AsSpan(0, _typedCount);

    public bool IsKeyDown(Key key) => _keys[(int)key];

    /// <summary>
    /// True only in the frame the key goes down; holding it makes both arrays true.
    /// </summary>
    public bool WasKeyPressed(Key key) => _keys[(int)key] && !_previousKeys[(int)key];

    public bool WasKeyReleased(Key key) => !_keys[(int)key] && _previousKeys[(int)key];

    public bool IsButtonDown(PointerButton button) => _buttons[(int)button];

    public bool WasButtonPressed(PointerButton button) => _buttons[(int)button] && !_previousButtons[(int)button];

    public bool WasButtonReleased(PointerButton button) => !_buttons[(int)button] && _previousButtons[(int)button];

    public bool AnyKeyDown
    {
        get
        {
            foreach (var down in _keys)
            {
                if (down)
                    return true;
            }
            return false;
        }
    }

    internal void Apply(RawInput raw)
    {
        // The old state must be saved before the new one overwrites it, or no press or release
        // would show.
        Array.Copy(_keys, _previousKeys, _keys.Length);
        Array.Copy(raw.KeysDown, _keys, _keys.Length);
        Array.Copy(_buttons, _previousButtons, _buttons.Length);
        Array.Copy(raw.ButtonsDown, _buttons, _buttons.Length);
        // Taken before PointerPosition is replaced; the first delta is measured from (0, 0).
        PointerDelta = raw.PointerPosition - PointerPosition;
        PointerPosition = raw.PointerPosition;
        Wheel = raw.Wheel;
        _typedCount = raw.TypedCount;
        Array.Copy(raw.Typed, _typed, _typedCount);
        UpdateTouches(raw);
        PinchRatio = ComputePinch();
    }

    private void UpdateTouches(RawInput raw)
    {
        Array.Copy(_touches, _previousTouches, TouchCount);
        _previousTouchCount = TouchCount;
        TouchCount = 0;
        // Reported fingers take over: the mouse button makes a touch only when there are none.
        if (raw.FingerCount > 0)
        {
            for (var i = 0; i < raw.FingerCount; i++)
                AddTouch(raw.FingerIds[i], raw.FingerPositions[i]);
        }
        else if (raw.ButtonsDown[(int)PointerButton.Primary])
        {
            AddTouch(MouseTouchId, raw.PointerPosition);
        }
        AddEndedTouches(raw);
    }

    private void AddTouch(int id, Vector2 position)
    {
        // An ended touch does not count as previous, so an id that is used again starts as Began
        // with zero delta.
        var previous = FindPrevious(id);
        var phase = previous is null ? TouchPhase.Began
            : previous.Value.Position == position ? TouchPhase.Stationary : TouchPhase.Moved;
        var delta = previous is null ? Vector2.Zero : position - previous.Value.Position;
        _touches[TouchCount++] = new Touch(id, position, delta, phase);
    }

    /// <summary>A finger lifted since last frame shows once more as Ended, where it was last seen.</summary>
    private void AddEndedTouches(RawInput raw)
    {
        // Ended touches fill only the slots left over; with ten current touches they are dropped.
        for (var i = 0; i < _previousTouchCount && TouchCount < _touches.Length; i++)
        {
            var previous = _previousTouches[i];
            // Skipping touches that had already ended keeps Ended to a single frame.
            if (previous.Phase == TouchPhase.Ended || IsCurrent(previous.Id))
                continue;
            // With no fingers reported, touch 0 ends at the current pointer position, so movement
            // in the release frame still shows in Delta; other touches end with zero delta.
            var position = previous.Id == MouseTouchId && raw.FingerCount == 0 ? raw.PointerPosition : previous.Position;
            _touches[TouchCount++] = new Touch(previous.Id, position, position - previous.Position, TouchPhase.Ended);
        }
    }

    private bool IsCurrent(int id)
    {
        for (var i = 0; i < TouchCount; i++)
        {
            if (_touches[i].Id == id && _touches[i].Phase != TouchPhase.Ended)
                return true;
        }
        return false;
    }

    private Touch? FindPrevious(int id)
    {
        for (var i = 0; i < _previousTouchCount; i++)
        {
            if (_previousTouches[i].Id == id && _previousTouches[i].Phase != TouchPhase.Ended)
                return _previousTouches[i];
        }
        return null;
    }

    private float ComputePinch()
    {
        // A touch that has just begun has no earlier position to compare, so it cannot pinch.
        if (TouchCount >= 2 && _touches[0].Phase != TouchPhase.Began && _touches[1].Phase != TouchPhase.Began)
        {
            var now = Vector2.Distance(_touches[0].Position, _touches[1].Position);
            // Subtracting each delta gives last frame's positions: 100 pixels apart then and 150
            // now gives 1.5. Nearly coincident touches return 1 to avoid dividing by almost zero.
            var before = Vector2.Distance(_touches[0].Position - _touches[0].Delta, _touches[1].Position - _touches[1].Delta);
            return before > 1e-3f ? now / before : 1f;
        }
        // With the default step, 2 notches give 1.2; -20 would give -1, so the floor of 0.1 keeps
        // the ratio positive.
        return Wheel == 0 ? 1f : MathF.Max(0.1f, 1f + Wheel * WheelPinchStep);
    }
}
