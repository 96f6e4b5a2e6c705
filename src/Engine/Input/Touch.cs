using System.Numerics;

namespace Sorvik.Engine.Input;

/// <summary>One finger (or the mouse's primary button) on the screen this frame, in pixels from the top left.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);
