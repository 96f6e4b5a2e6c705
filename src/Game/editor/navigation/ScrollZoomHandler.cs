using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Editor.Graph;

namespace Sorvik.Runtime.Editor.Navigation;

/// <summary>
/// Zooms the canvas with the mouse wheel: a step soon after the last one zooms faster, up to five times the speed of
/// a lone step.
/// </summary>
/// <remarks>The wheel is read here once a frame, so the canvas's own scroll handling never sees it.</remarks>
public sealed class ScrollZoomHandler : ITickable
{
    public const float BaseZoomSpeed = 0.02f;
    public const float MaxZoomSpeed = 0.1f;
    public const float MinScrollThreshold = 0.0001f;
    public const string NoGraphWarning = "Граф не установлен!";

    private readonly EditorHelper _editorHelper;
    private readonly IGraphProvider _graphProvider;
    private readonly EngineHost _host;
    private double _lastScrollTime;

    public ScrollZoomHandler(EditorHelper editorHelper, IGraphProvider graphProvider, EngineHost host)
    {
        _editorHelper = editorHelper;
        _graphProvider = graphProvider;
        _host = host;
    }

    public void Tick()
    {
        var wheel = _host.Input.Wheel;
        if (_editorHelper.IsEditorOnTop() && MathF.Abs(wheel) > MinScrollThreshold)
            ApplyZoom(wheel);
    }

    public void ApplyZoom(float amount)
    {
        if (_graphProvider.Graph is not { } graph)
        {
            _host.Log.Warning("Editor", NoGraphWarning);
            return;
        }
        var now = _host.Time.GameTime;
        var dt = (float)(now - _lastScrollTime);
        _lastScrollTime = now;
        graph.ZoomMultiply(1f + SpeedFor(dt) * amount);
    }

    /// <summary>The zoom speed of a wheel step <paramref name="secondsSinceLast"/> after the previous one.</summary>
    public static float SpeedFor(float secondsSinceLast) => Math.Clamp(BaseZoomSpeed / MathF.Max(secondsSinceLast, 0.01f), BaseZoomSpeed, MaxZoomSpeed);
}
