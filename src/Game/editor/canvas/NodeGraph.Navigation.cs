using System.Numerics;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Events;

namespace Quenvar;

public partial class NodeGraph
{
    /// <summary>Zooms to the current zoom times a factor about the pointer.</summary>
    public void ZoomMultiply(float zoomMultiplier) => Zoom(_currentZoom * zoomMultiplier, Utility.GetMousePosition(Host));

    /// <summary>Zooms to a value about the screen centre.</summary>
    public void ZoomFromCenter(float zoomValue) => Zoom(zoomValue, Ui.ScreenSize * 0.5f);

    /// <summary>Pans by a delta of the canvas's parent space, then keeps the canvas over the viewport.</summary>
    public void MoveGraph(Vector3 delta)
    {
        GraphContainer.LocalPosition += delta;
        ClampGraphPosition();
    }

    /// <summary>Centres the pivot and puts the canvas at minus the position; no clamp.</summary>
    public void LookAtPosition(Vector3 pos)
    {
        GraphContainer.Pivot = new Vector2(0.5f, 0.5f);
        GraphContainer.LocalPosition = -pos;
    }

    protected virtual void OnGraphPointerScrolled(PointerEventData? eventData)
    {
        if (eventData is null || MathF.Abs(eventData.ScrollDelta.Y) <= float.Epsilon)
            return;
        Zoom((eventData.ScrollDelta.Y + 1f) * _currentZoom, Utility.GetMousePosition(Host));
    }

    private void Zoom(float zoomValue, Vector2 origin)
    {
        _zoomCenterPos = origin;
        _currentZoom = ClampLowerFirst(zoomValue, _minZoom, _maxZoom);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(GraphContainer, origin, out var local);
        var rect = GraphContainer.Rect;
        var pivot = GraphContainer.Pivot;
        SetPivot(GraphContainer, new Vector2((pivot.X * rect.Width + local.X) / rect.Width, (pivot.Y * rect.Height + local.Y) / rect.Height));
        if (MathF.Abs(GraphContainer.Transform.LocalScale.X - _currentZoom) > 0.001f)
            GraphContainer.Transform.LocalScale = new Vector3(_currentZoom, _currentZoom, _currentZoom);
        ClampGraphPosition();
    }

    // Moves the pivot without moving the canvas on screen.
    private static void SetPivot(RectTransform rect, Vector2 pivot)
    {
        var size = rect.Rect.Size;
        var scale = rect.Transform.LocalScale.X;
        var oldPivot = rect.Pivot;
        var old = rect.LocalPosition;
        rect.Pivot = pivot;
        var shift = scale * size * (oldPivot - pivot);
        rect.LocalPosition = new Vector3(old.X - shift.X, old.Y - shift.Y, old.Z);
    }

    private void ClampGraphPosition()
    {
        if (Viewport is null)
            return;
        SetPivot(GraphContainer, new Vector2(0.5f, 0.5f));
        var scale = GraphContainer.Transform.LocalScale.X;
        var a = GraphContainer.Rect.Width * 0.5f * scale - Viewport.Rect.Width * 0.5f;
        var b = GraphContainer.Rect.Height * 0.5f * scale - Viewport.Rect.Height * 0.5f;
        var position = GraphContainer.LocalPosition;
        GraphContainer.LocalPosition = new Vector3(ClampLowerFirst(position.X, -a, a), ClampLowerFirst(position.Y, -b, b), 0f);
    }
}
