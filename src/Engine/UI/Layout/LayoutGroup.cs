using System.Numerics;

namespace Sorvik.Engine.UI.Layout;

/// <summary>
/// Base of the groups that place their children: padding, child alignment, the list of children taking part
/// (active, not ignoring layout) and the sizes the group reports to the layout above it.
/// </summary>
/// <remarks>Changing a setting, a child or the group's size queues its layout for the next rebuild.</remarks>
public abstract class LayoutGroup : UiBehaviour, ILayoutElement, ILayoutGroup
{
    private readonly List<RectTransform> _children = new();
    private RectOffset _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private Vector2 _totalMin;
    private Vector2 _totalPreferred;
    private Vector2 _totalFlexible;

    public RectOffset Padding
    {
        get => _padding;
        set => Change(ref _padding, value);
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => Change(ref _childAlignment, value);
    }

    public float MinWidth => _totalMin.X;

    public float PreferredWidth => _totalPreferred.X;

    public float FlexibleWidth => _totalFlexible.X;

    public float MinHeight => _totalMin.Y;

    public float PreferredHeight => _totalPreferred.Y;

    public float FlexibleHeight => _totalFlexible.Y;

    public int LayoutPriority => 0;

    /// <summary>The children this group places, in sibling order; refreshed by <see cref="CalculateLayoutInputHorizontal"/>.</summary>
    protected IReadOnlyList<RectTransform> Children => _children;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _children.Clear();
        var rect = RectTransform;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            var child = rect.GetChild(i);
            if (child is not null && child.GameObject.ActiveSelf && !child.IsDestroyed && !LayoutUtility.IsIgnored(child))
                _children.Add(child);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Queues this group's layout.</summary>
    public void SetDirty() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => SetDirty();

    protected override void OnRectTransformDimensionsChange() => SetDirty();

    protected override void OnTransformChildrenChanged() => SetDirty();

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, RectAxis axis)
    {
        if (axis == RectAxis.Horizontal)
        {
            _totalMin.X = min;
            _totalPreferred.X = preferred;
            _totalFlexible.X = flexible;
            return;
        }
        _totalMin.Y = min;
        _totalPreferred.Y = preferred;
        _totalFlexible.Y = flexible;
    }

    protected float GetTotalMinSize(RectAxis axis) => axis == RectAxis.Horizontal ? _totalMin.X : _totalMin.Y;

    protected float GetTotalPreferredSize(RectAxis axis) => axis == RectAxis.Horizontal ? _totalPreferred.X : _totalPreferred.Y;

    protected float GetTotalFlexibleSize(RectAxis axis) => axis == RectAxis.Horizontal ? _totalFlexible.X : _totalFlexible.Y;

    protected float PaddingAlong(RectAxis axis) => axis == RectAxis.Horizontal ? _padding.Horizontal : _padding.Vertical;

    protected float PaddingStart(RectAxis axis) => axis == RectAxis.Horizontal ? _padding.Left : _padding.Top;

    protected float SizeAlong(RectAxis axis) => axis == RectAxis.Horizontal ? RectTransform.Size.X : RectTransform.Size.Y;

    /// <summary>How content is pushed along the axis: 0 to the start (left, top), 1 to the end.</summary>
    protected float AlignmentOnAxis(RectAxis axis) =>
        axis == RectAxis.Horizontal ? _childAlignment.HorizontalFactor() : _childAlignment.VerticalFactorFromTop();

    /// <summary>Where content that needs <paramref name="requiredSpaceWithoutPadding"/> starts, given the alignment.</summary>
    protected float GetStartOffset(RectAxis axis, float requiredSpaceWithoutPadding)
    {
        var surplus = SizeAlong(axis) - (requiredSpaceWithoutPadding + PaddingAlong(axis));
        return PaddingStart(axis) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>Places a child <paramref name="position"/> from the left (horizontal) or top (vertical) edge and sizes it.</summary>
    protected static void SetChildAlongAxis(RectTransform child, RectAxis axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == RectAxis.Horizontal ? RectEdge.Left : RectEdge.Top, position, size);

    /// <summary>Places a child without changing its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, RectAxis axis, float position) =>
        SetChildAlongAxis(child, axis, position, axis == RectAxis.Horizontal ? child.SizeDelta.X : child.SizeDelta.Y);

    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetDirty();
    }
}
