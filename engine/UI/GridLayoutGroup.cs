/*
 * Lays out children in a grid of equal cells, working one axis at a time. The horizontal
 * CalculateLayoutInput call gathers the children, and the vertical call and both SetLayout calls
 * reuse that list, so it has to come first. Cells turns the child count, constraint and current
 * width into columns and rows for the vertical size and for placement. Since a flexible grid wraps
 * by its actual width, that width must be settled before the vertical size is asked for.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Places its children in cells of one size, filling rows from the top left (or columns first with
/// <see cref="FillColumnsFirst"/>); the block of used cells is placed by the child alignment.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    [Authored] Vector2 cellSize = new(100f, 100f);
    [Authored] Vector2 spacing;
    [Authored] GridConstraint constraint;
    [Authored] int constraintCount = 2;
    [Authored] bool fillColumnsFirst;

    public Vector2 CellSize { get => cellSize; set { cellSize = value; SetDirty(); } }
    public Vector2 Spacing { get => spacing; set { spacing = value; SetDirty(); } }
    public GridConstraint Constraint { get => constraint; set { constraint = value; SetDirty(); } }
    public int ConstraintCount { get => constraintCount; set { constraintCount = Math.Max(1, value); SetDirty(); } }

    /// <summary>Fills each column top to bottom before the next, instead of rows left to right.</summary>
    public bool FillColumnsFirst { get => fillColumnsFirst; set { fillColumnsFirst = value; SetDirty(); } }

    /// <summary>The count as used: at least 1, whatever a content file says.</summary>
    int Count => Math.Max(1, constraintCount);

    internal override void CalculateLayoutInput(Axis axis, out float min, out float preferred, out float flexible)
    {
        if (axis == Axis.Horizontal) GatherChildren();
        int n = layoutChildren.Count;
        int constraintCount = Count;
        flexible = 0f;
        if (axis == Axis.Horizontal)
        {
            int minColumns, preferredColumns;
            switch (constraint)
            {
                case GridConstraint.FixedColumnCount:
                    minColumns = preferredColumns = constraintCount;
                    break;
                case GridConstraint.FixedRowCount:
                    // Integer division rounded up: 7 children in 3 rows need (7 + 2) / 3 = 3
                    // columns.
                    minColumns = preferredColumns = (n + constraintCount - 1) / constraintCount;
                    break;
                default:
                    minColumns = Math.Min(1, n);
                    // Prefers a roughly square block, so 10 children ask for 4 columns; the
                    // minimum is a single column.
                    preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                    break;
            }
            min = PaddingTotal(0) + Extent(minColumns, 0);
            preferred = PaddingTotal(0) + Extent(preferredColumns, 0);
            return;
        }
        var (_, rows) = Cells(n);
        min = preferred = PaddingTotal(1) + Extent(rows, 1);
    }

    /// <summary>
    /// Spacing lies only between cells: 3 cells of 100 with spacing 10 take 320. Zero cells give 0
    /// rather than a negative gap.
    /// </summary>
    float Extent(int cells, int axis) => cells <= 0 ? 0f : cells * cellSize[axis] + (cells - 1) * spacing[axis];

    /// <summary>Columns and rows for <paramref name="n"/> children at the current width.</summary>
    (int columns, int rows) Cells(int n)
    {
        if (n == 0) return (0, 0);
        int constraintCount = Count;
        int columns;
        if (constraint == GridConstraint.FixedColumnCount) columns = constraintCount;
        else if (constraint == GridConstraint.FixedRowCount) columns = (n + constraintCount - 1) / constraintCount;
        else
        {
            float width = Rect.Rect.Width - PaddingTotal(0);
            float step = cellSize.X + spacing.X;
            // The last column has no trailing gap, so one spacing is added to the width: 320 wide
            // with cells of 100 and spacing 10 gives 330 / 110 = 3 columns. The 0.001 keeps
            // rounding error from dropping a column that fits exactly; a step of zero or less puts
            // all children in one row.
            columns = step > 0f ? Math.Max(1, (int)MathF.Floor((width + spacing.X + 0.001f) / step)) : n;
        }
        columns = Math.Clamp(columns, 1, n);
        int rows = constraint == GridConstraint.FixedRowCount ? constraintCount : (n + columns - 1) / columns;
        return (columns, rows);
    }

    internal override void SetLayout(Axis axis)
    {
        int n = layoutChildren.Count;
        if (n == 0) return;
        var (columns, rows) = Cells(n);
        int a = (int)axis;
        int usedColumns = Math.Min(columns, n);
        // Only occupied cells count towards the aligned block, so empty rows or columns do not
        // shift it.
        int usedRows = Math.Min(rows, (n + usedColumns - 1) / usedColumns);
        if (fillColumnsFirst)
        {
            // Column-first filling can leave whole columns empty: 4 children with 3 fixed columns
            // get 2 rows and occupy just 2 columns.
            usedRows = Math.Min(rows, n);
            usedColumns = Math.Min(columns, (n + usedRows - 1) / usedRows);
        }
        float start = StartOffset(a, Extent(a == 0 ? usedColumns : usedRows, a));
        for (int i = 0; i < n; i++)
        {
            int column = fillColumnsFirst ? i / rows : i % columns;
            int row = fillColumnsFirst ? i % rows : i / columns;
            int cell = a == 0 ? column : row;
            SetChildAlongAxis(layoutChildren[i], a, start + cell * (cellSize[a] + spacing[a]), cellSize[a]);
        }
    }
}
