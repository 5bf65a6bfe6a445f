/*
 * Turns the result rows of a simulation into one PNG chart. Save draws clear rate against the left
 * axis and median seconds against the right, then has Mark lay coloured markers over the
 * clear-rate line. Curves and markers share one local function for their horizontal position,
 * which keeps them aligned.
 */
using ScottPlot;

namespace Ringfall.Desktop.Simulation;

/// <summary>difficulty.png: clear rate and time to clear per level, the level types marked.</summary>
public static class DifficultyPlot
{
    public const int Width = 1600, Height = 700;

    public static void Save(string path, SimulatedTable table, IReadOnlyList<LevelStats> rows, float reactionMs)
    {
        var plot = new Plot();
        // Levels are shown as the player counts them; stages and rows are 1-based already.
        double X(LevelStats r) => table == SimulatedTable.Levels ? r.Index + 1 : r.Index;
        double[] xs = rows.Select(X).ToArray();

        var rate = plot.Add.Scatter(xs, rows.Select(r => r.ClearRate * 100).ToArray());
        rate.LegendText = "clear rate (%)";
        rate.Color = Colors.SteelBlue;
        rate.LineWidth = 2;
        rate.MarkerSize = rows.Count > 150 ? 0 : 4;

        // Rows without a clear have no median. They are dropped, so the line joins their
        // neighbours instead of falling to zero, and the null-forgiving read below holds.
        var timed = rows.Where(r => r.MedianSeconds is not null).ToArray();
        var time = plot.Add.Scatter(timed.Select(X).ToArray(), timed.Select(r => r.MedianSeconds!.Value).ToArray());
        time.LegendText = "median time to clear (s)";
        time.Color = Colors.Gray.WithAlpha(0.8);
        time.LineWidth = 1;
        time.MarkerSize = 0;
        // Seconds scale on the right axis by themselves; the fixed 0 to 105 range set further down
        // is for the left one.
        time.Axes.YAxis = plot.Axes.Right;

        Mark(plot, rows, X, r => r.Type == 1, Colors.Crimson, MarkerShape.FilledTriangleUp, table == SimulatedTable.Hell ? "boss look (type 1)" : "challenge level (type 1)");
        // Index 4, shown as level 5, is the first match, then 9 and 14.
        if (table == SimulatedTable.Levels) Mark(plot, rows, X, r => (r.Index + 1) % 5 == 0, Colors.SeaGreen, MarkerShape.FilledCircle, "breather (pumpkin level)");
        Mark(plot, rows, X, r => r.Type == 2, Colors.Orange, MarkerShape.FilledSquare, "digging level (type 2)");

        if (table == SimulatedTable.Levels)
        {
            var high = plot.Add.HorizontalLine(90);
            high.Color = Colors.SeaGreen.WithAlpha(0.5);
            high.LinePattern = LinePattern.Dashed;
            var low = plot.Add.HorizontalLine(30);
            low.Color = Colors.Crimson.WithAlpha(0.5);
            low.LinePattern = LinePattern.Dashed;
        }

        string what = table switch { SimulatedTable.Hell => "hell stage", SimulatedTable.Reward => "reward row", _ => "level" };
        // The number of tries comes from the first row, or is 0 without rows, so the title assumes
        // an equal count in every row.
        plot.Title($"Human-like player, reaction {reactionMs:0} ms, {rows.FirstOrDefault()?.Runs ?? 0} tries per {what}");
        plot.XLabel(what);
        plot.YLabel("clear rate (%)");
        plot.Axes.Right.Label.Text = "median time to clear (s)";
        plot.Axes.SetLimitsY(0, 105);
        plot.ShowLegend(Alignment.LowerLeft);
        plot.SavePng(path, Width, Height);
    }

    static void Mark(Plot plot, IReadOnlyList<LevelStats> rows, Func<LevelStats, double> x, Func<LevelStats, bool> which, Color color, MarkerShape shape, string label)
    {
        var picked = rows.Where(which).ToArray();
        // Leaving early keeps a type that does not occur out of the legend.
        if (picked.Length == 0) return;
        var m = plot.Add.Markers(picked.Select(x).ToArray(), picked.Select(r => r.ClearRate * 100).ToArray(), shape, 8, color);
        m.LegendText = label;
    }
}
