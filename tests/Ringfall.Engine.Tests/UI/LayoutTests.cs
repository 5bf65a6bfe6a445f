/*
 * Checks where the vertical and grid layout groups put their children, as screen rectangles worked
 * out by hand. Both tests build a group at the screen's lower left, fill it through Row and step
 * once, because the groups place their children during a step. Y grows upward, so rows stacked
 * from the top have falling y values.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The padding leaves x 10 to 190 and y 0 to 280. From the top, first takes 240 to 280, and
    /// after a gap of 5 last takes 215 to 235. Centred, first starts at 10 + (180 - 50) / 2 = 75.
    /// In the middle, the rows need 40 + 5 + 20 = 65 of 280, so 107.5 stays free above and first
    /// starts at 280 - 107.5 - 40 = 132.5.
    /// </summary>
    [Theory]
    // alignment, control width -> screen rectangles of the two active rows (50x40 and 70x20) in a 200x300 group
    [InlineData(Alignment.UpperLeft, false, 10, 240, 50, 40, 10, 215, 70, 20)]
    [InlineData(Alignment.UpperCenter, false, 75, 240, 50, 40, 65, 215, 70, 20)]
    [InlineData(Alignment.UpperLeft, true, 10, 240, 180, 40, 10, 215, 180, 20)]
    [InlineData(Alignment.MiddleRight, false, 140, 132.5f, 50, 40, 120, 107.5f, 70, 20)]
    public void A_vertical_group_stacks_active_children_from_the_top(Alignment alignment, bool controlWidth,
        float x0, float y0, float w0, float h0, float x1, float y1, float w1, float h1)
    {
        using var t = new TestWorld();
        var canvas = Ui.Canvas(t, 400, 400);
        var group = canvas.Rect().Box("list", 0, 0, 200, 300);
        var layout = group.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(10, 10, 20, 0);
        layout.Spacing = 5;
        layout.ChildAlignment = alignment;
        layout.ChildControlWidth = controlWidth;
        var first = Row(group, "first", 50, 40);
        // The inactive row must take neither height nor spacing; counted in, it would push last
        // down by 35.
        Row(group, "off", 60, 30).GameObject.SetActive(false);
        var last = Row(group, "last", 70, 20);
        Assert.Equal(0f, last.AnchoredPosition.Y);

        t.Step();

        Ui.AssertRect(new Rect(x0, y0, w0, h0), first.GetScreenRect());
        Ui.AssertRect(new Rect(x1, y1, w1, h1), last.GetScreenRect());
        Assert.True(last.AnchoredPosition.Y < 0, "laid-out rows sit below the group's top edge");
    }

    /// <summary>
    /// Padding puts the first cell's upper left corner at (5, 395), and cells repeat every 110 by
    /// 60. Flexible fits two columns in 315, so the fifth cell opens the third row at y 395 - 120 -
    /// 50 = 225; its count plays no part. Centred, three columns need 320 of 315, so they start 2.5
    /// left of the padding and the second column is at 112.5.
    /// </summary>
    [Theory]
    // constraint, count, start axis, alignment -> screen rectangle of the fifth cell in a 320x400 grid
    [InlineData(GridConstraint.Flexible, 1, GridAxis.Horizontal, Alignment.UpperLeft, 5, 225)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridAxis.Horizontal, Alignment.UpperLeft, 115, 285)]
    [InlineData(GridConstraint.FixedRowCount, 2, GridAxis.Vertical, Alignment.UpperLeft, 225, 345)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridAxis.Horizontal, Alignment.MiddleCenter, 112.5f, 142.5f)]
    public void A_grid_places_cells_in_rows_or_columns(GridConstraint constraint, int count, GridAxis axis, Alignment alignment, float x, float y)
    {
        using var t = new TestWorld();
        var canvas = Ui.Canvas(t, 400, 400);
        var group = canvas.Rect().Box("grid", 0, 0, 320, 400);
        var grid = group.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.Padding = new RectOffset(5, 0, 5, 0);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.StartAxis = axis;
        grid.ChildAlignment = alignment;
        RectTransform? fifth = null;
        for (int i = 0; i < 5; i++) fifth = Row(group, "cell" + i, 10, 10);

        t.Step();

        Ui.AssertRect(new Rect(x, y, 100, 50), fifth!.GetScreenRect());
    }

    /// <summary>
    /// Sets only the size and leaves the position to the group. The grid replaces even the size, so
    /// its cells come out 100x50 and not 10x10.
    /// </summary>
    static RectTransform Row(RectTransform parent, string name, float w, float h)
    {
        var rt = parent.CreateChild(name);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }
}
