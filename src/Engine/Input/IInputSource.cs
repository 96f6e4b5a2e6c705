namespace Sorvik.Engine.Input;

/// <summary>Reads the devices once per frame into a <see cref="RawInput"/>.</summary>
/// <remarks>
/// Called at the start of each frame. The source writes the full current state (held keys and buttons, pointer,
/// fingers) and this frame's events (wheel, typed characters); the host works out presses and releases.
/// </remarks>
public interface IInputSource
{
    void Poll(RawInput input);
}
