namespace Ringfall.Game;

/// <summary>
/// How a person plays, for the difficulty simulator. The defaults come from what is measured of
/// people, not from the game:
/// <list type="bullet">
/// <item><see cref="ReactionMs"/> 200: simple visual reaction time is about 190-250 ms for a young adult
/// (Luce, "Response Times", 1986; Welford, "Reaction Times", 1980); large online samples give a median
/// near 250-270 ms on consumer screens and input devices, which add their own latency.</item>
/// <item><see cref="FittsA"/> 0.1 s and <see cref="FittsB"/> 0.15 s/bit: Fitts's law (Fitts 1954), movement time
/// MT = a + b log2(D / W + 1), with constants in the range measured for fingers on touch screens
/// (Bi, Li and Zhai, "FFitts law", CHI 2013; MacKenzie, "Fitts' law as a research and design tool",
/// 1992). A stroke given that time lands inside the target 96% of the time: its end points scatter
/// with a standard deviation of W / 4.133 (the effective width, Soukoreff and MacKenzie 2004). A
/// stroke hurried into less time scatters more, as the law solved for W says (the speed-accuracy
/// trade-off; Schmidt et al., Psychological Review 86, 1979).</item>
/// <item><see cref="HandWidthsPerSecond"/> and <see cref="HandWidthsPerSecondSquared"/>: a drag across
/// half a phone screen (about 35 mm) at a target a sixth of the screen wide is a Fitts task of about
/// 2 bits, which fingers do in about 0.4 s (touch-screen Fitts constants a ~0.1 s, b ~0.15 s/bit,
/// Bi, Li and Zhai, "FFitts law", CHI 2013). A minimum-jerk stroke (Flash and Hogan, 1985) of that
/// length and time peaks at 1.875 D/T ~ 2.3 screen widths per second and 5.8 D/T^2 ~ 18 widths/s^2.</item>
/// <item><see cref="HesitateChance"/> and <see cref="HesitateMs"/>: a choice between two or more gaps
/// costs time (Hick-Hyman law: about 150 ms per bit for unpractised choices, Hick 1952, Hyman 1953);
/// a practised player mostly skips it, so one new ring in ten costs a 250 ms pause.</item>
/// </list>
/// </summary>
public sealed record HumanOptions
{
    public const float DefaultReactionMs = 200f;

    /// <summary>What the player sees of the ball is this old.</summary>
    public float ReactionMs { get; init; } = DefaultReactionMs;

    /// <summary>Fitts's law for a finger: a stroke at a gap takes <c>FittsA + FittsB * log2(D / W + 1)</c> seconds.</summary>
    public float FittsA { get; init; } = 0.1f;

    public float FittsB { get; init; } = 0.15f;

    /// <summary>Fastest drag, in screen widths per second.</summary>
    public float HandWidthsPerSecond { get; init; } = 2.3f;

    /// <summary>How fast a drag gets up to speed, in screen widths per second squared (stopping is three times quicker).</summary>
    public float HandWidthsPerSecondSquared { get; init; } = 18f;

    /// <summary>Chance that a newly seen ring makes the player pause before moving.</summary>
    public float HesitateChance { get; init; } = 0.1f;

    public float HesitateMs { get; init; } = 250f;

    /// <summary>Seed of the player's own scatter and pauses, so a run repeats.</summary>
    public int Seed { get; init; } = 1;
}
