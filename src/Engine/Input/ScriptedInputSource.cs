using System.Numerics;

namespace Sorvik.Engine.Input;

/// <summary>
/// Input that tests script: each call says what the next polls report. <c>Click</c> presses on the next frame and
/// releases on the one after; <c>Press</c> does the same for a key.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly bool[] _keys = new bool[RawInput.KeyCount];
    private readonly bool[] _buttons = new bool[3];
    private readonly List<(long Poll, Action Change)> _scheduled = new();
    private readonly List<char> _typed = new();
    private readonly List<(int Id, Vector2 Position)> _fingers = new();
    private long _pollIndex;
    private float _wheel;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while scripted steps are still waiting for their frame.</summary>
    public bool HasPendingSteps => _scheduled.Count > 0;

    public void MovePointer(Vector2 position) => PointerPosition = position;

    public void KeyDown(Key key) => _keys[(int)key] = true;

    public void KeyUp(Key key) => _keys[(int)key] = false;

    /// <summary>Key down on the next frame, up on the frame after.</summary>
    public void Press(Key key)
    {
        KeyDown(key);
        After(1, () => KeyUp(key));
    }

    public void ButtonDown(PointerButton button = PointerButton.Primary) => _buttons[(int)button] = true;

    public void ButtonUp(PointerButton button = PointerButton.Primary) => _buttons[(int)button] = false;

    /// <summary>Moves the pointer to <paramref name="position"/> and clicks: down next frame, up the frame after.</summary>
    public void Click(Vector2 position, PointerButton button = PointerButton.Primary)
    {
        MovePointer(position);
        ButtonDown(button);
        After(1, () => ButtonUp(button));
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 5)
    {
        frames = Math.Max(1, frames);
        MovePointer(from);
        ButtonDown();
        for (var i = 1; i <= frames; i++)
        {
            var point = Vector2.Lerp(from, to, i / (float)frames);
            After(i, () => MovePointer(point));
        }
        After(frames + 1, () => ButtonUp());
    }

    /// <summary>The characters arrive together on the next frame.</summary>
    public void Type(string text) => _typed.AddRange(text);

    public void Scroll(float notches) => _wheel += notches;

    /// <summary>Two fingers around <paramref name="center"/> that spread (ratio above 1) or close, then lift.</summary>
    public void Pinch(Vector2 center, float startDistance, float ratio)
    {
        SetFingers(center, startDistance);
        After(1, () => SetFingers(center, startDistance * ratio));
        After(2, () => _fingers.Clear());
    }

    /// <summary>Puts fingers on the screen (a real touch device's report); with none, the mouse is finger 0.</summary>
    public void SetFingers(params (int Id, Vector2 Position)[] fingers)
    {
        _fingers.Clear();
        _fingers.AddRange(fingers);
    }

    /// <summary>Runs <paramref name="change"/> just before the poll <paramref name="frames"/> frames after the next one.</summary>
    public void After(int frames, Action change) => _scheduled.Add((_pollIndex + frames, change));

    void IInputSource.Poll(RawInput input)
    {
        RunScheduled();
        input.PointerPosition = PointerPosition;
        input.Wheel = _wheel;
        _wheel = 0;
        for (var i = 0; i < _keys.Length; i++)
            input.SetKey((Key)i, _keys[i]);
        for (var i = 0; i < _buttons.Length; i++)
            input.SetButton((PointerButton)i, _buttons[i]);
        foreach (var character in _typed)
            input.AddTyped(character);
        _typed.Clear();
        foreach (var (id, position) in _fingers)
            input.AddFinger(id, position);
        _pollIndex++;
    }

    private void SetFingers(Vector2 center, float distance)
    {
        var half = new Vector2(distance / 2f, 0f);
        SetFingers((1, center - half), (2, center + half));
    }

    private void RunScheduled()
    {
        for (var i = 0; i < _scheduled.Count; i++)
        {
            if (_scheduled[i].Poll > _pollIndex)
                continue;
            var change = _scheduled[i].Change;
            _scheduled.RemoveAt(i--);
            change();
        }
    }
}
