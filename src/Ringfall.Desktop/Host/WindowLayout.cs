namespace Ringfall.Desktop.Host;

/// <summary>Where the window goes and how large it is when no size was asked for.</summary>
public static class WindowLayout
{
    public const int DefaultWidth = 720;
    public const int DefaultHeight = 1280;

    /// <summary>Room kept free above and below the window for a title bar and a task bar.</summary>
    public const int ReservedHeight = 80;

    /// <summary>
    /// The portrait default (720x1280) scaled down, keeping 9:16, until it fits a monitor of the
    /// given size with <see cref="ReservedHeight"/> pixels to spare; never scaled up. An unknown
    /// monitor (0 or less) gets the default.
    /// </summary>
    public static (int Width, int Height) FitPortrait(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (DefaultWidth, DefaultHeight);
        double fit = Math.Min((double)monitorWidth / DefaultWidth, (double)(monitorHeight - ReservedHeight) / DefaultHeight);
        double scale = Math.Clamp(fit, 0.25, 1.0);
        int height = (int)(DefaultHeight * scale);
        int width = (int)Math.Round(height * 9.0 / 16.0, MidpointRounding.AwayFromZero);
        return (width, height);
    }

    /// <summary>
    /// The play area of a window: the largest 9:16 rectangle centred in it (origin top left). The
    /// game and its interface only ever see this rectangle, so a wide, square or tall window shows
    /// the same picture as a portrait one, with the theme's sky filling the rest.
    /// </summary>
    public static (int X, int Y, int Width, int Height) PlayArea(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return (0, 0, Math.Max(0, windowWidth), Math.Max(0, windowHeight));
        int width = (int)Math.Round(windowHeight * 9.0 / 16.0, MidpointRounding.AwayFromZero);
        int height = windowHeight;
        if (width > windowWidth)
        {
            width = windowWidth;
            height = Math.Min(windowHeight, (int)Math.Round(windowWidth * 16.0 / 9.0, MidpointRounding.AwayFromZero));
        }
        // Within a pixel of 9:16 the whole window is the play area: no one-pixel strips.
        if (windowWidth - width <= 1) width = windowWidth;
        if (windowHeight - height <= 1) height = windowHeight;
        return ((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window sample as the play area sees it: the pointer relative to the area, the area's size as the screen.</summary>
    public static InputSample IntoPlayArea(InputSample s, (int X, int Y, int Width, int Height) area) =>
        s with { ScreenSize = new System.Numerics.Vector2(area.Width, area.Height), Pointer = s.Pointer - new System.Numerics.Vector2(area.X, area.Y) };
}
