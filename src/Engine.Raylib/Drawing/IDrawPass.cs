using Sorvik.Engine.Hosting;

namespace Sorvik.Engine.Raylib.Drawing;

/// <summary>One layer of a frame's drawing, called by the <see cref="RaylibRenderer"/> inside Raylib's drawing block.</summary>
/// <remarks>
/// Main thread only. World passes run in the 3D part of the frame and set up their own camera; UI passes run after
/// every world pass, in window pixels with the origin at the top left.
/// </remarks>
public interface IDrawPass
{
    void Draw(EngineHost host);
}
