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
}
