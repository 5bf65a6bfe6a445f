namespace Ringfall.Game;

/// <summary>What the planner knows about the coming frames.</summary>
/// <param name="Half">Half the ball's footprint on the ring, in degrees (its radius seen from the axis, plus a margin).</param>
/// <param name="MaxStep">Largest turn one frame of dragging gives, in degrees.</param>
/// <param name="ContactFrame">The frame whose physics first brings the ball down to the ring's top (0 is the coming frame, whose physics runs before any turn asked for now); <see cref="int.MaxValue"/> when not soon.</param>
/// <param name="Hold">The ball is inside a ring's height band: any turn could push a piece into its side.</param>
public readonly record struct TurnSituation(float Half, float MaxStep, int ContactFrame, bool Hold);

/// <summary>How a plan came about (for tests and the watching eye).</summary>
public enum TurnReason
{
    /// <summary>The bot was not steering.</summary>
    Idle,
    Hold,
    FallThrough,
    ToGap,
    ToGapAfterBounce,
    Brake,
    Escape,
    NoGap,
}

/// <summary>
/// The turn for one frame: <see cref="Step"/> degrees of the ring to bring under the ball (positive
/// brings what lies at positive angles; the tower itself turns the other way), towards <see cref="Target"/>.
/// </summary>
public readonly record struct TurnPlan(float Step, float Target, TurnReason Reason);

/// <summary>
/// Chooses which gap of the ring to bring under the ball and how far to turn this frame. The one
/// rule that is never broken: while the ball may be touching the ring, the turn does not bring a
/// deadly piece under it (nor sweep one past it).
/// </summary>
public static class TurnPlanner
{
    /// <summary>Frames around the expected contact that count as "touching": the forecast is not exact.</summary>
    public const int EarlyFrames = 2, LateFrames = 1;

    /// <summary>Degrees off a gap's middle that count as there.</summary>
    public const float Settled = 1.5f;

    /// <summary>A gap is only worth more than another when it is wider by this much.</summary>
    public const float WidthStep = 10f;

    /// <param name="preferred">The gap middle chosen last frame (already moved by last frame's turn), or NaN.</param>
    public static TurnPlan Plan(RingMap map, in TurnSituation s, float preferred = float.NaN)
    {
        if (s.Hold) return new TurnPlan(0f, 0f, TurnReason.Hold);
        float h = s.Half, r = MathF.Max(s.MaxStep, RingMap.CellDegrees);
        int t = s.ContactFrame;
        bool low = t <= EarlyFrames + 1;
        var here = map.Worst(0f, 0f, h);
        if (low && here == ArcKind.Deadly) return Escape(map, h, r);
        // Over a gap that takes the whole ball, with the ring near: let it fall.
        if (low && here == ArcKind.Gap) return new TurnPlan(0f, 0f, TurnReason.FallThrough);

        int bestTier = int.MaxValue;
        float bestKey = 0f, bestTravel = 0f;
        int bestFrames = 0;
        foreach (var gap in map.Gaps)
        {
            float usable = gap.Width - 2f * h;
            if (usable < 0f) continue;
            float c = gap.Middle;
            bool kept = float.IsFinite(preferred) && Contains(gap, preferred);
            for (int dir = 1; dir >= -1; dir -= 2)
            {
                float travel = dir > 0 ? (c >= 0f ? c : c + 360f) : (c <= 0f ? c : c - 360f);
                if (dir < 0 && travel == 0f) continue;
                int frames = (int)MathF.Ceiling(MathF.Abs(travel) / r);
                bool blocked = Blocked(map, h, r, t, travel);
                bool arrives = !blocked && frames <= t - EarlyFrames - 1;
                int tier = arrives ? 0 : blocked ? 2 : 1;
                // The widest gap that can be reached before the ball comes down; a kept choice counts one step wider.
                float key = tier == 0 ? -(MathF.Floor(usable / WidthStep) + (kept ? 1 : 0)) : 0f;
                if (tier < bestTier || (tier == bestTier && (key < bestKey || (key == bestKey && frames < bestFrames))))
                {
                    bestTier = tier;
                    bestKey = key;
                    bestFrames = frames;
                    bestTravel = travel;
                }
            }
        }

        if (bestTier == int.MaxValue)
            return here == ArcKind.Deadly ? Escape(map, h, r) : new TurnPlan(0f, 0f, TurnReason.NoGap);

        float step;
        TurnReason reason;
        if (bestTier == 2)
        {
            // A deadly piece lies on the way and the ball would meet the ring on it: stop short, go on after the bounce.
            int dir = bestTravel >= 0f ? 1 : -1;
            float room = map.FreeRun(dir, h, ArcKind.Deadly) - RingMap.CellDegrees;
            step = dir * Math.Clamp(room, 0f, r);
            reason = TurnReason.Brake;
        }
        else if (MathF.Abs(bestTravel) <= Settled)
        {
            // Close enough to the middle; chasing half-degree cells would only jitter.
            step = 0f;
            reason = TurnReason.ToGap;
        }
        else
        {
            step = Math.Clamp(bestTravel, -r, r);
            reason = bestTier == 0 ? TurnReason.ToGap : TurnReason.ToGapAfterBounce;
        }
        if (low) step = Guard(map, h, step);
        return new TurnPlan(step, RingMap.Angle(bestTravel), reason);
    }

    /// <summary>Whether the ball, heading for <paramref name="travel"/> at full speed, would be over a deadly piece in the frames it may touch the ring.</summary>
    static bool Blocked(RingMap map, float h, float r, int contact, float travel)
    {
        if (contact == int.MaxValue) return false;
        int from = Math.Max(1, contact - EarlyFrames), to = contact + LateFrames;
        if (to < 1) return false;
        float a = Along(travel, from, r), b = Along(travel, to, r);
        // Turns asked for now only act from frame 1: frame 0's contact sees the ring as it is.
        if (contact - EarlyFrames <= 0) a = 0f;
        return map.Worst(a, b, h) == ArcKind.Deadly;
    }

    static float Along(float travel, int frames, float r) => MathF.Sign(travel) * MathF.Min(MathF.Abs(travel), frames * r);

    /// <summary>Cuts a turn short of any deadly piece on its way.</summary>
    static float Guard(RingMap map, float h, float step)
    {
        if (step == 0f || map.Worst(0f, step, h) != ArcKind.Deadly) return step;
        int dir = step > 0f ? 1 : -1;
        float room = map.FreeRun(dir, h, ArcKind.Deadly) - RingMap.CellDegrees;
        return room > 0f ? dir * MathF.Min(room, MathF.Abs(step)) : 0f;
    }

    /// <summary>The ball is over a deadly piece and about to land: the nearest way off it, whatever lies between.</summary>
    static TurnPlan Escape(RingMap map, float h, float r)
    {
        for (int k = 1; k <= RingMap.Cells / 2; k++)
        {
            float d = k * RingMap.CellDegrees;
            if (map.Worst(d, d, h) != ArcKind.Deadly) return new TurnPlan(MathF.Min(d, r), d, TurnReason.Escape);
            if (map.Worst(-d, -d, h) != ArcKind.Deadly) return new TurnPlan(-MathF.Min(d, r), -d, TurnReason.Escape);
        }
        return new TurnPlan(0f, 0f, TurnReason.Escape);
    }

    static bool Contains(RingGap gap, float angle)
    {
        float a = (angle - gap.Start) % 360f;
        if (a < 0f) a += 360f;
        return a <= gap.Width;
    }
}
