using System.Numerics;

namespace Sorvik.Engine.UI.Gestures;

/// <summary>
/// A finger on the screen, or the mouse standing in for one while its primary button is held. Positions are screen
/// pixels from the bottom left.
/// </summary>
public sealed class Finger
{
    internal Finger()
    {
    }

    /// <summary>The touch's id (0 for the mouse).</summary>
    public int Index { get; internal set; }

    public Vector2 ScreenPosition { get; internal set; }

    public Vector2 LastScreenPosition { get; internal set; }

    public Vector2 StartScreenPosition { get; internal set; }

    /// <summary>How far the finger moved since the last frame.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>Seconds of real time since it touched down.</summary>
    public float Age { get; internal set; }

    /// <summary>Held longer than the tap time: it no longer makes a tap.</summary>
    public bool Old { get; internal set; }

    /// <summary>Moved farther from where it touched down than the swipe distance; stays set until it is lifted.</summary>
    public bool Swipe { get; internal set; }

    /// <summary>Touched down this frame.</summary>
    public bool Down { get; internal set; }

    /// <summary>Lifted this frame; it is gone from the next frame.</summary>
    public bool Up { get; internal set; }

    /// <summary>On the screen (not lifted).</summary>
    public bool Set => !Up;

    /// <summary>It touched down over a UI pointer target.</summary>
    public bool StartedOverGui { get; internal set; }

    public override string ToString() =>
        $"Finger {Index} at {ScreenPosition}{(Old ? " (old)" : string.Empty)}{(Swipe ? " (swipe)" : string.Empty)}{(Up ? " (up)" : string.Empty)}";
}
