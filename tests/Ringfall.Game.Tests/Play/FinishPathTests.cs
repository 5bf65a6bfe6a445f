/*
 * Plays levels to their end in the real scene and checks what the finish leaves behind: the skin
 * dialog, the time shown, the pickups credited and the scenery bought. RunFixture starts the
 * level, tests open rings or lay floors to steer the fall, and StepUntil runs frames until a panel
 * or state appears. Stored values that must be in place at scene load are set in the fixture's
 * before callback. Progress is read from the static Base members and the world's preferences, so
 * the fixture has to be live while they are compared.
 */
using Ringfall.Engine.Storage;
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Play;

/// <summary>The finish paths: a skin offer holding the panel back, and the play time the panel shows.</summary>
public class FinishPathTests
{
    /// <summary>
    /// Both conditions are needed: the panel has to be visible and the controller back in its
    /// waiting state before results are read.
    /// </summary>
    static bool PanelDone(RunFixture f) => f.Ball.finishMenu!.ActiveInHierarchy && mc.stat == mc.userstat.WAITTING;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_skin_offered_at_the_finish_holds_back_the_next_level_routine_until_it_is_answered(bool wear)
    {
        // Finishing level 10 unlocks skin 1. The pumpkin skins are owned, so no pumpkin box lies on the way down
        // (its reward would answer the dialog first).
        using var f = new RunFixture(level: 9, before: g => g.World.Prefs.Set(PrefKeys.StrSkin, "10000011000000000000"));
        // The last ring stays solid, so the ball falls through the rest and lands on the finish.
        f.Open(0, f.Rings.Count - 2);
        var ui = UI.Instance;
        f.StepUntil(() => ui.messagebox!.ActiveInHierarchy, 3 * 60 * 60, "the skin offer");
        Assert.True(Base.hasGotSkin(1));
        // Five seconds pass with the dialog unanswered. The skin is already unlocked, but the
        // level number, the panel and the pending next step must all stay put.
        f.G.Step(300);
        Assert.False(f.Ball.finishMenu!.ActiveInHierarchy);
        Assert.Equal(9, Base.currentLevel);
        Assert.True(mc.NextProcess);

        f.Click(wear ? ui.messageYes!.GameObject : ui.messageNo!.GameObject);
        f.StepUntil(() => PanelDone(f), what: "the finish panel after the answer");
        Assert.Equal(10, Base.currentLevel);
        Assert.Equal("Level 10 passed", f.Ball.finishLevelText!.Content);
        // Either answer releases the finish; only a yes may change the worn skin.
        Assert.Equal(wear, Base.currentSkin == 1);
        Assert.False(ui.messagebox!.ActiveSelf);
    }

    [Fact]
    public void The_play_time_leaves_out_the_time_spent_on_the_failure_panel()
    {
        var epoch = new DateTime(2024, 3, 5, 12, 0, 0);
        using var f = new RunFixture(level: 3, before: g =>
        {
            g.World.Prefs.Set(PrefKeys.ReviveMoney, 5);
            // The game's clock is tied to simulated time, so the seconds shown depend on frames
            // stepped and not on how fast the test runs.
            GameClock.Now = () => epoch.AddSeconds(g.Clock.Now);
        });
        var ball = f.Ball;
        double started = f.G.Clock.Now;
        // With rings 0 and 1 opened next, this deadly floor is the first thing the ball can hit.
        f.Floor(2, TowerTags.Deadly);
        f.Open(0, 1);
        f.StepUntil(() => mc.stat == mc.userstat.DEAD, what: "the death");
        double died = f.G.Clock.Now;
        // A minute on the failure panel.
        f.G.Step(60 * 60);
        // The button must be visible and the revive guide gone, otherwise the click could land on
        // the guide.
        f.StepUntil(() => ball.reviveBTN!.ActiveInHierarchy && UI.Instance.reviveGuide is not { ActiveInHierarchy: true }, what: "the revive button");
        double panel = f.G.Clock.Now - died;
        f.Click(ball.reviveBTN);
        Assert.Equal(mc.userstat.PLAYING, mc.stat);
        f.Open(2, f.Rings.Count - 2);
        // The list is copied first because destroying objects while walking the children could
        // disturb the enumeration.
        foreach (var floor in f.Rings[2].Transform.Children.Where(c => c.Name == "floor").ToList()) EngineObject.Destroy(floor.GameObject);
        var dialog = UI.Instance.messagebox!;
        f.StepUntil(() => PanelDone(f) || dialog.ActiveInHierarchy, 3 * 60 * 60, "the finish");
        // A skin offer may come before the panel and would hold it back, so it is answered if it
        // appears.
        if (dialog.ActiveInHierarchy) f.Click(UI.Instance.messageYes!.GameObject);
        f.StepUntil(() => PanelDone(f), what: "the finish panel");

        double total = f.G.Clock.Now - started;
        int shown = int.Parse(System.Text.RegularExpressions.Regex.Match(ball.finishTimeText!.Content, @"\d+").Value);
        Assert.True(panel > 59);
        // The range allows for whole seconds and the short waits around the panel. Counting the
        // panel's minute would overshoot by more than 59 and fail.
        Assert.InRange(shown, (int)(total - panel) - 3, (int)(total - panel) + 1);
    }
}

