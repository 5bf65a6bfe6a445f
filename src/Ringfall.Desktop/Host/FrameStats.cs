using System.Globalization;

namespace Ringfall.Desktop.Host;

/// <summary>
/// Frame times in milliseconds (or any per-frame count), kept in an array sized up front so recording allocates nothing.
/// A run longer than the array keeps its latest frames (and the worst of all of them).
/// </summary>
public sealed class FrameStats(int capacity)
{
    readonly double[] times = new double[Math.Max(1, capacity)];
    int next;
    double worstEver;

    public int Count { get; private set; }

    public void Record(double milliseconds)
    {
        times[next] = milliseconds;
        next = (next + 1) % times.Length;
        if (Count < times.Length) Count++;
        if (milliseconds > worstEver) worstEver = milliseconds;
    }

    /// <summary>Median, 99th percentile (nearest rank) and worst, in milliseconds; zeros before any frame.</summary>
    public (double Median, double P99, double Worst) Summary()
    {
        if (Count == 0) return (0, 0, 0);
        var sorted = times[..Count];
        Array.Sort(sorted);
        int mid = Count / 2;
        double median = Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        double p99 = sorted[(int)Math.Ceiling(0.99 * Count) - 1];
        return (median, p99, worstEver);
    }

    /// <summary>One line for the console, e.g. "frame time over 600 frames: median 2.10 ms, p99 3.40 ms, worst 5.00 ms".</summary>
    public string Describe(string what)
    {
        var (median, p99, worst) = Summary();
        return string.Create(CultureInfo.InvariantCulture,
            $"{what} over {Count} frames: median {median:0.00} ms, p99 {p99:0.00} ms, worst {worst:0.00} ms");
    }
}
