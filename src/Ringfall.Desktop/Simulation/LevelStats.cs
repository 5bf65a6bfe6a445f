/*
 * Condenses the tries at one level into a record and writes such records as CSV. From does the
 * counting; Csv puts one line per record under a heading built from IndexColumn and Columns.
 * Heading and values are written separately, so a new column has to go into both at the same
 * position.
 */
using System.Globalization;
using System.Text;

namespace Ringfall.Desktop.Simulation;

/// <summary>What the tries at one level add up to: one row of levels.csv.</summary>
public sealed record LevelStats(int Index, int Runs, int Clears, int TimedOut, double ClearRate, double? DeathsPerClear, double? MedianSeconds,
    double? DeathShare, int[] DeathQuarters, int Type, int Rings)
{
    public static LevelStats From(int index, IReadOnlyList<RunResult> tries)
    {
        int clears = tries.Count(t => t.Cleared);
        var times = tries.Where(t => t.Cleared).Select(t => (double)t.Seconds).Order().ToArray();
        // A try that ran out of time is not cleared, so it counts among the deaths as well as in
        // TimedOut.
        var deaths = tries.Where(t => !t.Cleared).ToArray();
        var quarters = new int[4];
        // Integer division picks the quarter: 24 gives 0, 60 gives 2. The clamp keeps 100 in the
        // last one.
        foreach (var d in deaths) quarters[Math.Clamp(d.Percent / 25, 0, 3)]++;
        // Ratios without a divisor become null, or 0 for the clear rate. With 4 clears in 10
        // tries, deaths per clear is 6 / 4 = 1.5, and sorted times 10, 12, 16, 30 have the median
        // 14.
        return new LevelStats(index, tries.Count, clears, tries.Count(t => t.TimedOut),
            tries.Count == 0 ? 0 : (double)clears / tries.Count,
            clears == 0 ? null : (double)(tries.Count - clears) / clears,
            times.Length == 0 ? null : times.Length % 2 == 1 ? times[times.Length / 2] : (times[times.Length / 2 - 1] + times[times.Length / 2]) / 2,
            deaths.Length == 0 ? null : deaths.Average(d => d.Percent / 100.0),
            quarters,
            tries.Count == 0 ? 0 : tries[0].Type,
            tries.Count == 0 ? 0 : (int)Math.Round(tries.Average(t => t.Rings)));
    }

    /// <summary>The first column's name and what the row number means for each table.</summary>
    public static string IndexColumn(SimulatedTable table) => table switch
    {
        SimulatedTable.Hell => "stage",
        SimulatedTable.Reward => "row",
        _ => "level",
    };

    public const string Columns = "runs,clears,clear_rate,deaths_per_clear,median_seconds,death_share,deaths_q1,deaths_q2,deaths_q3,deaths_q4,timed_out,type,rings";

    public static string Csv(SimulatedTable table, IEnumerable<LevelStats> rows)
    {
        var sb = new StringBuilder();
        sb.Append(IndexColumn(table)).Append(table == SimulatedTable.Levels ? ",shown," : ",").Append(Columns).Append('\n');
        var c = CultureInfo.InvariantCulture;
        foreach (var r in rows)
        {
            sb.Append(r.Index.ToString(c)).Append(',');
            if (table == SimulatedTable.Levels) sb.Append((r.Index + 1).ToString(c)).Append(',');
            // Invariant culture keeps a decimal comma from splitting a value into two columns.
            sb.Append(string.Create(c, $"{r.Runs},{r.Clears},{r.ClearRate:0.###},{Opt(r.DeathsPerClear)},{Opt(r.MedianSeconds)},{Opt(r.DeathShare)},"));
            sb.Append(string.Join(',', r.DeathQuarters.Select(q => q.ToString(c))));
            sb.Append(string.Create(c, $",{r.TimedOut},{r.Type},{r.Rings}\n"));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Null becomes an empty field, which keeps "no value" distinct from a measured 0.
    /// </summary>
    static string Opt(double? v) => v is double d ? d.ToString("0.##", CultureInfo.InvariantCulture) : "";
}
