/*
 * Accepts the four drawing calls of a frame with empty bodies, so a host can run without drawing.
 */
namespace Sorvik.Engine.Hosting;

/// <summary>Draws nothing: the headless host's renderer.</summary>
public sealed class NullRenderer : IRenderer
{
    public void BeginFrame(EngineHost host)
    {
    }

    public void Draw3D(EngineHost host)
    {
    }

    public void DrawUI(EngineHost host)
    {
    }

    public void EndFrame(EngineHost host)
    {
    }
}
