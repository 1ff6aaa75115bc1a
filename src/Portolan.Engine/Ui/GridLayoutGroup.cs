/*
 * Reports the size a block of equal cells needs, then places the children in those cells.
 * CalculateLayoutInput turns the child count into columns or rows and these into a size; SetLayout
 * writes the children's positions and sizes. The horizontal axis has to be settled before the
 * vertical one, because without a fixed count the columns come from the group's current width.
 * SetLayout therefore places the cells on both axes in its vertical call.
 */
using System.Numerics;
using Portolan.Engine.Objects;

namespace Portolan.Engine.Ui;

/// <summary>
/// Children in cells of one size, filled row by row from the top-left corner. The column count
/// is fixed (<see cref="GridConstraint.FixedColumnCount"/>), follows from a fixed row count, or
/// is as many cells as fit the width. The block of cells is placed by <see cref="LayoutGroup.childAlignment"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize { get; set; } = new(100, 100);
    public Vector2 spacing { get; set; }
    public GridConstraint constraint { get; set; } = GridConstraint.Flexible;

    private int _constraintCount = 2;

    /// <summary>
    /// Kept at 1 or more, since it serves as a divisor when rows or columns are counted.
    /// </summary>
    public int constraintCount
    {
        get => _constraintCount;
        set => _constraintCount = Math.Max(1, value);
    }

    protected override void CalculateLayoutInput(RectAxis axis, out float min, out float preferred, out float flexible)
    {
        int n = rectChildren.Count;
        flexible = -1;
        if (axis == RectAxis.Horizontal)
        {
            int minColumns, preferredColumns;
            if (constraint == GridConstraint.FixedColumnCount) minColumns = preferredColumns = _constraintCount;
            else if (constraint == GridConstraint.FixedRowCount) minColumns = preferredColumns = CeilDiv(n, _constraintCount);
            else
            {
                minColumns = 1;
                // Prefers a roughly square block: 10 children give a root of 3.16, so 4 columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
            }
            // Each column brings one spacing, and the last one is taken off again: 3 columns of
            // 100 with spacing 10 give 330 - 10 = 320 plus padding.
            min = padding.horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X;
            preferred = padding.horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X;
            return;
        }
        int rows;
        if (constraint == GridConstraint.FixedColumnCount) rows = CeilDiv(n, _constraintCount);
        else if (constraint == GridConstraint.FixedRowCount) rows = _constraintCount;
        else rows = CeilDiv(n, ColumnsThatFit());
        min = preferred = padding.vertical + (cellSize.Y + spacing.Y) * rows - spacing.Y;
    }

    private int ColumnsThatFit()
    {
        float width = rectTransform.rect.width;
        if (cellSize.X + spacing.X <= 0) return int.MaxValue;
        // One spacing is added to the width because n columns have only n - 1 gaps: 320 wide
        // without padding, cells of 100 and spacing 10 give 330 / 110 = 3. The 0.001 keeps
        // rounding from dropping a column that fits exactly.
        return Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
    }

    /// <summary>
    /// Rounds up, so a part-filled row counts: 7 children in 3 columns give 9 / 3 = 3 rows.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;

    public override void SetLayout(RectAxis axis)
    {
        var children = rectChildren;
        int n = children.Count;
        if (axis == RectAxis.Horizontal)
        {
            // Widths first, so that the children's contents see their final width in the height phase.
            foreach (var child in children) SetChildAlongAxis(child, RectAxis.Horizontal, 0, cellSize.X);
            return;
        }
        // With no children the clamp below would get a maximum under its minimum and throw.
        if (n == 0) return;

        int columns;
        if (constraint == GridConstraint.FixedColumnCount) columns = _constraintCount;
        else if (constraint == GridConstraint.FixedRowCount) columns = CeilDiv(n, _constraintCount);
        else columns = ColumnsThatFit();
        // Columns without a child are left out, so 2 children in a 5-column grid are aligned as a
        // block 2 wide.
        int usedColumns = Math.Clamp(columns, 1, n);
        int usedRows = CeilDiv(n, usedColumns);

        float requiredX = usedColumns * cellSize.X + (usedColumns - 1) * spacing.X;
        float requiredY = usedRows * cellSize.Y + (usedRows - 1) * spacing.Y;
        float startX = GetStartOffset(RectAxis.Horizontal, requiredX);
        float startY = GetStartOffset(RectAxis.Vertical, requiredY);
        for (int i = 0; i < n; i++)
        {
            // With 3 columns, child 4 (counting from 0) lands in column 1 of row 1.
            int column = i % usedColumns, row = i / usedColumns;
            SetChildAlongAxis(children[i], RectAxis.Horizontal, startX + (cellSize.X + spacing.X) * column, cellSize.X);
            SetChildAlongAxis(children[i], RectAxis.Vertical, startY + (cellSize.Y + spacing.Y) * row, cellSize.Y);
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (GridLayoutGroup)source;
        cellSize = s.cellSize;
        spacing = s.spacing;
        constraint = s.constraint;
        _constraintCount = s._constraintCount;
    }
}
