/*
 * Flattens the canvas hierarchy into sorted batches of graphics. Build starts a batch for each
 * live root canvas, and Visit walks down from it, parents before children, passing the alpha, clip
 * and interaction state by value so that siblings don't affect each other. A nested canvas with
 * its own sorting opens a further batch through Collect. Sorting comes last, once the walk is
 * done. Batches are pooled, so the next Build reuses those handed out by the last one.
 */
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.UI;

/// <summary>
/// The canvases of a host in drawing order, each with its graphics in drawing order: what hit testing walks
/// backwards and drawing walks forwards. Rebuilt from the hierarchy each time it is needed, reusing its lists.
/// </summary>
internal sealed class UiFrame
{
    private readonly List<CanvasBatch> _pool = new();
    private readonly List<CanvasBatch> _batches = new();

    public IReadOnlyList<CanvasBatch> Batches => _batches;

    public void Build(IReadOnlyList<Canvas> canvases)
    {
        _batches.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (IsLive(canvas) && canvas.IsRootCanvas)
                Collect(canvas, UiFrameState.Root);
        }
        SortBatches();
    }

    private static bool IsLive(Canvas canvas) =>
        canvas.IsActiveAndEnabled && !canvas.IsDestroyed && canvas.GameObject.ActiveInHierarchy;

    private void Collect(Canvas canvas, UiFrameState state)
    {
        var batch = Rent();
        batch.Reset(canvas);
        // Added before the walk because Rent picks by the batch count; a nested Collect would
        // otherwise get this same batch.
        _batches.Add(batch);
        Visit(canvas.Transform, state, batch, isBatchRoot: true);
    }

    /// <summary>
    /// isBatchRoot keeps a canvas that overrides sorting from being taken as nested in its own
    /// batch, which would recurse without end.
    /// </summary>
    private void Visit(Transform transform, UiFrameState state, CanvasBatch batch, bool isBatchRoot)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveInHierarchy || gameObject.IsDestroyed)
            return;
        if (transform.Driver is RectTransform rect)
        {
            if (!isBatchRoot && rect.CanvasComponent is { IsDestroyed: false } nested)
            {
                // A disabled nested canvas hides its whole subtree.
                if (!nested.IsActiveAndEnabled)
                    return;
                if (nested.OverrideSorting)
                {
                    // Alpha, clip and interaction still carry over into the new batch; only the
                    // drawing order is separate.
                    Collect(nested, state);
                    return;
                }
            }
            state = Apply(rect, state, batch);
        }
        for (var i = 0; i < transform.ChildCount; i++)
            Visit(transform.GetChild(i), state, batch, isBatchRoot: false);
    }

    private static UiFrameState Apply(RectTransform rect, UiFrameState state, CanvasBatch batch)
    {
        // Group and mask come before the graphic, so they affect the object's own graphic as well
        // as its children.
        if (rect.Group is { IsActiveAndEnabled: true } group)
            state = state.With(group);
        if (rect.Mask is { IsActiveAndEnabled: true })
            state = state.ClippedTo(rect.GetWorldBounds());
        rect.Selectable?.SetGroupsAllowInteraction(state.Interactable);
        if (rect.Graphic is { IsActiveAndEnabled: true } graphic)
            batch.Entries.Add(new GraphicEntry(graphic, state.Clip, state.HasClip, state.Alpha, state.BlocksRaycasts));
        return state;
    }

    /// <summary>Stable insertion sort: few canvases, and equal orders must keep hierarchy order.</summary>
    private void SortBatches()
    {
        for (var i = 1; i < _batches.Count; i++)
        {
            var item = _batches[i];
            var j = i - 1;
            while (j >= 0 && Compare(_batches[j], item) > 0)
            {
                _batches[j + 1] = _batches[j];
                j--;
            }
            _batches[j + 1] = item;
        }
    }

    private static int Compare(CanvasBatch a, CanvasBatch b)
    {
        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return byOrder != 0 ? byOrder : HierarchyOrder.Compare(a.Canvas.Transform, b.Canvas.Transform);
    }

    private CanvasBatch Rent()
    {
        // The batches in use are the pool's first ones, as many as _batches holds, so its count is
        // the next free index.
        if (_batches.Count < _pool.Count)
            return _pool[_batches.Count];
        var batch = new CanvasBatch();
        _pool.Add(batch);
        return batch;
    }
}
