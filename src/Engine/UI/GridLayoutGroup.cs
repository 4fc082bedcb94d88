/*
 * Arranges children in equal cells, first reporting the space the grid wants and then positioning
 * the cells one axis at a time. The calculate methods turn the child count and the constraint into
 * columns or rows and store the resulting extents. Both layout methods go through SetCells, which
 * works out the whole grid but writes only the axis it was given. In flexible mode the row count
 * comes from the group's current width, so that width must be settled before the vertical
 * calculation.
 */
namespace Engine.UI;

/// <summary>
/// Places the children in cells of one size, row by row (or column by column with a vertical start axis), from
/// the upper left, the block of cells aligned inside the padding.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private RectAxis _startAxis = RectAxis.Horizontal;
    private GridConstraint _constraint = GridConstraint.Flexible;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => LayoutRebuilder.SetAndMark(this, ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => LayoutRebuilder.SetAndMark(this, ref _spacing, value);
    }

    public RectAxis StartAxis
    {
        get => _startAxis;
        set => LayoutRebuilder.SetAndMark(this, ref _startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => LayoutRebuilder.SetAndMark(this, ref _constraint, value);
    }

    public int ConstraintCount
    {
        get => _constraintCount;
        set => LayoutRebuilder.SetAndMark(this, ref _constraintCount, value);
    }

    private int Count => LaidOutChildren.Count;

    /// <summary>
    /// A count of zero or less is read as one, so it can be used as a divisor.
    /// </summary>
    private int ConstraintValue => Math.Max(1, ConstraintCount);

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int minColumns, preferredColumns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                // The full column count is requested even with fewer children; SetCells aligns
                // only the columns in use.
                minColumns = preferredColumns = ConstraintValue;
                break;
            case GridConstraint.FixedRowCount:
                minColumns = preferredColumns = CeilDiv(Count, ConstraintValue);
                break;
            default:
                minColumns = 1;
                // Prefers a roughly square grid: 10 children have a root of about 3.16, giving 4
                // columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(Count));
                break;
        }

        SetTotals(0, Extent(0, minColumns), Extent(0, preferredColumns), -1f);
    }

    public override void CalculateLayoutInputVertical()
    {
        // With 7 children and 3 cells fitting the width, the flexible case gives 3 rows.
        var rows = Constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDiv(Count, ConstraintValue),
            GridConstraint.FixedRowCount => ConstraintValue,
            _ => CeilDiv(Count, FittingCells(0)),
        };

        var extent = Extent(1, rows);
        SetTotals(1, extent, extent, -1f);
    }

    public override void SetLayoutHorizontal() => SetCells(0);

    public override void SetLayoutVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        // With no children the clamps below would have an upper bound of 0 under their lower bound
        // of 1, and Math.Clamp throws on that.
        if (Count == 0)
        {
            return;
        }

        int columns, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = ConstraintValue;
                rows = CeilDiv(Count, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = ConstraintValue;
                columns = CeilDiv(Count, rows);
                break;
            default:
                columns = FittingCells(0);
                rows = FittingCells(1);
                break;
        }

        // perLine decides where a line wraps, while the used counts only size the block for
        // alignment. Two children in five fixed columns use two columns, so the pair is aligned as
        // a block two cells wide.
        int perLine, usedColumns, usedRows;
        if (StartAxis == RectAxis.Horizontal)
        {
            perLine = columns;
            usedColumns = Math.Clamp(columns, 1, Count);
            usedRows = Math.Clamp(rows, 1, CeilDiv(Count, perLine));
        }
        else
        {
            perLine = rows;
            usedRows = Math.Clamp(rows, 1, Count);
            usedColumns = Math.Clamp(columns, 1, CeilDiv(Count, perLine));
        }

        // Extent includes the padding, which is taken off because StartOffset is given the size of
        // the content alone.
        var required = axis == 0 ? Extent(0, usedColumns) - Padding.Horizontal : Extent(1, usedRows) - Padding.Vertical;
        var start = StartOffset(axis, required);
        for (var i = 0; i < Count; i++)
        {
            // With 3 cells per line, child 5 (counting from 0) lands in column 2, row 1 on a
            // horizontal start axis, and in column 1, row 2 on a vertical one.
            var column = StartAxis == RectAxis.Horizontal ? i % perLine : i / perLine;
            var row = StartAxis == RectAxis.Horizontal ? i / perLine : i % perLine;
            var cell = axis == 0 ? column : row;

            SetChildAlongAxis(LaidOutChildren[i], axis, start + ((CellSize[axis] + Spacing[axis]) * cell), CellSize[axis]);
        }
    }

    private float Extent(int axis, int cells)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // There is one gap fewer than cells: 3 cells of 100 with spacing 10 and padding 20 take
        // 340. Zero cells leave just the padding.
        return cells <= 0 ? padding : padding + (CellSize[axis] * cells) + (Spacing[axis] * (cells - 1));
    }

    /// <summary>How many cells fit the group's current size along an axis (at least one).</summary>
    private int FittingCells(int axis)
    {
        var size = RectTransform.Size[axis];
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var step = CellSize[axis] + Spacing[axis];
        // One spacing is added because the last cell has no gap after it: 320 wide with cells of
        // 100 and spacing 10 gives 330 / 110, so 3 cells fit, not 2. The 0.001 keeps rounding from
        // losing a cell that fits exactly, and a step of zero or less skips the division.
        return step <= 0f ? 1 : Math.Max(1, (int)MathF.Floor((size - padding + Spacing[axis] + 0.001f) / step));
    }

    private static int CeilDiv(int value, int by) => by <= 0 ? value : (value + by - 1) / by;
}
