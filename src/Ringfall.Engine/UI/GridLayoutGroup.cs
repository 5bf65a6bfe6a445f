/*
 * Arrange turns the group's size into a column and row count, measures the block those cells
 * cover, aligns it in the padded area and gives each child its cell. It changes only the
 * children's anchors, sizes and anchored positions; Rebuild writes them to the transforms
 * afterwards with Sync. Inactive or destroyed children, and those without a rectangle, take no
 * cell.
 */
using System.Numerics;

namespace Ringfall.Engine;

/// <summary>Places the children in cells of one size, row by row (or column by column), from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    int constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;

    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns or rows for a fixed constraint; at least 1.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        // Arrange divides by this count, so zero must not get in.
        set => constraintCount = Math.Max(1, value);
    }

    internal override void Arrange(Transform t, Vector2 size)
    {
        int n = CountChildren(t);
        // With no children the clamps below would get a maximum of 0 under their minimum of 1 and
        // throw.
        if (n == 0) return;
        var pad = Padding;
        var cell = CellSize;
        var gap = Spacing;

        int across, down;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                across = constraintCount;
                down = (n + across - 1) / across;
                break;
            case GridConstraint.FixedRowCount:
                down = constraintCount;
                across = (n + down - 1) / down;
                break;
            default:
                across = Math.Min(n, Fit(size.X - pad.Horizontal, cell.X, gap.X));
                down = Math.Min(n, Fit(size.Y - pad.Vertical, cell.Y, gap.Y));
                break;
        }

        int perLine, columns, rows;
        if (StartAxis == GridAxis.Horizontal)
        {
            perLine = across;
            // The block is no wider than its children: 2 children under 5 fixed columns are
            // aligned as 2 columns, while perLine stays 5.
            columns = Math.Clamp(across, 1, n);
            rows = Math.Clamp(down, 1, (n + perLine - 1) / perLine);
        }
        else
        {
            perLine = down;
            rows = Math.Clamp(down, 1, n);
            columns = Math.Clamp(across, 1, (n + perLine - 1) / perLine);
        }

        float usedX = columns * cell.X + (columns - 1) * gap.X;
        float usedY = rows * cell.Y + (rows - 1) * gap.Y;
        // Alignment shares out the free width: 400 wide, 320 used and centred starts 40 after the
        // left padding.
        float startX = pad.Left + (size.X - usedX - pad.Horizontal) * AlignmentOn(0);
        float startY = pad.Top + (size.Y - usedY - pad.Vertical) * AlignmentOn(1);
        bool fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;

        var list = t.children;
        int index = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var child = LaidOut(list[i]);
            if (child is null) continue;
            int x, y;
            if (StartAxis == GridAxis.Horizontal) { x = index % perLine; y = index / perLine; }
            else { x = index / perLine; y = index % perLine; }
            // Mirroring the index, not the position, keeps the block where alignment put it.
            if (fromRight) x = columns - 1 - x;
            if (fromBottom) y = rows - 1 - y;
            child.SetLayout(0, startX + (cell.X + gap.X) * x, cell.X, true);
            child.SetLayout(1, startY + (cell.Y + gap.Y) * y, cell.Y, true);
            // Advances only for placed children, so skipped ones leave no gap.
            index++;
        }
    }

    /// <summary>
    /// The last cell needs no gap, so one is added to the space: 320 with cells of 100 and gaps of
    /// 10 gives 330 / 110 = 3. The 0.001 keeps rounding from losing an exact fit. A step of zero or
    /// less returns the maximum, which the caller cuts to the child count.
    /// </summary>
    static int Fit(float space, float cell, float gap) =>
        cell + gap <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((space + gap + 0.001f) / (cell + gap)));
}
