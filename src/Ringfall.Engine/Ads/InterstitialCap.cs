using System.Globalization;

namespace Ringfall.Engine;

/// <summary>
/// How often the service lets an interstitial on screen, as ad networks cap them: a show is
/// granted only on every <see cref="EveryNthShow"/>-th request to show and only when
/// <see cref="MinSecondsBetween"/> have passed since the last one closed; a refused show keeps
/// the advertisement loaded for a later one. A granted show opens after
/// <see cref="PresentationDelaySeconds"/>, so the moment that asked for it is seen first.
/// </summary>
public sealed record InterstitialCap
{
    /// <summary>
    /// The game's: one interstitial at most every third run end and a minute apart, opening 1.2 s
    /// after the run ends (the failure or finish panel is up and read by then).
    /// </summary>
    public static readonly InterstitialCap Default = new(3, 60.0, 1.2);

    /// <summary>Every show granted at once: for checking the service's own mechanics.</summary>
    public static readonly InterstitialCap None = new(1, 0.0, 0.0);

    public InterstitialCap(int everyNthShow, double minSecondsBetween, double presentationDelaySeconds)
    {
        if (everyNthShow < 1) throw new ArgumentOutOfRangeException(nameof(everyNthShow), everyNthShow, "An interstitial cap grants every Nth show with N 1 or more.");
        if (!(minSecondsBetween >= 0) || double.IsInfinity(minSecondsBetween))
            throw new ArgumentOutOfRangeException(nameof(minSecondsBetween), string.Create(CultureInfo.InvariantCulture, $"An interstitial cap's gap must be zero or more finite seconds (got {minSecondsBetween})."));
        if (!(presentationDelaySeconds >= 0) || double.IsInfinity(presentationDelaySeconds))
            throw new ArgumentOutOfRangeException(nameof(presentationDelaySeconds), string.Create(CultureInfo.InvariantCulture, $"An interstitial's presentation delay must be zero or more finite seconds (got {presentationDelaySeconds})."));
        EveryNthShow = everyNthShow;
        MinSecondsBetween = minSecondsBetween;
        PresentationDelaySeconds = presentationDelaySeconds;
    }

    public int EveryNthShow { get; }

    public double MinSecondsBetween { get; }

    public double PresentationDelaySeconds { get; }
}
