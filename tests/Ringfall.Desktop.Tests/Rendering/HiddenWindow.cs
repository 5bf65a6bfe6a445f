using Raylib_cs;

namespace Ringfall.Desktop.Tests.Rendering;

/// <summary>
/// A hidden GL window for tests that draw: skips the test when none can be opened on this
/// display, and closes the window when disposed.
/// </summary>
sealed class HiddenWindow : IDisposable
{
    HiddenWindow() { }

    public static HiddenWindow Open(int width, int height, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, title);
        Skip.IfNot(Raylib.IsWindowReady(), "No OpenGL window could be opened on this display.");
        return new HiddenWindow();
    }

    public void Dispose() => Raylib.CloseWindow();
}
