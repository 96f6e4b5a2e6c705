/*
 * Runs the shared row-or-column code with isVertical false, so widths add up along the row while
 * heights are compared across it; the base calculation runs before the children's widths are
 * measured.
 */
namespace Sorvik.Engine.UI.Layout;

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalculateAlongAxis(RectAxis.Horizontal, isVertical: false);
    }

    public override void CalculateLayoutInputVertical() => CalculateAlongAxis(RectAxis.Vertical, isVertical: false);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(RectAxis.Horizontal, isVertical: false);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(RectAxis.Vertical, isVertical: false);
}
