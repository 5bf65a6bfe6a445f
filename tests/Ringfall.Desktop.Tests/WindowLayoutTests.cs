using System.Numerics;
using Ringfall.Desktop.Host;

namespace Ringfall.Desktop.Tests;

public class WindowLayoutTests
{
    [Theory]
    [InlineData(1280, 1400, 720, 1280)] // the CI's virtual screen: room for the full size
    [InlineData(2560, 1440, 720, 1280)] // a 1440p monitor: room to spare
    [InlineData(1920, 1080, 563, 1000)] // a 1080p monitor: scaled down to fit
    [InlineData(1366, 768, 387, 688)]
    [InlineData(0, 0, 720, 1280)]       // monitor unknown
    public void The_portrait_default_fits_the_monitor_and_keeps_9_by_16(int monitorW, int monitorH, int w, int h)
    {
        Assert.Equal((w, h), WindowLayout.FitPortrait(monitorW, monitorH));
    }

    [Theory]
    [InlineData(720, 1280, 0, 0, 720, 1280)]
    [InlineData(360, 640, 0, 0, 360, 640)]
    [InlineData(1000, 700, 303, 0, 394, 700)]   // landscape: a centred portrait column
    [InlineData(1920, 1080, 656, 0, 608, 1080)] // fullscreen on a wide monitor
    [InlineData(1400, 1400, 306, 0, 788, 1400)] // square
    [InlineData(800, 1000, 118, 0, 563, 1000)]
    [InlineData(600, 1400, 0, 166, 600, 1067)]  // taller than 9:16: bands above and below
    [InlineData(721, 1280, 0, 0, 721, 1280)]    // a pixel off: the whole window
    public void The_play_area_is_the_largest_centred_9_by_16_rectangle(int windowW, int windowH, int x, int y, int w, int h)
    {
        Assert.Equal((x, y, w, h), WindowLayout.PlayArea(windowW, windowH));
    }

    [Fact]
    public void The_pointer_is_given_to_the_game_relative_to_the_play_area()
    {
        var area = WindowLayout.PlayArea(1000, 700);
        var window = new InputSample(new Vector2(1000, 700), new Vector2(500, 350), true, 0, 0f, false, false);
        var seen = WindowLayout.IntoPlayArea(window, area);
        Assert.Equal(new Vector2(394, 700), seen.ScreenSize);
        Assert.Equal(new Vector2(197, 350), seen.Pointer);
        // The area's top-left corner is the game's; a press beside the area lies outside the game's screen.
        Assert.Equal(Vector2.Zero, WindowLayout.IntoPlayArea(window with { Pointer = new Vector2(303, 0) }, area).Pointer);
        Assert.True(WindowLayout.IntoPlayArea(window with { Pointer = new Vector2(100, 350) }, area).Pointer.X < 0);
    }
}
