namespace Ringfall.Desktop.Host;

/// <summary>
/// Finds the presses the window missed. The display reports every press (<see cref="QuickClicks"/>);
/// the window reports the ones that lasted past one of its polls. A reported press the window has
/// not matched within <see cref="GraceFrames"/> frames was a tap too quick for it, and is handed on
/// as one. The grace covers the two reports arriving a frame apart.
/// </summary>
public sealed class TapRecovery
{
    public const int GraceFrames = 2;

    int pending;
    int waited;

    /// <summary>One frame's reports; true when a missed tap should be played this frame.</summary>
    /// <param name="displayPresses">Presses the display reported since the last frame.</param>
    /// <param name="windowSawPress">The window saw the button go down this frame.</param>
    /// <param name="held">The window sees the button down.</param>
    public bool Update(int displayPresses, bool windowSawPress, bool held)
    {
        pending += displayPresses;
        if (windowSawPress && pending > 0) pending--;
        if (pending == 0 || held)
        {
            waited = 0;
            return false;
        }
        if (++waited < GraceFrames) return false;
        pending--;
        waited = 0;
        return true;
    }
}
