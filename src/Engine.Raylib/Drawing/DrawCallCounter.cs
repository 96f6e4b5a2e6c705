namespace Sorvik.Engine.Raylib.Drawing;

/// <summary>
/// Counts the draw calls the world's drawing submits to the GPU in a frame: instanced mesh draws, single mesh draws
/// and the batches of flat triangles and textured quads.
/// </summary>
/// <remarks>Main thread only. The UI's text and panels, drawn by Raylib itself, are not counted.</remarks>
public static class DrawCallCounter
{
    private static int _thisFrame;

    /// <summary>The draw calls of the last finished frame.</summary>
    public static int LastFrame { get; private set; }

    internal static void Add(int calls = 1) => _thisFrame += calls;

    internal static void EndFrame()
    {
        LastFrame = _thisFrame;
        _thisFrame = 0;
    }
}
