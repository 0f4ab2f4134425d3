/*
 * Places children in equal cells, ignoring the sizes they ask for. The layout pass first has it
 * report a width from the column count and size the children, then report a height and place them.
 * That order matters: without a fixed count, the number of rows depends on the width this
 * rectangle received in the horizontal pass. The child list and reported sizes live in
 * LayoutGroup, which also turns positions into anchors and offsets.
 */
using System.Numerics;

namespace EndgameChess.Platform.UI.Layout;

/// <summary>Lays its children out in a grid of equal cells, row by row (or column by column) from a chosen corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int m_ConstraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridCorner StartCorner { get; set; }

    public GridAxis StartAxis { get; set; }

    public GridConstraint Constraint { get; set; }

    /// <summary>The fixed number of columns or rows (at least 1).</summary>
    public int ConstraintCount
    {
        get => m_ConstraintCount;
        // The count is a divisor in both passes, so it must not reach zero.
        set => m_ConstraintCount = Math.Max(1, value);
    }

    protected override void CalculateAlongAxis(int axis)
    {
        var n = Children.Count;
        if (axis == 0)
        {
            int minColumns;
            int preferredColumns;
            switch (Constraint)
            {
                case GridConstraint.FixedColumnCount:
                    minColumns = preferredColumns = m_ConstraintCount;
                    break;
                case GridConstraint.FixedRowCount:
                    // Seven children in 3 rows need 3 columns, since 2.333 rounds up. Taking off
                    // 0.001 keeps float error just above a whole number from adding a column.
                    minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)m_ConstraintCount - 0.001f);
                    break;
                default:
                    minColumns = 1;
                    // Prefers a near-square grid: 7 children ask for 3 columns, while the minimum
                    // stays at one.
                    preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                    break;
            }

            // Each column is counted with a gap, so one spacing comes off for the last. The
            // flexible size of -1 means no opinion, which LayoutUtility passes over.
            SetLayoutInput(0, Padding.Horizontal + ((CellSize.X + Spacing.X) * minColumns) - Spacing.X, Padding.Horizontal + ((CellSize.X + Spacing.X) * preferredColumns) - Spacing.X, -1f);
            return;
        }

        int minRows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(n / (float)m_ConstraintCount - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                minRows = m_ConstraintCount;
                break;
            default:
                // The last column has no gap after it, so one spacing is added before dividing:
                // width 320 with cells of 100 and spacing 10 gives 330 / 110 = 3 columns. A group
                // narrower than one cell still gets one column.
                var columns = Math.Max(1, (int)MathF.Floor((Rect.Size.X - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                minRows = (int)MathF.Ceiling(n / (float)columns);
                break;
        }

        var space = Padding.Vertical + ((CellSize.Y + Spacing.Y) * minRows) - Spacing.Y;
        SetLayoutInput(1, space, space, -1f);
    }

    protected override void SetChildrenAlongAxis(int axis)
    {
        var children = Children;
        if (axis == 0)
        {
            // Sizes first; positions need both axes and are set in the vertical pass.
            for (var i = 0; i < children.Count; i++)
            {
                SetChildAlongAxis(children[i], 0, 0f, CellSize.X);
                SetChildAlongAxis(children[i], 1, 0f, CellSize.Y);
            }

            return;
        }

        var n = children.Count;
        if (n == 0)
        {
            return;
        }

        var size = Rect.Size;
        int countX;
        int countY;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                countX = m_ConstraintCount;
                countY = (int)MathF.Ceiling(n / (float)countX - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                countY = m_ConstraintCount;
                countX = (int)MathF.Ceiling(n / (float)countY - 0.001f);
                break;
            default:
                countX = Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                countY = Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
                break;
        }

        int perMainAxis;
        int actualX;
        int actualY;
        if (StartAxis == GridAxis.Horizontal)
        {
            perMainAxis = countX;
            // Limits the grid to the cells in use, so alignment centres the occupied block: 2
            // children with room for 5 columns count as 2 columns.
            actualX = Math.Clamp(countX, 1, n);
            actualY = Math.Clamp(countY, 1, (int)MathF.Ceiling(n / (float)perMainAxis));
        }
        else
        {
            perMainAxis = countY;
            actualY = Math.Clamp(countY, 1, n);
            actualX = Math.Clamp(countX, 1, (int)MathF.Ceiling(n / (float)perMainAxis));
        }

        var startX = StartOffset(0, (actualX * CellSize.X) + ((actualX - 1) * Spacing.X));
        var startY = StartOffset(1, (actualY * CellSize.Y) + ((actualY - 1) * Spacing.Y));
        // Relies on the order of GridCorner: odd values are the right corners, and values from 2
        // up are the lower ones.
        var flipX = (int)StartCorner % 2 == 1;
        var flipY = (int)StartCorner / 2 == 1;
        for (var i = 0; i < n; i++)
        {
            // With 3 cells per line, child 4 lands in column 1, row 1 for a horizontal start axis;
            // a vertical one swaps the two results.
            var x = StartAxis == GridAxis.Horizontal ? i % perMainAxis : i / perMainAxis;
            var y = StartAxis == GridAxis.Horizontal ? i / perMainAxis : i % perMainAxis;
            if (flipX)
            {
                // Mirrors within the used columns: of 3, column 0 becomes 2.
                x = actualX - 1 - x;
            }

            if (flipY)
            {
                y = actualY - 1 - y;
            }

            SetChildAlongAxis(children[i], 0, startX + ((CellSize.X + Spacing.X) * x), CellSize.X);
            SetChildAlongAxis(children[i], 1, startY + ((CellSize.Y + Spacing.Y) * y), CellSize.Y);
        }
    }
}
