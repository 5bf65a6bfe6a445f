/*
 * Feeds FrameStats known times and checks the median, 99th percentile and worst, plus the figures
 * that leave out the first frame.
 */
using Ringfall.Desktop.Host;

namespace Ringfall.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void Median_p99_and_worst_of_a_run()
    {
        var stats = new FrameStats(200);
        // 1..100 ms, shuffled: the order frames arrive in must not matter.
        for (int i = 0; i < 100; i++) stats.Record((i * 37 % 100) + 1);

        // The median of 1 to 100 lies between 50 and 51.
        Assert.Equal((50.5, 99.0, 100.0), stats.Summary());
    }

    [Fact]
    public void A_run_longer_than_the_buffer_keeps_its_latest_frames_and_its_worst()
    {
        var stats = new FrameStats(3);
        foreach (double ms in (double[])[90, 1, 2, 3]) stats.Record(ms);

        Assert.Equal(3, stats.Count);
        // Only 1, 2 and 3 remain for the median and p99; the worst still remembers 90.
        Assert.Equal((2.0, 3.0, 90.0), stats.Summary());
    }

    [Fact]
    public void The_first_frame_is_kept_out_of_the_worst_after_it_and_of_the_hitches()
    {
        var stats = new FrameStats(2);
        foreach (double ms in (double[])[120, 5, 40, 8, 34, 2]) stats.Record(ms);

        // Frames count from 0, so 40 is frame 2; 40 and 34 are the two over 33 ms.
        Assert.Equal((40.0, 2L), stats.WorstAfterFirst);
        Assert.Equal(2, stats.HitchesAfterFirst);
        Assert.Equal(120.0, stats.Summary().Worst);
        Assert.EndsWith("after the first frame worst 40.00 ms (frame 2), 2 over 33 ms", stats.Describe("frame time"));
    }
}
