/*
 * Follows reward levels from the offer, through the tower built for them, to the depth they count.
 * The pending row lives in the static mc.nextRewards: finishing a tenth level sets it, the next
 * build picks the reward table by it, and the finish puts it back to -1. One test lets a bot play
 * three levels in a row; the others set the row in RunFixture's before callback, since it has to
 * be there before the tower is built. Depth is compared in memory and in preferences.
 */
using Ringfall.Engine.Storage;
using Ringfall.Engine;
using Ringfall.Game.Tests.Runs;

namespace Ringfall.Game.Tests.Play;

/// <summary>Reward and digging levels: when they are offered, what they are built from, and what they count.</summary>
public class RewardLevelTests
{
    /// <summary>
    /// A minute of play in frames, at sixty frames a second.
    /// </summary>
    const int Minute = 60 * 60;

    [Theory]
    [InlineData(9, -1)]
    [InlineData(10, 1)]
    [InlineData(20, 2)]
    [InlineData(50, 5)]
    [InlineData(60, 1)]  // round the table again
    [InlineData(61, -1)]
    [InlineData(0, -1)]
    public void A_reward_row_follows_every_tenth_finished_level_in_table_order(int levelsDone, int row)
    {
        using var g = new GameWorld();
        Assert.Equal(5, Config.Instance.rewardsdata.length);
        // Rows count from 1 and wrap at the table's five entries: 50 finished levels give row 5,
        // 60 give the sixth offer and so row 1 again. Zero and numbers not divisible by ten give
        // -1.
        Assert.Equal(row, mc.RewardRowAfter(levelsDone));
    }

    [Fact]
    public void After_the_tenth_level_the_bot_plays_a_digging_level_that_counts_each_ring_once_and_then_the_eleventh()
    {
        using var run = new BotRun(level: 9, spirit: 10);
        var outcomes = run.Outcomes;
        run.PlayUntil(() => outcomes.Count >= 1, Minute, "level 10 finished");
        Assert.Equal("Level 10 passed", outcomes[0].Text);
        Assert.Equal(10, Base.currentLevel);
        Assert.Equal(1, mc.nextRewards);

        // The panel's button goes straight into the reward level, announced as such.
        int loads = run.World.SceneLoads;
        // A higher load count rules out the old scene, and more than one ring rules out the menu's
        // single platform.
        run.PlayUntil(() => run.World.SceneLoads > loads && mc.stat == mc.userstat.PLAYING && run.Rings.Count > 1, 600, "the reward level built");
        var tower = Base.Instance;
        Assert.Same(Config.Instance.rewardsdata, tower.currentdata);
        Assert.EndsWith("RewardSet.csv", tower.LastBuild.Table);
        Assert.Equal(1, tower.LastBuild.Row);
        Assert.Equal(2, Base.gametype);
        Assert.Equal(25 + Base.LevelBonus(10, 4), tower.LastBuild.RingCount); // dig_shallow's degree columns
        Assert.True(UI.Instance.stageText!.ActiveSelf);
        Assert.Equal("Bonus level", UI.Instance.stageTextLabel!.Content);
        int depth = Base.currentDepth;
        // A copy of the list, so rings removed during play can still be examined afterwards.
        var rings = run.Rings.ToList();

        run.PlayUntil(() => outcomes.Count >= 2, 3 * Minute, "the reward level ended");
        Assert.Equal(BotOutcomeKind.Finished, outcomes[1].Kind); // a death would count as a finish too
        // Every ring that left the tower counted one, however it was broken.
        int broken = rings.Take(rings.Count - 1).Count(r => r.IsDestroyed || !r.ActiveSelf || r.Transform.ChildCount == 0);
        Assert.True(broken > 0);
        Assert.Equal(depth + broken, Base.currentDepth);
        Assert.Equal(Base.currentDepth, run.World.Prefs.Get(PrefKeys.CurrentDepth));
        // The level number does not move and the reward is used up.
        Assert.Equal(10, Base.currentLevel);
        Assert.Equal("Level 10 passed", run.Ball.finishLevelText!.Content);
        Assert.Equal(-1, mc.nextRewards);

        loads = run.World.SceneLoads;
        run.PlayUntil(() => run.World.SceneLoads > loads && mc.stat == mc.userstat.PLAYING && run.Rings.Count > 1, 600, "the next ordinary level built");
        Assert.Same(Config.Instance.basedata, Base.Instance.currentdata);
        // The row is the level number counted from 1, so ten finished levels lead to row 11: the
        // bonus level took no place in the sequence.
        Assert.Equal(11, Base.Instance.LastBuild.Row);
        run.PlayUntil(() => outcomes.Count >= 3, Minute, "level 11 finished");
        Assert.Equal("Level 11 passed", outcomes[2].Text);
        Assert.Equal(-1, mc.nextRewards);
    }

