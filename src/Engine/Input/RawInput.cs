using System.Numerics;

namespace Sorvik.Engine.Input;

/// <summary>What an <see cref="IInputSource"/> reports for one frame.</summary>
public sealed class RawInput
{
    internal const int KeyCount = (int)Key.Back + 1;
    internal const int MaxFingers = 10;

    internal readonly bool[] KeysDown = new bool[KeyCount];
    internal readonly bool[] ButtonsDown = new bool[3];
    internal readonly char[] Typed = new char[64];
    internal readonly int[] FingerIds = new int[MaxFingers];
    internal readonly Vector2[] FingerPositions = new Vector2[MaxFingers];

    public Vector2 PointerPosition { get; set; }

    /// <summary>Wheel notches this frame; positive away from the user.</summary>
    public float Wheel { get; set; }

    internal int TypedCount { get; private set; }

    internal int FingerCount { get; private set; }

    public void SetKey(Key key, bool down) => KeysDown[(int)key] = down;

    public void SetButton(PointerButton button, bool down) => ButtonsDown[(int)button] = down;

    /// <summary>Adds a typed character; control characters are the keys' business and are dropped.</summary>
    public void AddTyped(char character)
    {
        if (char.IsControl(character) || TypedCount == Typed.Length)
            return;
        Typed[TypedCount++] = character;
    }

    /// <summary>Reports a finger on a touch screen; with none reported the mouse stands in as finger 0.</summary>
    public void AddFinger(int id, Vector2 position)
    {
        if (FingerCount == MaxFingers)
            return;
        FingerIds[FingerCount] = id;
        FingerPositions[FingerCount] = position;
        FingerCount++;
    }

    /// <summary>Clears this frame's events before a poll; held state stays as the source left it.</summary>
    internal void BeginFrame()
    {
        Wheel = 0;
        TypedCount = 0;
        FingerCount = 0;
    }
}
