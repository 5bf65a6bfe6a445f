namespace Ringfall.Desktop.Host;

/// <summary>Keys the window handles that mean something to the game beyond the pointer.</summary>
public static class HostEvents
{
    /// <summary>
    /// Esc was pressed: the topmost box with a close control should close. With no box open
    /// nothing happens, so nobody needs to listen.
    /// </summary>
    public static event Action? Escape;

    internal static void RaiseEscape() => Escape?.Invoke();
}
