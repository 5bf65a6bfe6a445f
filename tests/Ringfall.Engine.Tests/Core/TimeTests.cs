/*
 * Checks the world's clocks against each other: scaled game time, unscaled time and real time
 * since the start. Steps of 1/60 s make the expected sums exact, and the test clock can also be
 * moved by hand to stage a stall.
 */
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Core;

public class TimeTests
{
    [Fact]
    public void Scaled_unscaled_and_real_time_part_ways_when_the_scale_changes()
    {
        using var t = new TestWorld();
        t.Step(60);
        Time.TimeScale = 0.5f;
        t.Step(60);
        Assert.Equal(120, Time.FrameCount);
        // One second at full speed plus one at half speed: 1 + 0.5 = 1.5.
        Assert.Equal(1.5f, Time.GameTime, 3);
        Assert.Equal(2f, Time.UnscaledTime, 3);
        Assert.Equal(2f, Time.RealtimeSinceStartup, 3);
        Assert.Equal(1f / 120f, Time.DeltaTime, 5);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void A_long_stall_is_cut_to_the_maximum_frame_time_but_real_time_keeps_it()
    {
        using var t = new TestWorld();
        // Moves the clock alone and then runs a single frame, which therefore sees a gap of five
        // seconds.
        t.Clock.Advance(5);
        t.World.Step();
        Assert.Equal(t.World.Time.MaximumDeltaTime, Time.DeltaTime, 5);
        Assert.Equal(5f, Time.RealtimeSinceStartup, 3);
    }

    [Fact]
    public void Bad_time_values_are_refused()
    {
        using var t = new TestWorld();
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Clock.Advance(-0.1));
        Application.TargetFrameRate = 60;
        Assert.Equal(60, t.World.Time.TargetFrameRate);
    }
}
