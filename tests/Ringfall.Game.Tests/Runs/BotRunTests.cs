/*
 * Drives the game from the main menu through finishing, dying, restarting and reviving, and checks
 * what each leaves behind. A test builds its own BotRun, steps it with PlayUntil until the bot has
 * reported enough outcomes, then compares texts, stamina, money and tallies with values read
 * earlier in the same run. Deaths are forced by a slab under the ball. Game state is reached
 * through statics such as Base, mc and UI, so they reflect the run being played.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Runs;

/// <summary>Whole runs of the real game with the bot at the controls, screens included.</summary>
public class BotRunTests
{
    /// <summary>
    /// Counted in frames: 3600, a minute at 60 frames a second. It is a limit, and PlayUntil fails
    /// the test once it is passed.
    /// </summary>
    const int Minute = 60 * 60;

    [Fact]
    public void The_bot_finishes_level_0_from_the_menu_and_the_next_level_starts_at_once()
    {
        // Today's login reward already taken, so the grant is seen below the cap.
        using var run = new BotRun(level: 0, spirit: 3, before: g => g.World.Prefs.SetString("lastrewards", Base.DateStamp(GameClock.Now())));
        Assert.True(UI.Instance.mainScence!.ActiveInHierarchy);
        run.PlayUntilInPlay();
        int spirit = Base.currentSpirit;
        run.PlayUntil(() => run.Outcomes.Count > 0, Minute, "the first outcome");

        var finish = Assert.Single(run.Outcomes);
        Assert.Equal(BotOutcomeKind.Finished, finish.Kind);
        Assert.Equal("Level 1 passed", finish.Text);
        Assert.Equal("Level 1 passed", run.Ball.finishLevelText!.Content);
        Assert.StartsWith("Level 1 passed in ", finish.Describe());
        // The play time in whole seconds, and the stamina the finish grants.
        Assert.Matches(@"^Time: \d+ s$", run.Ball.finishTimeText!.Content);
        Assert.Equal("+2", run.Ball.finishSpiritText!.Content);
        Assert.Equal(spirit + 2, Base.currentSpirit);
        Assert.Equal(0, run.Bot.Tally.Deaths);

        // The bot presses the panel's button: the scene reloads straight into the next level.
        int loads = run.World.SceneLoads;
        // Stopping right at the reload makes the next count cover only the frames from the new
        // scene to play, not the time spent on the panel.
        run.PlayUntil(() => run.World.SceneLoads > loads, 600, "the panel's button reloading the scene");
        int frames = run.PlayUntil(() => mc.stat == mc.userstat.PLAYING, 600, "the next level in play");
        Assert.True(frames <= 2, $"the next level took {frames} frames to start");
        Assert.Equal(1, Base.currentLevel);
        Assert.False(UI.Instance.mainScence!.ActiveInHierarchy);
        Assert.True(run.Ball.isGameStarted);
    }

    [Fact]
    public void A_death_reports_the_share_of_the_tower_and_the_restart_plays_the_level_again()
    {
        using var run = new BotRun(level: 0, spirit: 10);
        run.PlayUntilInPlay();
        // The last ring is not counted as one to pass. The slab at ring 1 kills after one ring is
        // passed, so the share is 100 / passable in whole numbers: with 8 passable rings, 12%.
        int passable = run.Rings.Count - 1;
        run.DeadlyFloor(1);
        run.PlayUntil(() => run.Outcomes.Count > 0, Minute, "the death");

        var death = Assert.Single(run.Outcomes);
        Assert.Equal(BotOutcomeKind.Failed, death.Kind);
        Assert.Equal(1, death.Level);
        Assert.Equal(100 / passable, death.Percent);
        Assert.Equal($"failed at level 1, {100 / passable}% of the tower", death.Describe());

        // Restart (it costs stamina), the menu, play again: this time the level is finished.
        run.PlayUntil(() => run.Outcomes.Count > 1, Minute, "the second outcome");
        Assert.Equal(BotOutcomeKind.Finished, run.Outcomes[1].Kind);
        Assert.Equal("Level 1 passed", run.Outcomes[1].Text);
        Assert.Equal(1, run.Bot.Tally.Restarts);
        Assert.Equal(0, run.Bot.Tally.Revives);
    }

    [Fact]
    public void With_revive_money_the_bot_revives_on_the_failure_panel_and_finishes_without_a_reload()
    {
        using var run = new BotRun(level: 0, options: new BotOptions { Revive = true, PanelFrames = 5 },
            before: g => g.World.Prefs.SetInt("revivemoney", 1));
        run.PlayUntilInPlay();
        int loads = run.World.SceneLoads, money = Base.currentReverseMoney;
        var floor = run.DeadlyFloor(1);
        run.PlayUntil(() => run.Outcomes.Count > 0, Minute, "the death");
        // A revive keeps the scene, so the slab would still be there and kill the ball again. It
        // has to go before the next frame is played.
        EngineObject.Destroy(floor);

        run.PlayUntil(() => run.Outcomes.Count > 1, Minute, "the finish after the revive");
        Assert.Equal([BotOutcomeKind.Failed, BotOutcomeKind.Finished], run.Outcomes.Select(o => o.Kind));
        Assert.Equal(1, run.Bot.Tally.Revives);
        // The first revive of a level costs one.
        Assert.Equal(money - 1, Base.currentReverseMoney);
        Assert.Equal(loads, run.World.SceneLoads);
    }

    [Fact]
    public void The_same_seed_gives_the_same_run_frame_for_frame()
    {
        // Returns each outcome with the frame it came on, so two runs that end alike but at
        // different times still differ. The run is disposed on return, before a second call builds
        // its own.
        static List<(int Frame, string Line)> Play()
        {
            using var run = new BotRun(level: 5, seed: 7);
            var seen = new List<(int, string)>();
            run.Bot.Outcome += o => seen.Add((run.World.Time.FrameCount, o.Describe()));
            run.PlayUntil(() => seen.Count >= 3, 3 * Minute, "three outcomes");
            return seen;
        }

        var first = Play();
        Assert.Equal(first, Play());
    }
}
