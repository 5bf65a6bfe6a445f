namespace Ringfall.Game.Tests.Runs;

/// <summary>The planner on hand-made rings: angles are degrees from the ball's column.</summary>
public class TurnPlannerTests
{
    const float Half = 13f, MaxStep = 45f;

    /// <summary>A ring of safe pieces all round but for the given gap, with deadly stretches laid over it.</summary>
    static RingMap Ring(float gapFrom, float gapTo, params (float From, float To)[] deadly)
    {
        var map = new RingMap();
        map.Paint(gapTo, gapFrom + 360f, ArcKind.Safe);
        foreach (var (from, to) in deadly) map.Paint(from, to, ArcKind.Deadly);
        return map;
    }

    static TurnPlan Plan(RingMap map, int contact, bool hold = false) =>
        TurnPlanner.Plan(map, new TurnSituation(Half, MaxStep, contact, hold));

    [Fact]
    public void A_ball_high_above_the_ring_turns_at_full_speed_the_short_way_to_the_gap()
    {
        var plan = Plan(Ring(60f, 120f), contact: 30);
        Assert.Equal(TurnReason.ToGap, plan.Reason);
        Assert.Equal(MaxStep, plan.Step);
        Assert.Equal(90f, plan.Target, 0.5f);

        plan = Plan(Ring(-150f, -100f), contact: 30);
        Assert.Equal(-MaxStep, plan.Step);
    }

    [Theory]
    // Deadly between the ball and the gap, the ball lands in 2 frames: the long way round is clear.
    [InlineData(2, 30f, 60f, float.NaN, float.NaN, TurnReason.ToGapAfterBounce)]
    // The ball lands at once: only the long way's first step is clear.
    [InlineData(0, 20f, 70f, float.NaN, float.NaN, TurnReason.ToGapAfterBounce)]
    // Deadly both ways: it creeps up to the nearer one and waits for the bounce.
    [InlineData(2, 20f, 70f, -90f, -30f, TurnReason.Brake)]
    public void A_landing_ball_is_never_turned_onto_a_deadly_piece(int contact, float from1, float to1, float from2, float to2, TurnReason reason)
    {
        var map = Ring(80f, 140f, (from1, to1));
        if (float.IsFinite(from2)) map.Paint(from2, to2, ArcKind.Deadly);
        var plan = Plan(map, contact);
        Assert.Equal(reason, plan.Reason);
        Assert.NotEqual(ArcKind.Deadly, map.Worst(0f, plan.Step, Half));
    }

    [Fact]
    public void A_ball_over_a_gap_it_fits_is_left_to_fall_and_a_ball_inside_a_ring_is_not_turned()
    {
        var map = Ring(-30f, 30f);
        Assert.Equal(new TurnPlan(0f, 0f, TurnReason.FallThrough), Plan(map, contact: 1));
        Assert.Equal(0f, Plan(Ring(60f, 120f), contact: 30, hold: true).Step);
    }

    [Fact]
    public void A_ball_about_to_land_on_a_deadly_piece_is_turned_off_it_the_nearest_way()
    {
        var map = Ring(100f, 160f, (-20f, 5f));
        var plan = Plan(map, contact: 1);
        Assert.Equal(TurnReason.Escape, plan.Reason);
        Assert.True(plan.Step > 0f);
        Assert.NotEqual(ArcKind.Deadly, map.Worst(plan.Step, plan.Step, Half));
    }

    [Fact]
    public void Of_two_gaps_within_reach_the_wider_one_is_taken_and_gaps_across_the_back_are_whole()
    {
        var map = new RingMap();
        map.Paint(-150f, 20f, ArcKind.Safe);
        map.Paint(60f, 160f, ArcKind.Safe);
        // Gaps: 20..60 (40 wide, near) and 160..210 across 180 (50 wide, far).
        var gaps = map.Gaps.ToArray();
        Assert.Equal(2, gaps.Length);
        Assert.Contains(gaps, g => MathF.Abs(g.Width - 50f) <= 1f && MathF.Abs(g.Middle + 175f) <= 1f);
        var plan = Plan(map, contact: 30);
        Assert.Equal(-175f, plan.Target, 1f);
    }
}
