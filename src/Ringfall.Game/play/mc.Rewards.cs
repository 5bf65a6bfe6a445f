namespace Ringfall.Game;

/// <summary>
/// Reward levels: after every tenth ordinary level finished, the next tower comes from a row of the
/// reward table instead (digging levels and short bonus towers, in table order, round and round).
/// A reward level never moves the level number, so the ordinary level it stood in for follows it.
/// </summary>
public partial class mc
{
    /// <summary>Ordinary levels finished between two reward levels.</summary>
    public const int RewardLevelEvery = 10;

    public const string RewardsCaption = "REWARDS";

    /// <summary>The reward row the finished level was built from (-1 for none); the finish clears <see cref="nextRewards"/>.</summary>
    int finishedRewards = -1;

    /// <summary>The reward row offered once <paramref name="levelsDone"/> ordinary levels are finished, or -1.</summary>
    public static int RewardRowAfter(int levelsDone)
    {
        if (levelsDone <= 0 || levelsDone % RewardLevelEvery != 0) return -1;
        int rows = Config.Instance.rewardsdata.length;
        if (rows <= 0) return -1;
        return (levelsDone / RewardLevelEvery - 1) % rows + 1;
    }

    /// <summary>Called by the finish once an ordinary level has advanced the level number.</summary>
    void OfferRewardLevel()
    {
        int row = RewardRowAfter(Base.currentLevel);
        if (row < 1) return;
        nextRewards = row;
        // The next scene's start screen shows the "REWARDS" caption for it.
        Debug.Log("[Rewards] reward level " + row + " offered after level " + Base.currentLevel);
    }

    /// <summary>
    /// Starts the given reward row as the next level (hosts and tools). A row outside the table is
    /// refused with a message naming it.
    /// </summary>
    public static void PlanRewardLevel(int row)
    {
        int rows = Config.Instance.rewardsdata.length;
        if (row < 1 || row > rows)
            throw new ArgumentOutOfRangeException(nameof(row), row, $"RewardSet.csv has reward rows 1 to {rows}; there is no row {row}.");
        nextRewards = row;
    }
}
