namespace Ringfall.Engine;

/// <summary>The screen (or window) size in pixels, as the host reports it.</summary>
public static class Screen
{
    public static int Width => (int)World.Current.Input.ScreenSize.X;
    public static int Height => (int)World.Current.Input.ScreenSize.Y;
}
