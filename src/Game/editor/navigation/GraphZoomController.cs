/*
 * Passes pinch gestures on to the canvas as zoom factors, listening from Initialize until Dispose.
 * It keeps no zoom state of its own: each gesture callback is judged alone, and the canvas holds
 * the result.
 */
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI.Gestures;
using Sorvik.Runtime.Editor.Graph;

namespace Sorvik.Runtime.Editor.Navigation;

/// <summary>Zooms the canvas with a two-finger pinch while the editor has the input.</summary>
public sealed class GraphZoomController : IInitializable, IDisposable
{
    private const float OneTolerance = 0.01f;

    private readonly EditorHelper _editorHelper;
    private readonly IGraphProvider _graphProvider;
    private readonly GestureSystem _gestures;

    public GraphZoomController(EditorHelper editorHelper, IGraphProvider graphProvider, EngineHost host)
    {
        _editorHelper = editorHelper;
        _graphProvider = graphProvider;
        _gestures = host.Ui.Gestures;
    }

    public void Initialize() => _gestures.Gesture += OnGesture;

    public void Dispose() => _gestures.Gesture -= OnGesture;

    private void OnGesture(IReadOnlyList<Finger> fingers)
    {
        if (!_editorHelper.IsEditorOnTop() || _graphProvider.Graph is not { } graph)
            return;
        var ratio = _gestures.GetPinchRatio(fingers);
        // The canvas gets the inverse of the pinch ratio: 0.8 zooms by 1.25. A ratio of 0.995
        // gives about 1.005, within the tolerance, and is dropped without being added to the next
        // one.
        if (MathF.Abs(1f / ratio - 1f) >= OneTolerance)
            graph.ZoomMultiply(1f / ratio);
    }
}
