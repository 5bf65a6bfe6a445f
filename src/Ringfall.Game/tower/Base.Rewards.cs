namespace Ringfall.Game;

public partial class Base
{
    /// <summary>
    /// The row an ordinary or reward level is built from: the pending reward row when there is one,
    /// else the level's own row. Construction and the profile load both read it here, so the kind and
    /// colour shown before the start are those of the tower that is built.
    /// </summary>
    internal static (CSV Table, int Row) LevelRow(int L) =>
        mc.nextRewards != -1
            ? (Config.Instance.rewardsdata, mc.nextRewards)
            : (Config.Instance.basedata, L % 300 + 1);

    /// <summary>A reward level says so on the start screen, like a challenge level.</summary>
    void AnnounceRewardLevel()
    {
        if (mc.nextRewards == -1 || GameMode != 0) return;
        UI.InstanceOrNull?.ShowStageText(LanguageLocalizationManager.Lookup(mc.RewardsCaption));
    }
}
