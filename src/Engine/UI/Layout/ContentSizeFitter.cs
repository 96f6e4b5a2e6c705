/*
 * Fits its own rectangle, one axis at a time, to the minimum or preferred size that LayoutUtility
 * reports for it. Changing a mode, enabling, disabling and a change of dimensions mark the
 * rectangle for a rebuild through SetDirty; the two SetLayout methods do the resizing. The width
 * has to be fitted before the height is asked for, because a wrapping Label measures its height at
 * the current width.
 */
namespace Sorvik.Engine.UI.Layout;

/// <summary>Sizes its own rectangle to what the layout elements on it ask for (its text, its layout group).</summary>
public sealed class ContentSizeFitter : UiBehaviour, ILayoutSelfController
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => Change(ref _horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => Change(ref _verticalFit, value);
    }

    public void SetLayoutHorizontal() => Fit(RectAxis.Horizontal, _horizontalFit);

    public void SetLayoutVertical() => Fit(RectAxis.Vertical, _verticalFit);

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => SetDirty();

    protected override void OnRectTransformDimensionsChange() => SetDirty();

    private void Fit(RectAxis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
            return;
        var rect = RectTransform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }

    private void SetDirty() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    private void Change(ref FitMode field, FitMode value)
    {
        // Setting the same mode again returns here, so it causes no rebuild.
        if (field == value)
            return;
        field = value;
        SetDirty();
    }
}
