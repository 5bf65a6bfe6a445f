using System.Globalization;

namespace Ringfall.Game;

public enum BotOutcomeKind
{
    Finished,
    Failed,
}

/// <summary>
/// How one run ended, as the panels showed it. <see cref="Level"/> is the 1-based level played;
/// <see cref="Percent"/> the share of the tower passed; <see cref="Text"/> the finish panel's level
/// text; <see cref="Seconds"/> the game time since the level was built.
/// </summary>
public readonly record struct BotOutcome(BotOutcomeKind Kind, int Level, int Percent, string Text, float Seconds)
{
    /// <summary>"Level 1 passed in 21.4 s" or "failed at level 3, 37% of the tower".</summary>
    public string Describe() => Kind == BotOutcomeKind.Finished
        ? string.Create(CultureInfo.InvariantCulture, $"{Text} in {Seconds:F1} s")
        : string.Create(CultureInfo.InvariantCulture, $"failed at level {Level}, {Percent}% of the tower");
}

/// <summary>What the bot has seen so far.</summary>
public sealed class BotTally
{
    public int Finished { get; internal set; }
    public int Deaths { get; internal set; }
    public int Revives { get; internal set; }
    public int Restarts { get; internal set; }
    public int AdsClosed { get; internal set; }
}
