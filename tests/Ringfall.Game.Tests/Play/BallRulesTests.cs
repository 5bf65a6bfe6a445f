/*
 * Plays short runs on the real scene and checks score, combo, rings and run state after each
 * event. The usual set-up lands the ball on ring 0, puts a floor on a lower ring and then opens
 * the rings between, after which StepUntil runs frames until a condition holds. currentPlayformId
 * is the index of the next ring below the ball, so it also tells how many rings were passed.
 * Scores are multiples of a step, which is the level plus one.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Play;

/// <summary>Scoring, combo, smashes, deaths and power-ups of the ball on the real scene.</summary>
public class BallRulesTests
{
    /// <summary>Bounce on the menu platform, then drop through four open rings onto a floor on the fifth.</summary>
    static RunFixture FourRingsThenFloor(int level, string floorTag)
    {
        // The order matters: the ball needs a closed ring 0 to land on, so the rings are opened
        // last. Open takes both ends, so 0 to 4 opens five rings, the one it bounced on and four
        // more.
        var f = new RunFixture(level);
        f.LandOn(0);
        f.Floor(5, floorTag);
        f.Open(0, 4);
        return f;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Four_rings_in_a_row_arm_a_smash_that_breaks_the_next_ring_and_scores_the_full_combo(int level)
    {
        using var f = FourRingsThenFloor(level, "Untagged");
        int step = level + 1;
        f.StepUntil(() => f.Ball.currentPlayformId == 5, what: "five rings passed");
        // Through the gap of the ring it bounced on: one step, then 1, 2, 3 and 4 steps.
        Assert.Equal((1 + 1 + 2 + 3 + 4) * step, mc.score);
        // The combo is already one step ahead of the last gain and is what the next ring pays. On
        // level 3 a step is 4: the score is 11 × 4 = 44, the combo 20, and the smash brings the
        // score to 64.
        Assert.Equal(5 * step, f.Ball.scoreInRow);

        f.StepUntil(() => f.Ball.currentPlayformId == 6, what: "the smash");
        Assert.Equal((1 + 1 + 2 + 3 + 4 + 5) * step, mc.score);
        // The smash uses the combo up and leaves it at a single step.
        Assert.Equal(step, f.Ball.scoreInRow);
        Assert.Equal(mc.userstat.PLAYING, mc.stat);
        // A broken ring is not switched off at once; 70 frames give it time to go.
        f.G.Step(70);
        Assert.False(f.Rings[5].ActiveSelf);
    }

    [Fact]
    public void A_boost_collected_by_a_smash_breaks_the_five_rings_below_without_skipping_one()
    {
        using var f = FourRingsThenFloor(3, "Untagged");
        // The smash takes ring 5 and the boost rings 6 to 10, and ring 11 must exist to stay
        // whole, hence at least 12.
        Assert.True(f.Rings.Count >= 12, $"{f.Rings.Count} platforms");
        var boost = Instantiate(Base.Instance.boost!, f.Rings[5].Transform);
        boost.Transform.Position = new Vector3(8f, f.Rings[5].Transform.Position.Y + 5f, 0f);
        // Tests for 6 or more because the boost may carry the ball past ring 6 before the
        // condition is looked at.
        f.StepUntil(() => f.Ball.currentPlayformId >= 6, what: "the smash");
        f.StepUntil(() => !f.Ball.isInBoost, what: "the boost's end");
        Assert.Equal(11, f.Ball.currentPlayformId);
        f.G.Step(70);
        for (int k = 5; k <= 10; k++) Assert.False(f.Rings[k].ActiveSelf, $"ring {k} is broken");
        Assert.True(f.Rings[11].ActiveSelf);
    }

    static GameObject Instantiate(GameObject template, Transform parent) => EngineObject.Instantiate(template, parent);

    [Fact]
    public void An_armed_smash_goes_through_a_deadly_piece_and_scores_one_step()
    {
        using var f = FourRingsThenFloor(2, "Fail");
        f.StepUntil(() => f.Ball.currentPlayformId == 5);
        int before = mc.score;
        f.StepUntil(() => f.Ball.currentPlayformId == 6, what: "the smash");
        // On level 2 a step is 3. The full combo would have paid 5 × 3 = 15, but breaking a deadly
        // piece pays one step.
        Assert.Equal(before + 3, mc.score);
        Assert.Equal(mc.userstat.PLAYING, mc.stat);
        Assert.True(f.Ball.isActive);
    }

    [Fact]
    public void A_deadly_piece_without_a_combo_ends_the_run()
    {
        using var f = new RunFixture();
        f.LandOn(0);
        f.Floor(1, "Fail");
        // Only ring 0 is passed before the deadly floor, too few to arm a smash.
        f.Open(0);
        f.StepUntil(() => mc.stat == mc.userstat.DEAD, what: "death");
        Assert.False(f.Ball.isActive);
        Assert.True(f.Ball.rb!.IsKinematic);
        Assert.Equal(mc.SquashedScale, f.Ball.Transform.LocalScale);
        Assert.True(f.Ball.restartMenu is null || f.Ball.restartMenu.ActiveSelf);
        Assert.Equal(1, f.G.World.Prefs.GetInt("FailCount"));
        Assert.Equal(1, f.PlaysOf("death"));
    }

    [Fact]
    public void In_a_digging_level_a_deadly_piece_finishes_the_level()
    {
        using var f = new RunFixture();
        f.LandOn(0);
        // Set by hand once the run is under way, so the deadly contact is judged as in a digging
        // level.
        Base.gametype = 2;
        f.Floor(1, "Fail");
        f.Open(0);
        f.StepUntil(() => mc.stat != mc.userstat.PLAYING, what: "the end of the run");
        // The end of the level moves through several states, and any of them may be current when
        // the loop stops; go2Next is the lasting sign that the level was finished and not failed.
        Assert.True(mc.NextProcess || mc.stat == mc.userstat.WAITTING || mc.stat == mc.userstat.EVENT);
        Assert.True(mc.go2Next);
    }

    [Fact]
    public void The_revive_shield_turns_a_deadly_contact_into_a_break_of_the_ring_below()
    {
        using var f = new RunFixture();
        f.LandOn(0);
        // Entry 6 of the ball's skinEffectList acts as the shield, and its being active is what
        // protects the ball. The contact switches it off, so it serves once.
        var shield = GiveEffects(f.Ball)[6];
        shield.SetActive(true);
        f.Floor(1, "Fail");
        f.Open(0);
        var floor = f.Rings[1].Transform.Find("floor")!;
        f.StepUntil(() => f.Ball.currentPlatform == floor, what: "contact with ring 1");
        Assert.Equal(mc.userstat.PLAYING, mc.stat);
        Assert.False(shield.ActiveSelf);
        f.G.Step(70);
        Assert.False(f.Rings[1].ActiveSelf);
    }

    [Fact]
    public void With_scoreNow_zero_a_second_contact_with_the_same_piece_ends_the_run()
    {
        using var f = new RunFixture();
        // Set before the landing so that the first contact already sees zero. The next test but
        // one leaves scoreNow alone and bounces on the same piece without harm.
        f.Ball.scoreNow = 0;
        f.LandOn(0);
        var piece = f.Ball.currentPlatform;
        // Bounciness off: the ball settles; the next touch of the same piece is the end.
        f.StepUntil(() => mc.stat == mc.userstat.DEAD, what: "death on the second touch");
        Assert.Same(piece, f.Ball.currentPlatform);
        Assert.Equal(0f, f.Ball.mat!.Bounciness);
    }

    [Fact]
    public void Two_contacts_with_the_same_piece_bounce_normally()
    {
        using var f = new RunFixture();
        f.LandOn(0);
        // Counted after the landing, so the two bounces waited for are new contacts with a piece
        // already touched.
        int splashes = f.PlaysOf("bounce");
        f.StepUntil(() => f.PlaysOf("bounce") >= splashes + 2, what: "two more bounces");
        Assert.Equal(mc.userstat.PLAYING, mc.stat);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Vibration_off_means_no_camera_shake(int vibrateOn, bool shakes)
    {
        using var f = new RunFixture();
        Base.vibrateOn = vibrateOn;
        var camera = GameObject.Find("Main Camera")!.GetComponent<MainCamera>()!;
        // Cleared first, so a shake that was already running cannot be taken for the one asked for
        // here.
        camera.isshakeCamera = false;
        f.Ball.mcshark(3f, 0.26f);
        Assert.Equal(shakes, camera.isshakeCamera);
    }

    [Fact]
    public void The_pass_sound_rises_with_the_combo()
    {
        using var f = new RunFixture(level: 1);
        f.LandOn(0);
        f.Floor(4);
        f.Open(0, 3);
        f.StepUntil(() => f.Ball.currentPlayformId == 3);
        // Takes the whole sound history, so the three pitches also prove that rings 0, 1 and 2
        // sounded once each. On level 1 a step is 2, and combos of 2, 2 and 4 give 1.2, 1.2 and
        // 1.4.
        var pitches = f.G.World.Audio.History.Where(p => p.Clip.Name == "pass").Select(p => MathF.Round(p.Pitch, 3)).ToArray();
        // Pitch 1 + 0.2 × combo / step, with the combo before each pass: 1, then 1, 2 steps.
        Assert.Equal(new[] { 1.2f, 1.2f, 1.4f }, pitches);
    }

    [Fact]
    public void The_boost_smashes_the_next_five_rings_scoring_two_to_six_steps()
    {
        using var f = new RunFixture(level: 9);
        f.LandOn(0);
        f.Open(0);
        f.StepUntil(() => f.Ball.currentPlayformId == 1);
        int before = mc.score;
        int combo = f.Ball.scoreInRow;
        f.Ball.Boost();
        f.StepUntil(() => !f.Ball.isInBoost, what: "the boost's end");
        Assert.Equal(6, f.Ball.currentPlayformId);
        int step = 10;
        // The boost raises the combo by a step before each ring pays. After ring 0 the combo is
        // 10, so rings 1 to 5 pay 20, 30, 40, 50 and 60, which is 5 × 10 + 15 × 10 = 200.
        Assert.Equal(before + 5 * combo + (1 + 2 + 3 + 4 + 5) * step, mc.score);
        Assert.Equal(1, f.G.World.Prefs.GetInt("BoostCount"));
    }

    [Fact]
    public void A_boost_near_the_finish_leaves_the_ball_on_the_last_platform()
    {
        using var f = new RunFixture();
        int last = f.Rings.Count - 1;
        // Moves the ring index directly instead of playing down to it. Only two rings are left
        // above the last, so the boost has to stop short of its usual five.
        f.Ball.currentPlayformId = last - 2;
        f.Ball.Boost();
        f.StepUntil(() => !f.Ball.isInBoost);
        Assert.Equal(last, f.Ball.currentPlayformId);
        Assert.True(f.Rings[last].ActiveSelf);
    }

    [Fact]
    public void The_flash_holds_its_drag_until_it_runs_out_or_the_ball_touches_anything()
    {
        using var f = new RunFixture();
        f.LandOn(0);
        var touched = f.Ball.currentPlatform;
        f.Ball.Flash();
        Assert.Equal(mc.FlashDrag, f.Ball.rb!.Drag);
        f.G.Step(30);
        Assert.Equal(mc.FlashDrag, f.Ball.rb.Drag);
        Assert.True(f.Ball.flashTime > 0f);
        // The flash broke ring 0 away; the next contact ends it at once.
        f.StepUntil(() => f.Ball.currentPlatform is { } p && p != touched, what: "a contact below");
        Assert.Equal(0f, f.Ball.flashTime);
        Assert.NotEqual(mc.FlashDrag, f.Ball.rb.Drag);

        f.Ball.Flash();
        // A kinematic ball does not fall and so touches nothing, which leaves the timer as the
        // only way for this second flash to end. The frame limit is its length at 60 frames a
        // second plus two to spare.
        f.Ball.rb.IsKinematic = true;
        f.StepUntil(() => f.Ball.flashTime == 0f, maxFrames: (int)(mc.FlashSeconds * 60) + 2);
        // The frame it runs out restores the plain drag of this depth, without the fall bonus.
        // Level 0 has 11 rings and the ball is over ring 1: a tenth of the way from drag 4 to 3.2.
        Assert.Equal((1, 11), (f.Ball.currentPlayformId, f.Rings.Count));
        // Eleven rings make ten intervals, so ring 1 takes a tenth of 0.8 off the drag: 4 - 0.08 =
        // 3.92.
        Assert.Equal(3.92f, f.Ball.rb.Drag, 3);
    }

    [Fact]
    public void A_boost_during_a_flash_ends_the_flash()
    {
        using var f = new RunFixture();
        f.Ball.Flash();
        f.Ball.Boost();
        Assert.Equal(0f, f.Ball.flashTime);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(25)]
    public void A_hell_stage_keeps_its_best_share_and_one_without_a_record_slot_runs_on(int stage)
    {
        using var f = new RunFixture(gameMode: stage);
        // Placing the ball at the last ring makes the share 100. A stage from Base.ListLength on
        // has no slot to keep it, so it must read back as 0 and the frames must still run without
        // an exception.
        f.Ball.currentPlayformId = f.Rings.Count - 1;
        f.G.Step(3);
        Assert.Equal(stage < Base.ListLength ? 100 : 0, Base.getHellData(stage));
    }

    [Fact]
    public void A_restart_that_costs_more_than_the_stamina_spends_what_there_is()
    {
        // The changed table is supplied through the before callback. One stamina against a cost of
        // 3 must end at 0, not -2, and the restart still goes ahead.
        using var f = new RunFixture(spirit: 1, before: g =>
            g.SetResource("variable", VariableTable(enterUseSpirit: 3)));
        f.LandOn(0);
        f.Ball.Restart();
        Assert.Equal(0, Base.currentSpirit);
        Assert.Equal(0, f.G.World.Prefs.GetInt("currentSpirit"));
        f.G.Step(20);
        Assert.Equal(mc.userstat.WAITTING, mc.stat);
        Assert.Equal(0, mc.score);
    }

    /// <summary>
    /// Returns the variable table with one value replaced. The key serves directly as the line
    /// index and the value is the second cell, so this relies on the table having one line per key,
    /// in order. If the table is absent the text is empty and the indexing throws.
    /// </summary>
    static string VariableTable(int enterUseSpirit)
    {
        var text = Ringfall.Engine.Resources.LoadText("variable") ?? "";
        // Row numbers are the keys: rewrite the one cell, keep the rest as packaged.
        var lines = text.Replace("\r", "").Split('\n').ToList();
        int row = Config.EnterUseSpirit;
        var cells = lines[row].Split(',');
        cells[1] = enterUseSpirit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        lines[row] = string.Join(",", cells);
        return string.Join("\n", lines);
    }

    /// <summary>
    /// Gives the ball nine inactive child objects as its skin effects, replacing the list it had.
    /// The returned list is a separate one holding the same objects, so switching one on here is
    /// seen by the ball.
    /// </summary>
    static List<GameObject> GiveEffects(mc ball)
    {
        var effects = new List<GameObject>();
        for (int i = 0; i < 9; i++)
        {
            var e = ball.GameObject.CreateChild("effect " + i);
            e.SetActive(false);
            effects.Add(e);
        }
        ball.skinEffectList = effects.Cast<GameObject?>().ToList();
        return effects;
    }
}
