namespace Sorvik.Engine.Hosting;

/// <summary>Draws what the host's scenes hold, once per frame.</summary>
/// <remarks>Called by the host in this order each frame: BeginFrame, Draw3D, DrawUI, EndFrame.</remarks>
public interface IRenderer
{
    void BeginFrame(EngineHost host);

    /// <summary>Draws the world: every camera's view of the renderer components.</summary>
    void Draw3D(EngineHost host);

    /// <summary>Draws the UI canvases over the world.</summary>
    void DrawUI(EngineHost host);

    void EndFrame(EngineHost host);
}
