using Raylib_cs;
using Sorvik.Engine.Hosting;
using static Raylib_cs.Raylib;

namespace Sorvik.Engine.Raylib.Drawing;

/// <summary>
/// Draws a frame through Raylib: the world passes (3D), then the UI passes over them. With capture on, the frame is
/// drawn into an off-screen texture first, so that the last frame can be written to a file exactly as shown.
/// </summary>
/// <remarks>Main thread only, while the window is open.</remarks>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly List<IDrawPass> _worldPasses = new();
    private readonly List<IDrawPass> _uiPasses = new();
    private readonly FrameCapture _capture = new();

    /// <summary>What shows where no pass draws.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>Draw every frame off-screen so that <see cref="SaveLastFrame"/> can write it.</summary>
    public bool CaptureFrames { get; set; }

    public IReadOnlyList<IDrawPass> WorldPasses => _worldPasses;

    public IReadOnlyList<IDrawPass> UiPasses => _uiPasses;

    public void AddWorldPass(IDrawPass pass) => _worldPasses.Add(pass);

    public bool RemoveWorldPass(IDrawPass pass) => _worldPasses.Remove(pass);

    /// <summary>Adds a pass that draws over the world: the UI toolkit's canvases go here.</summary>
    public void AddUiPass(IDrawPass pass) => _uiPasses.Add(pass);

    public bool RemoveUiPass(IDrawPass pass) => _uiPasses.Remove(pass);

    public void BeginFrame(EngineHost host)
    {
        BeginDrawing();
        if (CaptureFrames)
            _capture.Begin(GetScreenWidth(), GetScreenHeight());
        ClearBackground(ClearColor);
    }

    public void Draw3D(EngineHost host)
    {
        foreach (var pass in _worldPasses)
        {
            if (Run(host, pass))
                continue;
            // A pass that failed half-way may have left its camera on; the UI must not be drawn through it.
            EndMode3D();
        }
    }

    public void DrawUI(EngineHost host)
    {
        foreach (var pass in _uiPasses)
            Run(host, pass);
    }

    public void EndFrame(EngineHost host)
    {
        if (_capture.IsDrawing)
            _capture.End(ClearColor);
        EndDrawing();
        DrawCallCounter.EndFrame();
    }

    /// <summary>Writes the last captured frame as a PNG file.</summary>
    /// <returns>False when no frame was captured or the file could not be written.</returns>
    public bool SaveLastFrame(string path) => _capture.Save(path);

    /// <summary>Frees the capture target and every pass that holds GPU resources; runs before the window closes.</summary>
    public void Dispose()
    {
        _capture.Dispose();
        DisposePasses(_uiPasses);
        DisposePasses(_worldPasses);
    }

    private static void DisposePasses(List<IDrawPass> passes)
    {
        foreach (var pass in passes)
            (pass as IDisposable)?.Dispose();
        passes.Clear();
    }

    /// <summary>Runs one pass; a failure is reported to the host and the frame goes on with the next pass.</summary>
    private static bool Run(EngineHost host, IDrawPass pass)
    {
        try
        {
            pass.Draw(host);
            return true;
        }
        catch (Exception exception)
        {
            host.ReportException(exception, $"{pass.GetType().Name}.Draw");
            return false;
        }
    }
}
