using Sorvik.Engine.Hosting;
using static Raylib_cs.Raylib;

namespace Sorvik.Engine.Raylib.Hosting;

/// <summary>The one Raylib window of the process, read afresh on every call.</summary>
/// <remarks>Main thread only: the thread that opened the window.</remarks>
public sealed class RaylibWindow : IWindow
{
    public int Width => GetScreenWidth();

    public int Height => GetScreenHeight();

    public bool IsFocused => IsWindowFocused();

    public bool IsMinimized => IsWindowMinimized();

    public bool CloseRequested => WindowShouldClose();

    /// <summary>Frames per second the end of each frame waits for.</summary>
    public void SetTargetFrameRate(int framesPerSecond) => SetTargetFPS(framesPerSecond);
}
