using Ringfall.Game;

namespace Ringfall.Desktop.Host;

/// <summary>Says when a panel the screenshot waits for has been up long enough to have settled.</summary>
public sealed class ShotTimer(ShotMoment? moment)
{
    /// <summary>Panels ease in over 0.2 s; a few frames more and nothing moves on them.</summary>
    public const int SettleFrames = 24;

    /// <summary>The failure panel's restart button comes a second after the panel.</summary>
    public const int FailureFrames = 72;

    int shown;

    /// <summary>Called once a frame after the step.</summary>
    public bool Due()
    {
        if (moment is null) return false;
        var ball = mc.InstanceOrNull;
        var panel = moment == ShotMoment.Failure ? ball?.restartMenu : ball?.finishMenu;
        shown = panel is { ActiveInHierarchy: true } ? shown + 1 : 0;
        return shown == (moment == ShotMoment.Failure ? FailureFrames : SettleFrames);
    }
}
