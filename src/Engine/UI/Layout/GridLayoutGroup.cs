/*
 * Arranges children in equal cells and reports how much room the grid needs. The horizontal
 * calculation turns the constraint into column counts, and the vertical one into rows, which for a
 * flexible grid depend on the width already set. SetLayoutHorizontal only sizes the cells;
 * SetLayoutVertical works out both coordinates of each child, as a grid filled by columns may need
 * the height to know where a column ends. FitCount and Span are opposites: one gets a cell count
 * from a size, the other a size from a cell count.
 */
using System.Numerics;

namespace Sorvik.Engine.UI.Layout;

/// <summary>Children in cells of one size, filled row by row (or column by column) from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridCorner _startCorner = GridCorner.UpperLeft;
    private RectAxis _startAxis = RectAxis.Horizontal;
    private GridConstraint _constraint = GridConstraint.Flexible;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Change(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Change(ref _spacing, value);
    }

    public GridCorner StartCorner
    {
        get => _startCorner;
        set => Change(ref _startCorner, value);
    }

    /// <summary>Horizontal: a row is filled before the next one starts; vertical: a column.</summary>
    public RectAxis StartAxis
    {
        get => _startAxis;
        set => Change(ref _startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => Change(ref _constraint, value);
    }

    /// <summary>Columns or rows of a fixed constraint; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        // The count is used as a divisor when columns and rows are worked out, so it must not
        // reach 0.
        set => Change(ref _constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var count = Children.Count;
        int minColumns;
        int preferredColumns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up so that a partly filled column counts: 7 children in 3 rows give 2.333
                // and so 3 columns. Taking off 0.001 keeps a quotient a hair above a whole number
                // from adding an empty column.
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                // Aims for a roughly square grid: 10 children prefer 4 columns, while the minimum
                // stays at a single column.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        SetLayoutInputForAxis(Span(minColumns, _cellSize.X, _spacing.X, Padding.Horizontal),
            Span(preferredColumns, _cellSize.X, _spacing.X, Padding.Horizontal), -1f, RectAxis.Horizontal);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = Children.Count;
        int rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                rows = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                break;
            default:
                // Reads the rectangle's current width, so the horizontal sizes must be set first;
                // the square-root guess of the horizontal calculation plays no part here.
                var columns = FitCount(RectTransform.Size.X, Padding.Horizontal, _cellSize.X, _spacing.X);
                rows = (int)MathF.Ceiling(count / (float)columns);
                break;
        }
        var height = Span(rows, _cellSize.Y, _spacing.Y, Padding.Vertical);
        SetLayoutInputForAxis(height, height, -1f, RectAxis.Vertical);
    }

    /// <summary>Cells get their size here; they are placed once the height is known.</summary>
    public override void SetLayoutHorizontal()
    {
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            // Offset 0 is only provisional on both axes; SetLayoutVertical overwrites it.
            SetChildAlongAxis(children[i], RectAxis.Horizontal, 0f, _cellSize.X);
            SetChildAlongAxis(children[i], RectAxis.Vertical, 0f, _cellSize.Y);
        }
    }

    public override void SetLayoutVertical()
    {
        var children = Children;
        var count = children.Count;
        // With no children the upper bounds below would fall under 1, and Math.Clamp throws when
        // its maximum is less than its minimum.
        if (count == 0)
            return;
        var (cellsX, cellsY) = CellCounts(count);
        // Number of cells filled before the next row or column starts; it is both divisor and
        // modulus in the loop.
        var perMainAxis = _startAxis == RectAxis.Horizontal ? cellsX : cellsY;
        // Counts the columns in use rather than those that would fit, so that alignment moves the
        // occupied block. Filling by rows, 2 children with 3 fixed columns give 2 here and are
        // aligned as a block two cells wide.
        var actualX = _startAxis == RectAxis.Horizontal ? Math.Clamp(cellsX, 1, count) : Math.Clamp(cellsX, 1, (int)MathF.Ceiling(count / (float)perMainAxis));
        var actualY = _startAxis == RectAxis.Horizontal ? Math.Clamp(cellsY, 1, (int)MathF.Ceiling(count / (float)perMainAxis)) : Math.Clamp(cellsY, 1, count);
        var startX = GetStartOffset(RectAxis.Horizontal, actualX * _cellSize.X + (actualX - 1) * _spacing.X);
        var startY = GetStartOffset(RectAxis.Vertical, actualY * _cellSize.Y + (actualY - 1) * _spacing.Y);
        // Depends on the numeric values of GridCorner: odd values start at the right, and 2 and 3
        // start at the bottom. Reordering that enum would change the fill direction.
        var fromRight = (int)_startCorner % 2 == 1;
        var fromBottom = (int)_startCorner / 2 == 1;
        for (var i = 0; i < count; i++)
        {
            // Filling by rows with 3 per row, child 4 lands in column 1 of row 1; filling by
            // columns swaps quotient and remainder.
            var column = _startAxis == RectAxis.Horizontal ? i % perMainAxis : i / perMainAxis;
            var row = _startAxis == RectAxis.Horizontal ? i / perMainAxis : i % perMainAxis;
            // Mirrors the index within the used columns: of 3, column 0 becomes 2, so a short last
            // row sits against the right edge of the block.
            if (fromRight)
                column = actualX - 1 - column;
            if (fromBottom)
                row = actualY - 1 - row;
            SetChildAlongAxis(children[i], RectAxis.Horizontal, startX + (_cellSize.X + _spacing.X) * column, _cellSize.X);
            SetChildAlongAxis(children[i], RectAxis.Vertical, startY + (_cellSize.Y + _spacing.Y) * row, _cellSize.Y);
        }
    }

    private (int X, int Y) CellCounts(int count)
    {
        var size = RectTransform.Size;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                // Integer division that rounds up: 7 children in 3 columns give (7 + 3 - 1) / 3 =
                // 3 rows.
                return (_constraintCount, Math.Max(1, (count + _constraintCount - 1) / _constraintCount));
            case GridConstraint.FixedRowCount:
                return (Math.Max(1, (count + _constraintCount - 1) / _constraintCount), _constraintCount);
            default:
                return (FitCount(size.X, Padding.Horizontal, _cellSize.X, _spacing.X),
                    FitCount(size.Y, Padding.Vertical, _cellSize.Y, _spacing.Y));
        }
    }

    /// <summary>
    /// One spacing is added to the room because n cells have only n - 1 gaps: width 340, padding
    /// 20, cell 100 and spacing 10 give 330 / 110 = 3. The extra 0.001 keeps an exact fit from
    /// being rounded down. A cell and spacing that sum to 0 or less would make the division
    /// meaningless, so the count is then unlimited and SetLayoutVertical caps it by the children.
    /// </summary>
    private static int FitCount(float size, float padding, float cell, float spacing) =>
        cell + spacing <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size - padding + spacing + 0.001f) / (cell + spacing)));

    /// <summary>
    /// The last cell has no gap after it: 3 cells of 100 with spacing 10 and padding 20 take 20 +
    /// 330 - 10 = 340.
    /// </summary>
    private static float Span(int cells, float cell, float spacing, float padding) => padding + (cell + spacing) * cells - spacing;
}
