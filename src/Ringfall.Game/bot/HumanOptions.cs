namespace Ringfall.Game;

/// <summary>
/// How a person plays, for the difficulty simulator. The defaults come from what is measured of
/// people, not from the game:
/// <list type="bullet">
/// <item><see cref="ReactionMs"/> 200: simple visual reaction time is about 190-250 ms for a young adult
/// (Luce, "Response Times", 1986; Welford, "Reaction Times", 1980); large online samples give a median
/// near 250-270 ms on consumer screens and input devices, which add their own latency.</item>
/// <item><see cref="AimBaseDegrees"/> and <see cref="AimShare"/>: aimed movements scatter about their
/// end point with a spread that grows with the distance moved (Schmidt et al., "Motor-output
/// variability", Psychological Review 86, 1979: effective width proportional to distance over time;
/// Fitts's law, Fitts 1954, and its effective width We = 4.133 sigma, Soukoreff and MacKenzie 2004).
/// A spread of about 5% of the distance plus a floor of 1.5 degrees matches quick, practised strokes.</item>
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

    /// <summary>Aim scatter (one standard deviation) of even the shortest move, degrees of tower turn.</summary>
    public float AimBaseDegrees { get; init; } = 1.5f;

    /// <summary>Aim scatter added per degree of the move.</summary>
    public float AimShare { get; init; } = 0.05f;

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
