using System.Runtime.InteropServices;

namespace Ringfall.Desktop.Host;

/// <summary>
/// Asks, before raylib opens a window, whether there is a display to open it on. Raylib carries on
/// after its windowing library fails and crashes on its first texture, so the question has to be
/// asked first.
/// </summary>
public static partial class DisplayCheck
{
    public const string HeadlessHint = "Use --headless --frames N to run without a window.";

    /// <summary>Why no window can open here, or null when one can (or the platform is not X11).</summary>
    public static string? Problem() => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
        ? X11Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), TryOpen)
        : null;

    /// <summary>The X11 decision, with the display probe given (for tests).</summary>
    public static string? X11Problem(string? display, string? wayland, Func<string, bool?> canOpen)
    {
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(wayland)
                ? $"No display: DISPLAY is not set. Start Ringfall from a desktop session. {HeadlessHint}"
                : $"This Wayland session offers no X display (DISPLAY is not set); Ringfall needs XWayland. {HeadlessHint}";
        }
        return canOpen(display) switch
        {
            false => $"Cannot open the display \"{display}\" (DISPLAY): no X server answers there. {HeadlessHint}",
            null => $"The X11 client library (libX11.so.6) is missing: install it (Debian: apt-get install libx11-6). {HeadlessHint}",
            true => null,
        };
    }

    // True when the X server answers, false when not, null when there is no X library to ask with.
    static bool? TryOpen(string display)
    {
        try
        {
            nint handle = XOpenDisplay(display);
            if (handle == 0) return false;
            XCloseDisplay(handle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
