/*
 * Keeps a FrameStats and a running total for each counter part, both indexed by the part's enum
 * value. Record adds one frame's counts to them, and Describe turns them into one console line.
 */
using System.Globalization;
using Ringfall.Desktop.Rendering;

namespace Ringfall.Desktop.Host;

/// <summary>Fragment shader runs per frame of each part, for --stats: medians and totals over the run.</summary>
public sealed class FragmentTally
{
    /// <summary>
    /// These keep only the latest frames up to the capacity, so on a longer run the medians cover
    /// fewer frames than the totals.
    /// </summary>
    readonly FrameStats[] perPart;
    readonly long[] totals = new long[FragmentCounter.PartCount];

    FragmentTally(int capacity)
    {
        perPart = new FrameStats[FragmentCounter.PartCount];
        for (int i = 0; i < perPart.Length; i++) perPart[i] = new FrameStats(capacity);
    }

    public static FragmentTally For(int capacity) => new(capacity);

    /// <summary>Ends the counter's frame and keeps what each part counted.</summary>
    public void Record(FragmentCounter counter)
    {
        counter.EndFrame();
        for (int i = 0; i < perPart.Length; i++)
        {
            long n = counter[(FragmentCounter.Part)i];
            perPart[i].Record(n);
            totals[i] += n;
        }
    }

    /// <summary>
    /// Counts of 100, 300 and 200 for a part print as median 200 and total 600.
    /// </summary>
    public string Describe()
    {
        var line = new System.Text.StringBuilder("fragment shader runs per frame (median; total over the run):");
        for (int i = 0; i < perPart.Length; i++)
        {
            var name = ((FragmentCounter.Part)i).ToString().ToLowerInvariant();
            line.Append(CultureInfo.InvariantCulture, $" {name} {perPart[i].Summary().Median:0} ({totals[i]});");
        }
        // Removes the semicolon left after the last part.
        line.Length--;
        return line.ToString();
    }
}
