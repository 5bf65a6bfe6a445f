using Ringfall.Desktop.Host;

namespace Ringfall.Desktop.Tests;

/// <summary>Starting the window where there is no display says what to do instead of crashing.</summary>
public class NoDisplayTests
{
    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData(null, "wayland-0", "needs XWayland")]
    // Nothing listens on display 97 here: the check asks the X server itself.
    [InlineData(":97", null, "Cannot open the display \":97\"")]
    public void The_real_program_prints_one_line_and_exits_with_the_no_display_code(string? display, string? wayland, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var run = DesktopProcess.Run(["--frames", "5"], new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = wayland,
        });

        Assert.Equal(WindowHost.ExitNoDisplay, run.ExitCode);
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // A machine without the X library cannot ask a display anything: it says that instead.
        bool asksTheServer = display is not null;
        if (asksTheServer && !System.Runtime.InteropServices.NativeLibrary.TryLoad("libX11.so.6", out _)) expected = "libX11.so.6";
        Assert.Contains(expected, line);
        Assert.Contains("--headless", line);
        Assert.Equal("", run.Output.Trim());
    }

    [Fact]
    public void A_missing_x_library_is_named()
    {
        string? problem = DisplayCheck.X11Problem(":0", null, _ => null);

        Assert.Contains("libX11.so.6", problem);
    }

    [Fact]
    public void An_answering_display_is_no_problem() => Assert.Null(DisplayCheck.X11Problem(":0", null, _ => true));
}
