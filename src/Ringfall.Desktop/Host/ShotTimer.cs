using Ringfall.Game;

namespace Ringfall.Desktop.Host;

/// <summary>Says when a panel the screenshot waits for has been up long enough to have settled.</summary>
public sealed class ShotTimer(ShotMoment? moment)
{
    /// <summary>Panels ease in over 0.2 s; a few frames more and nothing moves on them.</summary>
    public const int SettleFrames = 24;

    /// <summary>The failure panel's restart button comes a second after the panel.</summary>
    public const int FailureFrames = 72;

    /// <summary>Bounce tops in play before the one photographed: the first comes straight after the start clip.</summary>
    public const int BounceTops = 3;

    int shown;
    float lastY = float.NaN;
    bool rising;
    float low = float.MaxValue;
    int tops;

    /// <summary>A rise shorter than this is a hop (the start's kick), not a bounce.</summary>
    public const float MinBounceHeight = 4f;

    /// <summary>Called once a frame after the step.</summary>
    public bool Due()
    {
        if (moment is null) return false;
        var ball = mc.InstanceOrNull;
        if (moment == ShotMoment.Bounce) return BounceTop(ball);
        var panel = moment == ShotMoment.Failure ? ball?.restartMenu : ball?.finishMenu;
        shown = panel is { ActiveInHierarchy: true } ? shown + 1 : 0;
        return shown == (moment == ShotMoment.Failure ? FailureFrames : SettleFrames);
    }

    // The frame the ball stops rising, while a run is being played.
    bool BounceTop(mc? ball)
    {
        if (ball is null || mc.stat != mc.userstat.PLAYING || MainCamera.InstanceOrNull is not { isFolloving: true })
        {
            lastY = float.NaN;
            return false;
        }
        float y = ball.position.Y;
        bool top = rising && y <= lastY && lastY - low >= MinBounceHeight;
        rising = !float.IsNaN(lastY) && y > lastY;
        low = rising ? MathF.Min(low, lastY) : float.MaxValue;
        lastY = y;
        return top && ++tops == BounceTops;
    }
}
