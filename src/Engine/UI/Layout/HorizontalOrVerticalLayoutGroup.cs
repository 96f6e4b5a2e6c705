/*
 * Measures, sizes and places children in a single line; a derived group says through isVertical
 * which way the line runs. For each axis, CalculateAlongAxis must come first, because it records
 * the totals from which SetAlong shares out the space. SetChildrenAlongAxis then picks SetAlong
 * for the line's own direction or SetAcross for the other. Measuring and placing both take child
 * sizes from GetChildSizes, so the two steps follow the same control and expand settings.
 */
namespace Sorvik.Engine.UI.Layout;

/// <summary>Children in a row or a column, with spacing, sized by the group or left at their own size.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childForceExpandWidth = true;
    private bool _childForceExpandHeight = true;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;
    private bool _reverseArrangement;

    public float Spacing
    {
        get => _spacing;
        set => Change(ref _spacing, value);
    }

    /// <summary>Children share out spare width even when they ask for no flexible width.</summary>
    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => Change(ref _childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => Change(ref _childForceExpandHeight, value);
    }

    /// <summary>The group sets its children's widths from their layout sizes; false: it only places them.</summary>
    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => Change(ref _childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => Change(ref _childControlHeight, value);
    }

    /// <summary>Places the last child first.</summary>
    public bool ReverseArrangement
    {
        get => _reverseArrangement;
        set => Change(ref _reverseArrangement, value);
    }

    /// <summary>Adds up the children's sizes along an axis: summed along the group's direction, the largest across it.</summary>
    protected void CalculateAlongAxis(RectAxis axis, bool isVertical)
    {
        var padding = PaddingAlong(axis);
        var totalMin = padding;
        var totalPreferred = padding;
        var totalFlexible = 0f;
        // True when the axis is not the group's direction: a row (false) measured vertically
        // (true) gives true, a column measured vertically gives false.
        var across = isVertical ^ (axis == RectAxis.Vertical);
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, out var min, out var preferred, out var flexible);
            if (across)
            {
                // Padding is added per child because the largest child decides the size; the
                // running total already starts at the padding, which is what an empty group
                // reports.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
                continue;
            }
            totalMin += min + _spacing;
            totalPreferred += preferred + _spacing;
            totalFlexible += flexible;
        }
        // The loop adds a spacing after each child, and the last one is taken back here. Children
        // of 50 and 30 with spacing 10 and padding 20 give 120 - 10 = 110. Without children
        // nothing was added, so nothing is removed.
        if (!across && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        // Preferred is raised to the minimum if needed, which keeps the range that SetAlong
        // interpolates over from being negative.
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    /// <summary>Sizes and places the children along an axis.</summary>
    protected void SetChildrenAlongAxis(RectAxis axis, bool isVertical)
    {
        var across = isVertical ^ (axis == RectAxis.Vertical);
        if (across)
            SetAcross(axis);
        else
            SetAlong(axis);
    }

    private void SetAcross(RectAxis axis)
    {
        var size = SizeAlong(axis);
        var inner = size - PaddingAlong(axis);
        var control = Controls(axis);
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, out var min, out var preferred, out var flexible);
            // With size 200 and padding 20, a child of minimum 50 and preferred 120 gets 120, or
            // the whole inner 180 if it has a flexible size.
            var required = Math.Clamp(inner, min, flexible > 0 ? size : preferred);
            var start = GetStartOffset(axis, required);
            if (control)
            {
                SetChildAlongAxis(child, axis, start, required);
                continue;
            }
            // An uncontrolled child keeps its size and is aligned inside the slot: a slot of 180,
            // a child of 100 and an alignment of 0.5 shift it by 40.
            var offsetInCell = (required - Along(child.SizeDelta, axis)) * AlignmentOnAxis(axis);
            SetChildAlongAxis(child, axis, start + offsetInCell);
        }
    }

    private void SetAlong(RectAxis axis)
    {
        var size = SizeAlong(axis);
        var control = Controls(axis);
        var position = PaddingStart(axis);
        var flexibleShare = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            // Spare room moves the whole block by the alignment when no child is flexible;
            // otherwise it is split per flexible unit, so a surplus of 60 over a total of 3 gives
            // 20 a unit. The padding is subtracted because the preferred total includes it.
            if (GetTotalFlexibleSize(axis) == 0)
                position = GetStartOffset(axis, GetTotalPreferredSize(axis) - PaddingAlong(axis));
            else
                flexibleShare = surplus / GetTotalFlexibleSize(axis);
        }
        var minToPreferred = 0f;
        // How far children grow from minimum to preferred: totals of 100 and 200 in a size of 150
        // give 0.5. Below the minimum total it stays 0, so children keep their minimum and overrun
        // the group. Equal totals skip the division by zero.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minToPreferred = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);
        var children = Children;
        for (var n = 0; n < children.Count; n++)
        {
            var child = children[_reverseArrangement ? children.Count - 1 - n : n];
            GetChildSizes(child, axis, out var min, out var preferred, out var flexible);
            // A child of minimum 40, preferred 80 and flexible 2, with the factor at 1 and a share
            // of 20, gets 40 + 40 + 40 = 120.
            var childSize = min + (preferred - min) * minToPreferred + flexible * flexibleShare;
            if (control)
                SetChildAlongAxis(child, axis, position, childSize);
            else
                SetChildAlongAxis(child, axis, position + (childSize - Along(child.SizeDelta, axis)) * AlignmentOnAxis(axis));
            // Advances by the slot, not by the child's own size, so an uncontrolled child does not
            // shift those after it.
            position += childSize + _spacing;
        }
    }

    private void GetChildSizes(RectTransform child, RectAxis axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // The present size serves as both minimum and preferred, so the group plans around it
            // and has nothing to shrink.
            min = Along(child.SizeDelta, axis);
            preferred = min;
            flexible = 0f;
        }
        // Raises flexible to at least 1, so a child that asks for 3 still gets three times the
        // share of one that asks for nothing.
        if (axis == RectAxis.Horizontal ? _childForceExpandWidth : _childForceExpandHeight)
            flexible = MathF.Max(flexible, 1f);
    }

    private bool Controls(RectAxis axis) => axis == RectAxis.Horizontal ? _childControlWidth : _childControlHeight;

    private static float Along(System.Numerics.Vector2 value, RectAxis axis) => axis == RectAxis.Horizontal ? value.X : value.Y;
}
