/*
 * Sends each of the four layout passes to the inherited axis routines with isVertical set, so only
 * the axis differs between passes.
 */
namespace Sorvik.Engine.UI.Layout;

/// <summary>Children one under the other, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        // Refreshes Children before they are measured; the later passes reuse that list.
        base.CalculateLayoutInputHorizontal();
        CalculateAlongAxis(RectAxis.Horizontal, isVertical: true);
    }

    public override void CalculateLayoutInputVertical() => CalculateAlongAxis(RectAxis.Vertical, isVertical: true);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(RectAxis.Horizontal, isVertical: true);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(RectAxis.Vertical, isVertical: true);
}