    [Fact]
    public void A_bonus_tower_of_the_ordinary_kind_moves_no_level_number_either()
    {
        using var f = new RunFixture(level: 40, before: g =>
        {
            mc.nextRewards = 4;
            // No skin left to unlock, so no dialog stands before the panel.
            g.World.Prefs.Set(PrefKeys.StrSkin, new string('1', 20));
        });
        // Row 4 builds an ordinary tower, so this covers the bonus rule apart from digging.
        Assert.Equal(0, Base.gametype);
        f.Open(0, f.Rings.Count - 2);
        f.StepUntil(() => f.Ball.finishMenu!.ActiveInHierarchy && mc.stat == mc.userstat.WAITTING, 3 * Minute, "the finish panel");
        Assert.Equal(40, Base.currentLevel);
        Assert.Equal(40, f.G.World.Prefs.Get(PrefKeys.CurrentLevel));
        // Nor does it offer another reward level.
        Assert.Equal(-1, mc.nextRewards);
    }

    /// <summary>
    /// Row 1 gives a digging tower. The level of 12 is no multiple of ten, so the row comes from
    /// this assignment alone.
    /// </summary>
    static RunFixture Digging() => new(level: 12, before: _ => mc.nextRewards = 1);

    [Fact]
    public void A_ring_broken_by_a_flash_and_then_passed_counts_one_ring_of_depth()
    {
        using var f = Digging();
        Assert.Equal(2, Base.gametype);
        f.LandOn(0);
        int depth = Base.currentDepth;
        f.Ball.Flash(); // breaks ring 0 under the ball
        Assert.Equal(depth + 1, Base.currentDepth);
        f.StepUntil(() => f.Ball.currentPlayformId >= 1, what: "ring 0 passed");
        // The extra frames let a second count for the same ring appear, if passing it added one.
        f.G.Step(90);
        Assert.Equal(depth + 1, Base.currentDepth);
        Assert.Equal(depth + 1, f.G.World.Prefs.Get(PrefKeys.CurrentDepth));
    }

    [Fact]
    public void A_death_in_a_digging_level_is_its_finish_and_the_level_number_stays()
    {
        using var f = Digging();
        var template = f.Rings[3].Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.SharedMaterial;
        f.Floor(3, TowerTags.Deadly);
        f.Open(0, 2);
        f.StepUntil(() => f.Ball.finishMenu!.ActiveInHierarchy && mc.stat == mc.userstat.WAITTING, what: "the finish panel after the death");
        // The failure panel stays hidden, because this death goes through the finish path.
        Assert.False(f.Ball.restartMenu!.ActiveInHierarchy);
        Assert.Equal(12, Base.currentLevel);
        Assert.Equal("Level 12 passed", f.Ball.finishLevelText!.Content);
        // Rings 0 to 2 were opened and passed before the deadly floor on ring 3, which gives at
        // least three rings of depth.
        Assert.True(Base.currentDepth >= 3);
        Assert.NotNull(template);
    }

    [Fact]
    public void Digging_skins_are_earned_by_depth_in_play()
    {
        using var f = new RunFixture(level: 12, before: g =>
        {
            mc.nextRewards = 1;
            g.World.Prefs.Set(PrefKeys.CurrentDepth, 58); // skin 11 needs 60
        });
        Assert.False(Base.hasGotSkin(11));
        // Two open rings take the depth from 58 to 60, exactly the threshold, so the skin must
        // unlock on reaching it and not one ring later.
        f.Open(0, 1);
        f.StepUntil(() => Base.currentDepth >= 60, what: "two rings of depth");
        Assert.True(Base.hasGotSkin(11));
    }
}
