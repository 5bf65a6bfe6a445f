using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Hell stages for the bot: every <see cref="BotOptions.HellEvery"/> levels it goes to the menu
/// (a finished level goes straight on, so it lets the ball die on an ordinary level and restarts)
/// and starts the next stage through the menu's start gate, as the stage list does.
/// </summary>
public sealed partial class TowerBot
{
    /// <summary>Hell mode opens on the 20th level.</summary>
    public const int HellOpenLevel = 19;

    int lastHellAt = -1;
    int nextStage = 1;
    int holdFrames;

    /// <summary>Hell stages started so far.</summary>
    public int HellStarts { get; private set; }

    bool HellDue =>
        Options.HellEvery is int every && Base.GameMode == 0 && Base.currentLevel >= HellOpenLevel && Base.currentTickets > 0
        && Config.Instance.helldata.length > 0 && (lastHellAt < 0 || Base.currentLevel - lastHellAt >= every);

    /// <summary>An ordinary level in play that the bot may give up to reach the menu.</summary>
    bool WantsMenu => HellDue && mc.nextRewards == -1 && Base.gametype != 2 && Base.currentLevel != gaveUpAt;

    // A tower whose deadly pieces the ball cannot be steered onto is played out normally instead.
    int blunderFrames, gaveUpAt = -1;
    const int BlunderLimit = 900;

    void CountMenuBlunder()
    {
        if (++blunderFrames < BlunderLimit) return;
        blunderFrames = 0;
        gaveUpAt = Base.currentLevel;
    }

    /// <summary>On the menu with a stage due: starts it. True while the start is under way.</summary>
    bool StartHellStage(mc? ball)
    {
        if (holdFrames > 0)
        {
            // The gate plays its clip before the run starts; a dialog (no ticket, no stamina) ends the wait.
            bool dialog = UI.InstanceOrNull?.messagebox is { ActiveInHierarchy: true };
            if (ball is null || ball.isGameStarted || dialog) holdFrames = 0;
            else holdFrames--;
            return holdFrames > 0;
        }
        var ui = UI.InstanceOrNull;
        bool onMenu = ball is not null && mc.stat == mc.userstat.WAITTING && !mc.go2Next && !ball.isGameStarted
            && ui?.mainScence is { ActiveInHierarchy: true } && ui.messagebox is not { ActiveInHierarchy: true }
            && world.Ads.Showing == AdShowing.None;
        // A scene that goes straight on into the next level shows the menu for a frame first.
        menuFrames = onMenu ? menuFrames + 1 : 0;
        if (!HellDue || menuFrames < MenuSettleFrames || screens.Pressing || hand.IsDown) return false;
        if (world.FindObjectOfType<startGameWithAnimation>() is not { } gate) return false;

        int stage = nextStage;
        nextStage = nextStage % Config.Instance.helldata.length + 1;
        lastHellAt = Base.currentLevel;
        HellStarts++;
        gate.StartAnimation(stage);
        holdFrames = HoldLimit;
        return true;
    }

    const int HoldLimit = 600;
    const int MenuSettleFrames = 10;
    int menuFrames;
}
