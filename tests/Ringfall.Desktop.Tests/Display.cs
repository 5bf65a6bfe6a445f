namespace Ringfall.Desktop.Tests;

/// <summary>The X display the window tests need.</summary>
static class Display
{
    /// <summary>Skips the test, saying why, when there is no X display; <paramref name="doing"/> says what the test does with it.</summary>
    public static void SkipWithout(string doing = "opens a real window") =>
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            $"No X display (DISPLAY is unset): this test {doing}. .ci/run starts Xvfb for it.");
}