/// <summary>What each way of breaking a ring collects, and the scenery purchase.</summary>
public class BreakRuleTests
{
    static readonly string[] Kinds = ["coin", "crown", "diamond", "boost", "flash"];

    /// <summary>One pickup of each kind on ring k, far from the ball's column so only a break collects them.</summary>
    static void Dress(RunFixture f, int ring)
    {
        var r = f.Rings[ring];
        foreach (var kind in Kinds)
        {
            var piece = r.CreateChild(kind);
            piece.Tag = kind;
            var trigger = piece.CreateChild("trigger");
            // Boost and flash triggers carry capitalised tags while their parent pieces keep the
            // lower-case kind; the other kinds use one tag for both.
            trigger.Tag = kind switch { "boost" => "Boost", "flash" => "Flash", _ => kind };
            var box = trigger.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            trigger.Transform.Position = new Vector3(40f, r.Transform.Position.Y + 5f, 40f);
        }
    }

    /// <summary>
    /// The order matters to callers: Item5 is the flash count, which the pass test adjusts by
    /// position.
    /// </summary>
    static (int, int, int, int, int) Counts(RunFixture f) =>
        (Base.currentCoin, Base.currentCrown, Base.currentDiamond, f.G.World.Prefs.Get(PrefKeys.BoostCount), f.G.World.Prefs.Get(PrefKeys.FlashCount));

    [Fact]
    public void A_smash_collects_every_coin_crown_diamond_boost_and_flash_on_the_ring()
    {
        using var f = new RunFixture(level: 3);
        Dress(f, 2);
        var before = Counts(f);
        f.Ball.currentPlayformId = 2;
        f.Ball.ForceDestroy(f.Rings[2], true);
        var (coin, crown, diamond, boosts, flashes) = Counts(f);
        // Boosts and flashes are compared with 1 and not with a difference, which relies on the
        // profile starting with none.
        Assert.Equal((before.Item1 + 1, before.Item2 + 1, before.Item3 + 1, 1, 1), (coin, crown, diamond, boosts, flashes));
    }

    [Fact]
    public void A_pass_and_a_flash_break_collect_nothing()
    {
        using var f = new RunFixture(level: 3);
        Dress(f, 0);
        Dress(f, 1);
        var before = Counts(f);
        // The ball must have bounced on ring 0 first, so that the flash has a ring under it to
        // break.
        f.LandOn(0);
        f.Ball.Flash(); // ring 0 breaks away under the ball
        f.Open(1);
        f.StepUntil(() => f.Ball.currentPlayformId >= 2, what: "rings 0 and 1 passed");
        // Another 90 frames give a late pickup time to show up in the counts.
        f.G.Step(90);
        Assert.Equal(before with { Item5 = 1 }, Counts(f)); // only the flash this test started
    }

    [Fact]
    public void Level_up_with_too_little_money_changes_nothing()
    {
        using var f = new RunFixture(level: 3);
        var ball = f.Ball;
        var scenery = new GameObject("scenery");
        scenery.SetActive(false);
        ball.objects = [scenery];
        ball.currencyList = [50, 100];
        ball.currency = 49;
        ball.currentObjectLevel = 0;
        ball.LevelUp();
        Assert.Equal((49, 0), (ball.currency, ball.currentObjectLevel));
        // A refused purchase must not write to storage either, so the keys are still absent and
        // not merely unchanged.
        Assert.False(f.G.World.Prefs.Has(PrefKeys.CurrentObjectLevel));
        Assert.False(f.G.World.Prefs.Has(PrefKeys.Currency));

        // The price is the entry at the current level, 50 at level 0, and having exactly that much
        // is enough: 0 remains.
        ball.currency = 50;
        ball.LevelUp();
        Assert.Equal((0, 1), (ball.currency, ball.currentObjectLevel));
        Assert.Equal(1, f.G.World.Prefs.Get(PrefKeys.CurrentObjectLevel));
    }
}
