using System.Numerics;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.UI;

/// <summary>
/// The UI's placement of a <see cref="GameObject"/>: a rectangle anchored to its parent's rectangle. It drives the
/// object's <see cref="Transform.LocalPosition"/> (x, y) from the anchors, pivot and anchored position; z, rotation
/// and scale stay the transform's own.
/// </summary>
/// <remarks>
/// Y is up: on a screen-space canvas a world position is a screen position in pixels from the bottom-left corner.
/// The rectangle follows its parent at once: a change of the parent's size or pivot moves and resizes the children
/// in the same call. Writing the transform's position directly (or reparenting with the world position kept) is
/// taken back into the anchored position.
/// </remarks>
public sealed class RectTransform : Component, ITransformDriver
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Rect _rect;
    private RectTransform? _parentRect;

    /// <summary>Lower-left anchor, as a share of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor, as a share of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>The point the rectangle is placed, rotated and scaled about, as a share of its own size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Where the pivot sits, measured from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>The size beyond what the anchors span of the parent (the size itself when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, Transform.LocalPosition.Z);
        set
        {
            var local = Transform.LocalPosition;
            Transform.SetDrivenLocalPosition(local with { Z = value.Z });
            AnchoredPosition = new Vector2(value.X, value.Y);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var change = value - OffsetMin;
            SetGeometry(_anchorMin, _anchorMax, _pivot, _anchoredPosition + change * (Vector2.One - _pivot), _sizeDelta - change);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var change = value - OffsetMax;
            SetGeometry(_anchorMin, _anchorMax, _pivot, _anchoredPosition + change * _pivot, _sizeDelta + change);
        }
    }

    /// <summary>The rectangle in its own local space: the pivot is at the origin.</summary>
    public Rect Rect => _rect;

    public Vector2 Size => _rect.Size;

    /// <summary>The transform's local position (x and y follow the anchors; z is free).</summary>
    public Vector3 LocalPosition
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    /// <summary>The rect transform of the parent object, or null under a plain object or at the root.</summary>
    public RectTransform? Parent => Transform.Parent?.Driver as RectTransform;

    public int ChildCount => Transform.ChildCount;

    /// <summary>The child's rect transform, or null when that child has none.</summary>
    public RectTransform? GetChild(int index) => Transform.GetChild(index).Driver as RectTransform;

    /// <summary>Writes the four corners in local space, in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        CheckCorners(corners);
        var min = _rect.Min;
        var max = _rect.Max;
        corners[0] = new Vector3(min.X, min.Y, 0f);
        corners[1] = new Vector3(min.X, max.Y, 0f);
        corners[2] = new Vector3(max.X, max.Y, 0f);
        corners[3] = new Vector3(max.X, min.Y, 0f);
    }

    /// <summary>Writes the four corners in world (screen) space, in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var matrix = Transform.LocalToWorldMatrix;
        for (var i = 0; i < 4; i++)
            corners[i] = Vector3.Transform(corners[i], matrix);
    }

    /// <summary>The smallest axis-aligned world rectangle around the four world corners.</summary>
    public Rect GetWorldBounds()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        var min = new Vector2(corners[0].X, corners[0].Y);
        var max = min;
        for (var i = 1; i < 4; i++)
        {
            var point = new Vector2(corners[i].X, corners[i].Y);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long along the axis without moving the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentSize;
        var delta = _sizeDelta;
        var i = (int)axis;
        var span = i == 0 ? _anchorMax.X - _anchorMin.X : _anchorMax.Y - _anchorMin.Y;
        var parent = i == 0 ? parentSize.X : parentSize.Y;
        if (i == 0)
            delta.X = size - parent * span;
        else
            delta.Y = size - parent * span;
        SizeDelta = delta;
    }

    /// <summary>
    /// Anchors the rectangle to one edge of its parent and places it <paramref name="inset"/> from that edge,
    /// <paramref name="size"/> long along that axis (what layout groups do to their children).
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var horizontal = edge is RectEdge.Left or RectEdge.Right;
        var fromEnd = edge is RectEdge.Right or RectEdge.Top;
        var anchor = fromEnd ? 1f : 0f;
        var anchorMin = _anchorMin;
        var anchorMax = _anchorMax;
        var position = _anchoredPosition;
        var delta = _sizeDelta;
        if (horizontal)
        {
            anchorMin.X = anchorMax.X = anchor;
            delta.X = size;
            position.X = fromEnd ? -inset - size * (1f - _pivot.X) : inset + size * _pivot.X;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = anchor;
            delta.Y = size;
            position.Y = fromEnd ? -inset - size * (1f - _pivot.Y) : inset + size * _pivot.Y;
        }
        SetGeometry(anchorMin, anchorMax, _pivot, position, delta);
    }

    /// <summary>Stretches the rectangle over its whole parent (anchors 0 to 1, no offsets).</summary>
    public void FillParent() => SetGeometry(Vector2.Zero, Vector2.One, _pivot, Vector2.Zero, Vector2.Zero);

    /// <summary>Sets every placement value at once, with one update of the rectangle and its children.</summary>
    public void SetGeometry(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Refresh();
    }

    internal Canvas? CanvasComponent;
    internal CanvasGroup? Group;
    internal RectMask? Mask;
    internal Graphic? Graphic;
    internal Widgets.Selectable? Selectable;
    internal bool LayoutQueued;

    internal Vector2 ParentSize => _parentRect?._rect.Size ?? Vector2.Zero;

    internal override void OnAttached()
    {
        if (Transform.Driver is not null)
            throw new InvalidOperationException($"Object '{GameObject.Name}': it has a rect transform already.");
        Transform.Driver = this;
        _parentRect = Parent;
        var local = Transform.LocalPosition;
        _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference();
        Refresh();
    }

    protected override void OnEnable() => NotifyChildrenChanged(_parentRect);

    protected override void OnDisable() => NotifyChildrenChanged(_parentRect);

    protected override void OnDestroy()
    {
        if (Transform.Driver == this)
            Transform.Driver = null;
    }

    void ITransformDriver.OnLocalPositionWritten(Vector3 localPosition) =>
        _anchoredPosition = new Vector2(localPosition.X, localPosition.Y) - AnchorReference();

    void ITransformDriver.OnParentChanged()
    {
        var previous = _parentRect;
        _parentRect = Parent;
        Refresh();
        NotifyChildrenChanged(previous);
        NotifyChildrenChanged(_parentRect);
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            (components[i] as UiBehaviour)?.TransformParentChanged();
    }

    void ITransformDriver.OnSiblingIndexChanged() => NotifyChildrenChanged(_parentRect);

    /// <summary>Where the anchors put the pivot before the anchored position: in the parent's local space.</summary>
    private Vector2 AnchorReference()
    {
        var parent = _parentRect?._rect ?? Rect.Zero;
        return parent.Min + parent.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        Refresh();
    }

    private void Refresh()
    {
        var size = ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        var rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var position = AnchorReference() + _anchoredPosition;
        var local = Transform.LocalPosition;
        Transform.SetDrivenLocalPosition(new Vector3(position, local.Z));
        if (rect == _rect)
            return;
        var sizeChanged = rect.Size != _rect.Size;
        _rect = rect;
        for (var i = 0; i < Transform.ChildCount; i++)
            (Transform.GetChild(i).Driver as RectTransform)?.Refresh();
        if (sizeChanged)
            NotifyDimensionsChanged();
    }

    private void NotifyDimensionsChanged()
    {
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            (components[i] as UiBehaviour)?.RectDimensionsChanged();
    }

    private static void NotifyChildrenChanged(RectTransform? parent)
    {
        if (parent is null || parent.IsDestroyed)
            return;
        var components = parent.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            (components[i] as UiBehaviour)?.TransformChildrenChanged();
    }

    private static void CheckCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Corners need room for four points.", nameof(corners));
    }
}
