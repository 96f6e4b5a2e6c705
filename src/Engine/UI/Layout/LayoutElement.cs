/*
 * Stores layout sizes set by hand and reports them unchanged, which is why both calculate methods
 * are empty. Setters go through Change, which marks the rectangle for a rebuild only when the
 * value differs. Enabling and disabling mark it too, so that the layout is worked out anew with or
 * without these values.
 */
namespace Sorvik.Engine.UI.Layout;

/// <summary>Overrides what an object tells layout: sizes set here (0 or more) win over its other elements; negative leaves them be.</summary>
public sealed class LayoutElement : UiBehaviour, ILayoutElement, ILayoutIgnorer
{
    private bool _ignoreLayout;
    /// <summary>
    /// A size of -1 means no opinion, so a new element overrides nothing until a size is set.
    /// </summary>
    private float _minWidth = -1f;
    private float _minHeight = -1f;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleWidth = -1f;
    private float _flexibleHeight = -1f;
    /// <summary>
    /// Ranks above the 0 of a Label on the same object: a PreferredWidth of 200 here beats the
    /// label's measured 80, while one left at -1 lets the 80 through.
    /// </summary>
    private int _layoutPriority = 1;

    /// <summary>The parent's layout group leaves this object alone.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => Change(ref _ignoreLayout, value);
    }

    public float MinWidth
    {
        get => _minWidth;
        set => Change(ref _minWidth, value);
    }

    public float MinHeight
    {
        get => _minHeight;
        set => Change(ref _minHeight, value);
    }

    public float PreferredWidth
    {
        get => _preferredWidth;
        set => Change(ref _preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => Change(ref _preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => Change(ref _flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => Change(ref _flexibleHeight, value);
    }

    public int LayoutPriority
    {
        get => _layoutPriority;
        set => Change(ref _layoutPriority, value);
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => SetDirty();

    private void SetDirty() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    private void Change<T>(ref T field, T value)
    {
        // The default comparer lets one method serve the bool, float and int fields.
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetDirty();
    }
}
