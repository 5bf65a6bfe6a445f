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
    long recorded;

    /// <summary>A frame slower than this is a visible hitch at 60 Hz (two frames missed).</summary>
    public const double HitchMilliseconds = 33.0;

    public int Count { get; private set; }

    /// <summary>The worst frame after the first (which sets up the renderer and is measured apart), and its number from 0.</summary>
    public (double Milliseconds, long Frame) WorstAfterFirst { get; private set; }

    /// <summary>Frames after the first that took longer than <see cref="HitchMilliseconds"/>.</summary>
    public int HitchesAfterFirst { get; private set; }

    public void Record(double milliseconds)
    {
        times[next] = milliseconds;
        next = (next + 1) % times.Length;
        if (Count < times.Length) Count++;
        if (milliseconds > worstEver) worstEver = milliseconds;
        if (recorded > 0)
        {
            if (milliseconds > WorstAfterFirst.Milliseconds) WorstAfterFirst = (milliseconds, recorded);
            if (milliseconds > HitchMilliseconds) HitchesAfterFirst++;
        }
        recorded++;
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

    /// <summary>
    /// One line for the console, e.g. "frame time over 600 frames: median 2.10 ms, p99 3.40 ms, worst 85.00 ms;
    /// after the first frame worst 12.30 ms (frame 412), 0 over 33 ms".
    /// </summary>
    public string Describe(string what)
    {
        var (median, p99, worst) = Summary();
        return string.Create(CultureInfo.InvariantCulture,
            $"{what} over {Count} frames: median {median:0.00} ms, p99 {p99:0.00} ms, worst {worst:0.00} ms; after the first frame worst {WorstAfterFirst.Milliseconds:0.00} ms (frame {WorstAfterFirst.Frame}), {HitchesAfterFirst} over {HitchMilliseconds:0} ms");
    }
}
