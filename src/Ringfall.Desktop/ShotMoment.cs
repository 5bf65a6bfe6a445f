namespace Ringfall.Desktop;

/// <summary>Moments a screenshot can wait for.</summary>
public enum ShotMoment
{
    Failure,
    Finish,

    /// <summary>The top of the ball's third bounce in play, when it is nearest the overlay.</summary>
    Bounce,
}
