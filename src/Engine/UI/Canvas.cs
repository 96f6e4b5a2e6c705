using System.Numerics;

namespace Sorvik.Engine.UI;

/// <summary>
/// A surface the UI below it is drawn on. A canvas with no canvas above it is a screen-space overlay: its rectangle
/// covers the window, scaled by its <see cref="CanvasScaler"/>. A canvas inside another one draws with it, unless it
/// overrides the sorting and so takes its own place in the drawing order.
/// </summary>
/// <remarks>
/// Disabling the canvas hides everything below it, nested canvases included, and takes it out of hit testing.
/// Canvases are drawn by ascending <see cref="SortingOrder"/>; on equal order, in hierarchy order. The one drawn
/// last is on top and gets the pointer first.
/// </remarks>
public sealed class Canvas : UiBehaviour
{
    private int _sortingOrder;
    private bool _overrideSorting;

    /// <summary>A nested canvas that sorts by its own <see cref="SortingOrder"/> rather than drawing with its parent.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => _overrideSorting = value;
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>The nearest canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var current = Transform.Parent; current is not null; current = current.Parent)
            {
                if (current.Driver is RectTransform { CanvasComponent: { IsDestroyed: false } canvas })
                    return canvas;
            }
            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var parent = ParentCanvas; parent is not null; parent = parent.ParentCanvas)
                root = parent;
            return root;
        }
    }

    /// <summary>Screen pixels per canvas unit of the root canvas.</summary>
    public float ScaleFactor => RootCanvas.GetComponent<CanvasScaler>()?.CurrentScale ?? 1f;

    /// <summary>Draws with its own sorting order: a root canvas, or a nested one that overrides the sorting.</summary>
    internal bool IsSortingRoot => OverrideSorting || IsRootCanvas;

    internal override void Attached()
    {
        var rect = RectTransform;
        if (rect.CanvasComponent is { IsDestroyed: false })
            throw new InvalidOperationException($"Object '{GameObject.Name}': it has a canvas already.");
        rect.CanvasComponent = this;
        Ui.AddCanvas(this);
        if (IsRootCanvas)
            FitScreen(Ui.ScreenSize);
    }

    protected override void OnDestroy() => Ui.RemoveCanvas(this);

    /// <summary>Makes a root canvas's rectangle the screen, in canvas units.</summary>
    internal void FitScreen(Vector2 screen)
    {
        var scale = GetComponent<CanvasScaler>()?.ComputeScale(screen) ?? 1f;
        var rect = RectTransform;
        var size = screen / scale;
        var center = new Vector3(screen * 0.5f, 0f);
        if (rect.SizeDelta != size || rect.AnchorMin != Vector2.Zero || rect.AnchorMax != Vector2.Zero
            || rect.Pivot != new Vector2(0.5f, 0.5f))
        {
            rect.SetGeometry(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), rect.AnchoredPosition, size);
        }
        var scaleVector = new Vector3(scale, scale, scale);
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        var localScale = scaleVector / parentScale;
        if (Transform.LocalScale != localScale)
            Transform.LocalScale = localScale;
        if (Transform.Position != center)
            Transform.Position = center;
    }
}
