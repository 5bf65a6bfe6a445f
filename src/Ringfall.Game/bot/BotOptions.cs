namespace Ringfall.Game;

/// <summary>How the bot plays the screens around a run.</summary>
public sealed class BotOptions
{
    /// <summary>On the failure panel, revive when the revive button shows (it does when there is revive money); otherwise restart.</summary>
    public bool Revive { get; init; }

    /// <summary>Frames a result panel stays before the bot presses on, so a watcher can read it.</summary>
    public int PanelFrames { get; init; } = 30;

    /// <summary>Frames an interstitial advertisement is watched before it is closed.</summary>
    public int InterstitialFrames { get; init; } = 60;

    /// <summary>
    /// For testers and pictures of the failure panel: once, the ball is steered onto a deadly piece
    /// of this ring (or of the first ring after it that has one). Null never.
    /// </summary>
    public int? BlunderRing { get; init; }

    /// <summary>
    /// From the 20th level on, a hell stage every this many levels (the next stage each time, while
    /// tickets last). Null never.
    /// </summary>
    public int? HellEvery { get; init; }

    /// <summary>Plays like a person (late sight, scattered aim, a hand's speed, pauses) instead of perfectly. Null: the perfect bot.</summary>
    public HumanOptions? Human { get; init; }
}
