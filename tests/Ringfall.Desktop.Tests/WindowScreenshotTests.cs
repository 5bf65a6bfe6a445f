namespace Ringfall.Desktop.Tests;

/// <summary>The real game in a real window (under the CI's virtual display), read back from a screenshot.</summary>
public class WindowScreenshotTests
{
    static readonly string[] Run = ["--frames", "30", "--start-level", "40", "--size", "360x640", "--seed", "7"];

    [SkippableFact]
    public void A_built_tower_is_drawn_with_the_ball_and_the_ring_colours()
    {
        Display.SkipWithout();
        string png = Path.Combine(Path.GetTempPath(), $"ringfall-window-{Guid.NewGuid():N}.png");
        try
        {
            var run = DesktopProcess.Run([.. Run, "--screenshot", png]);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
            var image = PngImage.Load(png);
            Assert.Equal((360, 640), (image.Width, image.Height));

            var picture = new PictureCheck(image);
            Assert.True(picture.DistinctColours >= 200, $"Only {picture.DistinctColours} distinct colours: a blank window?");
            Assert.True(picture.MeanBrightness > 40, $"Mean brightness {picture.MeanBrightness:0}: a black window?");

            var colours = TowerColours.Of(Run);
            // At 360x640 the ball is about 25 pixels across and two or three rings are in view.
            AssertShows(picture, colours.Ball, "the ball", minimum: 40);
            AssertShows(picture, colours.Piece, "the ring pieces", minimum: 1500);
        }
        finally
        {
            File.Delete(png);
        }
    }

    static void AssertShows(PictureCheck picture, Engine.Color colour, string what, int minimum)
    {
        int n = picture.PixelsLike(colour);
        Assert.True(n >= minimum, $"{what} ({colour}) covers {n} pixels, expected at least {minimum}.");
    }
}
