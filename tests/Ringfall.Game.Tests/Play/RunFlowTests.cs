/*
 * Plays whole stretches of a run through RunFixture: land on a ring, die on a chosen one, then
 * revive, restart or start from the menu. Each test seeds the stored preferences before the scene
 * loads, acts through buttons or the start gate, and steps frames until the state it waits for
 * appears. Results are read from the static state of mc and Base, from the screen texts and from
 * the store. Because that state is static, a test has to read it while its own fixture is alive.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Play;

/// <summary>Whole stretches of a run on the real scene, with the player's clicks on the real buttons.</summary>
public class RunFlowTests
{
    /// <summary>
    /// Kills the ball on the given ring. The ring is marked "Fail" before the way down is opened,
    /// so it is deadly by the time the ball can reach it.
    /// </summary>
    static void DieOnRing(RunFixture f, int ring)
    {
        f.Floor(ring, "Fail");
        f.Open(0, ring - 1);
        f.StepUntil(() => mc.stat == mc.userstat.DEAD, what: $"death on ring {ring}");
        // One more frame after the death, so the callers read the restart screen only after the
        // frame that follows the change to DEAD.
        f.G.Step();
    }

    /// <summary>
    /// Reads a text from the object itself or, when it has none, from its first child. A null
    /// object gives an empty string, so a missing label fails the comparison instead of throwing.
    /// </summary>
    static string TextOf(GameObject? o) => o?.GetComponent<Text>()?.Content ?? o?.Transform.GetChild(0).GameObject.GetComponent<Text>()?.Content ?? "";

    [Fact]
    public void A_death_shows_the_record_and_the_price_a_revive_lifts_the_ball_with_a_shield_and_the_next_death_costs_two()
    {
        // Five revive money is enough for the first revive at a price of one, which leaves the 4
        // checked below.
        using var f = new RunFixture(level: 3, before: g => g.World.Prefs.SetInt("revivemoney", 5));
        f.LandOn(0);
        DieOnRing(f, 3);
        var ball = f.Ball;
        Assert.True(ball.restartMenu!.ActiveInHierarchy);
        Assert.True(ball.newRecord!.GameObject.ActiveSelf);
        // The ribbon says what happened; the number is the score, and the best line shows the new best.
        Assert.Equal("New record!", ball.newRecord.Content);
        Assert.Equal(mc.score, f.G.World.Prefs.GetInt("bestScore"));
        Assert.Equal(mc.score.ToString(), ball.nowScore!.Content);
        Assert.Equal(mc.score.ToString(), ball.bestScore!.Content);
        Assert.Equal("x1", TextOf(UI.Instance.reviveCountText));
        Assert.True(ball.reviveBTN!.ActiveInHierarchy);

        // Height and ring are noted before the click, because the revive changes both: the ball
        // must rise more than 15 units and its ring number must drop by one.
        float died = ball.position.Y;
        int ringBefore = ball.currentPlayformId;
        f.Click(ball.reviveBTN);
        Assert.Equal(mc.userstat.PLAYING, mc.stat);
        Assert.Equal(4, Base.currentReverseMoney);
        Assert.Equal(ringBefore - 1, ball.currentPlayformId);
        Assert.True(ball.position.Y > died + 15f, $"lifted from {died} to {ball.position.Y}");
        // The count is checked before index 6 is read, so a short effect list fails with the
        // message instead of an index error.
        Assert.True(ball.skinEffectList.Count > 6 && ball.skinEffectList[6]!.ActiveSelf, "the revive shield is on");
        Assert.False(ball.restartMenu.ActiveSelf);

        // The shield takes the first hit; the second deadly ring kills again, and now costs two.
        f.Floor(4, "Fail");
        f.StepUntil(() => mc.stat == mc.userstat.DEAD, what: "a second death");
        f.G.Step();
        // The price label goes from x1 to x2 after one revive in the same run.
        Assert.Equal("x2", TextOf(UI.Instance.reviveCountText));
    }

    [Fact]
    public void A_restart_charges_stamina_and_comes_back_to_the_menu()
    {
        using var f = new RunFixture(spirit: 4);
        f.LandOn(0);
        DieOnRing(f, 2);
        // The restart button is waited for, since it need not be showing on the frame after the
        // death.
        f.StepUntil(() => f.Ball.restartBTN!.ActiveInHierarchy, what: "the restart button");
        f.Click(f.Ball.restartBTN);
        Assert.Equal(3, Base.currentSpirit);
        // Thirty frames leave time for the scene to come back. Stamina, checked just before, has
        // already gone from 4 to 3.
        f.G.Step(30);
        Assert.Equal(mc.userstat.WAITTING, mc.stat);
        Assert.Equal(0, mc.score);
        // A lone platform means the tower has not been built again; the other tests take a count
        // above one as the sign of a built tower.
        Assert.Single(Base.Instance.platforms);
        Assert.True(UI.Instance.mainScence!.ActiveInHierarchy);
    }

    [Fact]
    public void A_hell_stage_keeps_its_best_share_and_offers_no_revive()
    {
        using var f = new RunFixture(start: false, before: g =>
        {
            g.World.Prefs.SetInt("currentTickets", 2);
            g.World.Prefs.SetInt("revivemoney", 5);
        });
        // Stage 2 is started straight through the gate, which takes one of the two tickets and
        // sets GameMode to 2.
        GameObject.Find("mainstart")!.GetComponent<startGameWithAnimation>()!.StartAnimation(2);
        f.StepUntil(() => Base.Instance.platforms.Count > 1, what: "the hell stage's tower");
        Assert.Equal(2, Base.GameMode);
        Assert.Equal(1, Base.currentTickets);
        f.LandOn(0);
        DieOnRing(f, 3);
        // Stage 2 has 40 platforms: 3 of the 39 steps down, 300 / 39, is 7 whole percent.
        Assert.Equal(40, f.Rings.Count);
        Assert.Equal(7, Base.getHellData(2));
        Assert.Equal("7%", f.Ball.nowScore!.Content);
        Assert.False(f.Ball.reviveBTN!.ActiveSelf);
        Assert.False(f.Ball.restartADBTN!.ActiveSelf);
        // The button is hidden, so Revive is called directly. It must refuse by itself although 5
        // revive money is in store.
        f.Ball.Revive();
        Assert.Equal(mc.userstat.DEAD, mc.stat);
    }

    [Fact]
    public void A_new_player_gets_the_login_reward_and_the_play_button_starts_the_run()
    {
        using var f = new RunFixture(spirit: 0, start: false, before: g =>
        {
            // Without these keys the profile has no stamina, no reward date and no reward count,
            // as on a first start.
            foreach (var key in new[] { "currentSpirit", "lastrewards", "rewardsTimes" }) g.World.Prefs.DeleteKey(key);
        });
        Assert.Equal(10, Base.currentSpirit);
        Assert.Equal(3, Base.currentReverseMoney);
        Assert.Equal(mc.userstat.WAITTING, mc.stat);
        // The calendar opens by itself after the grant; the player closes it first.
        var calendar = UI.Instance.sevenDayBox!;
        Assert.True(calendar.ActiveSelf);
        f.Click(calendar.Transform.Find("C/close")!.GameObject);
        Assert.False(calendar.ActiveSelf);
        var play = FindButton(UI.Instance.mainScence!, "play");
        f.Click(play);
        // The tower growing past its first platform marks the end of the start clip; 180 frames is
        // the longest wait allowed.
        f.StepUntil(() => Base.Instance.platforms.Count > 1, maxFrames: 180, what: "the start clip's hand-over");
        Assert.False(UI.Instance.mainScence!.ActiveInHierarchy);
        // The pattern accepts both a gate that is switched off and one that Find does not return.
        Assert.False(GameObject.Find("mainstart") is { ActiveSelf: true });
        Assert.True(f.Ball.isGameStarted);
        Assert.Equal(mc.userstat.PLAYING, mc.stat);
        Assert.False(f.Ball.rb!.IsKinematic);
        f.StepUntil(() => f.Ball.currentPlatform is not null, what: "the first bounce");
    }

    /// <summary>
    /// Picks the first button under root whose name contains the text, ignoring case. First throws
    /// when nothing matches, so a renamed button stops the test here.
    /// </summary>
    static GameObject FindButton(GameObject root, string nameContains)
    {
        var found = new List<Button>();
        root.GetComponentsInChildren(found);
        return found.First(b => b.GameObject.Name.Contains(nameContains, StringComparison.OrdinalIgnoreCase)).GameObject;
    }
}
