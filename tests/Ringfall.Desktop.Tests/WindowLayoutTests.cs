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
}
