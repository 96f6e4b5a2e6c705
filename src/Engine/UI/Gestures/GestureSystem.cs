using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Input;

namespace Sorvik.Engine.UI.Gestures;

/// <summary>
/// The fingers on the screen, with their position, movement and age, and gestures over them: the mouse's primary
/// button is one finger, a touch screen gives as many as it reports. A pinch ratio comes from two fingers or from
/// the wheel.
/// </summary>
/// <remarks>
/// Updated once a frame right after input is polled, before the UI's pointer events. A finger stays in
/// <see cref="Fingers"/> for the frame it is lifted in (with <see cref="Finger.Up"/> set) and is gone the frame after.
/// </remarks>
public sealed class GestureSystem
{
    private readonly EngineHost _host;
    private readonly List<Finger> _fingers = new();
    private readonly List<Finger> _touching = new();
    private readonly Stack<Finger> _spare = new();

    internal GestureSystem(EngineHost host) => _host = host;

    /// <summary>Seconds after which a held finger is old (no longer a tap).</summary>
    public float TapThreshold { get; set; } = 0.2f;

    /// <summary>Screen pixels a finger must travel from its touch-down point to count as a swipe (no longer a tap).</summary>
    public float SwipeThreshold { get; set; } = 10f;

    /// <summary>Every finger of this frame, lifted ones included.</summary>
    public IReadOnlyList<Finger> Fingers => _fingers;

    /// <summary>The fingers on the screen now (not those lifted this frame).</summary>
    public IReadOnlyList<Finger> TouchingFingers => _touching;

    /// <summary>A finger touched down.</summary>
    public event Action<Finger>? FingerDown;

    /// <summary>Every frame, for every finger on the screen.</summary>
    public event Action<Finger>? FingerUpdate;

    /// <summary>A finger was lifted.</summary>
    public event Action<Finger>? FingerUp;

    /// <summary>Every frame with at least one finger on the screen, with those fingers.</summary>
    public event Action<IReadOnlyList<Finger>>? Gesture;

    /// <summary>
    /// How the fingers' spread changed since the last frame: the last spread divided by the current one (below 1
    /// when they spread, zooming in). With <paramref name="wheelSensitivity"/> above 0 each wheel notch away from the
    /// user also counts as spreading by that share. 1 when nothing changed.
    /// </summary>
    public float GetPinchRatio(IReadOnlyList<Finger> fingers, float wheelSensitivity = 0f)
    {
        var ratio = 1f;
        if (fingers.Count >= 2)
        {
            var current = Spread(fingers, last: false);
            var last = Spread(fingers, last: true);
            if (current > 1e-3f && last > 1e-3f)
                ratio = last / current;
        }
        var wheel = _host.Input.Wheel;
        if (wheelSensitivity > 0f && wheel != 0f)
            ratio *= MathF.Pow(1f + wheelSensitivity, -wheel);
        return ratio;
    }

    /// <summary>The average of the fingers' screen positions.</summary>
    public static Vector2 GetScreenCenter(IReadOnlyList<Finger> fingers)
    {
        if (fingers.Count == 0)
            return Vector2.Zero;
        var sum = Vector2.Zero;
        for (var i = 0; i < fingers.Count; i++)
            sum += fingers[i].ScreenPosition;
        return sum / fingers.Count;
    }

    /// <summary>The average movement of the fingers since the last frame.</summary>
    public static Vector2 GetScreenDelta(IReadOnlyList<Finger> fingers)
    {
        if (fingers.Count == 0)
            return Vector2.Zero;
        var sum = Vector2.Zero;
        for (var i = 0; i < fingers.Count; i++)
            sum += fingers[i].ScreenDelta;
        return sum / fingers.Count;
    }

    internal void Update()
    {
        DropLifted();
        var input = _host.Input;
        var elapsed = _host.Time.UnscaledDeltaTime;
        for (var i = 0; i < input.TouchCount; i++)
            Track(input.GetTouch(i), elapsed);
        _touching.Clear();
        for (var i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].Set)
                _touching.Add(_fingers[i]);
        }
        Raise();
    }

    private void DropLifted()
    {
        for (var i = _fingers.Count - 1; i >= 0; i--)
        {
            var finger = _fingers[i];
            finger.Down = false;
            if (!finger.Up)
                continue;
            _fingers.RemoveAt(i);
            _spare.Push(finger);
        }
    }

    private void Track(Touch touch, float elapsed)
    {
        var position = _host.Ui.PointerToScreen(touch.Position);
        var finger = Find(touch.Id);
        if (finger is null)
        {
            if (touch.Phase == TouchPhase.Ended)
                return;
            finger = Add(touch.Id, position);
        }
        else
        {
            finger.LastScreenPosition = finger.ScreenPosition;
            finger.ScreenPosition = position;
            finger.Age += elapsed;
        }
        finger.Old = finger.Age >= TapThreshold;
        if (!finger.Swipe && Vector2.Distance(finger.ScreenPosition, finger.StartScreenPosition) > SwipeThreshold)
            finger.Swipe = true;
        if (touch.Phase == TouchPhase.Ended)
            finger.Up = true;
    }

    private Finger Add(int id, Vector2 position)
    {
        var finger = _spare.Count > 0 ? _spare.Pop() : new Finger();
        finger.Index = id;
        finger.ScreenPosition = position;
        finger.LastScreenPosition = position;
        finger.StartScreenPosition = position;
        finger.Age = 0f;
        finger.Old = false;
        finger.Swipe = false;
        finger.Down = true;
        finger.Up = false;
        finger.StartedOverGui = _host.Ui.Events.Raycast(position, out _);
        _fingers.Add(finger);
        return finger;
    }

    private Finger? Find(int id)
    {
        for (var i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].Index == id && !_fingers[i].Up)
                return _fingers[i];
        }
        return null;
    }

    private void Raise()
    {
        for (var i = 0; i < _fingers.Count; i++)
        {
            var finger = _fingers[i];
            if (finger.Down)
                FingerDown?.Invoke(finger);
            if (finger.Set)
                FingerUpdate?.Invoke(finger);
            if (finger.Up)
                FingerUp?.Invoke(finger);
        }
        if (_touching.Count > 0)
            Gesture?.Invoke(_touching);
    }

    private static float Spread(IReadOnlyList<Finger> fingers, bool last)
    {
        var center = Vector2.Zero;
        for (var i = 0; i < fingers.Count; i++)
            center += last ? fingers[i].LastScreenPosition : fingers[i].ScreenPosition;
        center /= fingers.Count;
        var total = 0f;
        for (var i = 0; i < fingers.Count; i++)
            total += Vector2.Distance(center, last ? fingers[i].LastScreenPosition : fingers[i].ScreenPosition);
        return total / fingers.Count;
    }
}
