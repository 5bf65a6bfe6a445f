using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The bot playing like a person (<see cref="BotOptions.Human"/>). The rings do not move by
/// themselves, only as the player's own drags turn them, and a player knows what their hand did, so
/// the tower is seen as it is; what arrives late is the ball: where it is, how it moves and which
/// ring it is over are all <see cref="HumanOptions.ReactionMs"/> old. The player looks at the ring
/// under that ball and the one round it, extrapolates the bounce it saw, aims at a gap with a
/// scatter that grows with the distance, moves at a hand's speed and acceleration, and now and
/// then pauses on a newly seen ring. It plays through the same finger and planner as the bot.
/// </summary>
public sealed partial class TowerBot
{
    readonly HumanSight? human;

    /// <summary>What the player saw of the ball, frame by frame, and what their hand is doing.</summary>
    sealed class HumanSight
    {
        public readonly HumanOptions Options;
        public readonly Random Random;
        readonly Queue<(float Y, float Velocity, int Ring)> seen = new();

        public HumanSight(HumanOptions options)
        {
            Options = options;
            Random = new Random(options.Seed);
        }

        /// <summary>Turn speed of the hand, degrees of tower per frame (positive brings positive angles under the ball).</summary>
        public float Speed;

        /// <summary>Where the hand is headed relative to the chosen gap's middle, and which gap (its middle last frame).</summary>
        public float AimError, LastTarget = float.NaN;

        /// <summary>Top speed of the current stroke, degrees per frame: a stroke with time to spare is slower.</summary>
        public float StrokeSpeed;

        public int PauseFrames, LastRing = -1;

        /// <summary>Frames the hand has rested on an aim that is off the gap: once the player sees it, a correcting stroke follows.</summary>
        public int OffFrames;

        public void Forget()
        {
            seen.Clear();
            Speed = 0f;
            LastTarget = float.NaN;
            LastRing = -1;
            PauseFrames = 0;
            OffFrames = 0;
        }

        /// <summary>Stores this frame's ball and returns the one <paramref name="delay"/> frames old (the oldest kept, early in a run).</summary>
        public (float Y, float Velocity, int Ring) Glimpse(float y, float velocity, int ring, int delay)
        {
            seen.Enqueue((y, velocity, ring));
            while (seen.Count > delay + 1) seen.Dequeue();
            return seen.Peek();
        }

        /// <summary>A normally distributed number (Box-Muller).</summary>
        public float Gaussian(float sigma)
        {
            double u = 1.0 - Random.NextDouble(), v = Random.NextDouble();
            return (float)(sigma * Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
        }
    }

    void SteerLikeHuman(mc ball, Base tower)
    {
        var h = human!;
        var o = h.Options;
        var platforms = tower.platforms;
        if (platforms.Count == 0) return;
        float frame = world.Time.DeltaTime > 0f ? world.Time.DeltaTime : DefaultFrameSeconds;
        int delay = Math.Max(0, (int)MathF.Round(o.ReactionMs / 1000f / frame));
        var seen = h.Glimpse(ball.position.Y, ball.rb!.Velocity.Y, ball.currentPlayformId, delay);

        int k = Math.Clamp(seen.Ring, 0, platforms.Count - 1);
        var p = ball.position;
        float path = new System.Numerics.Vector2(p.X, p.Z).Length();
        float radius = BallRadius(ball);
        float ballAngle = RingMesh.AngleOf(p);
        float half = path > radius ? MathF.Asin(radius / path) * (180f / MathF.PI) + FootprintMargin : 180f;
        float lowest = seen.Y - radius, highest = seen.Y + radius;
        int target = ReadRings(platforms, k, lowest, highest, ballAngle, out bool hold);

        // The bounce seen is carried forward to now: people follow a ball's flight well.
        float fixedStep = world.Time.FixedDeltaTime;
        int steps = Math.Max(1, (int)MathF.Round(frame / fixedStep));
        float gravity = world.Physics.Gravity.Y, drag = ball.rb.Drag;
        int forecast = BallForecast.ContactFrame(lowest, seen.Velocity, reader.Top, gravity, drag, fixedStep, steps, ForecastFrames + delay);
        int contact = forecast == int.MaxValue ? int.MaxValue : Math.Max(0, forecast - delay);
        // Seen over a gap and coming down on it: by now it is through, so the player already looks at the next ring.
        if (forecast < delay && map.Worst(0f, 0f, half) == ArcKind.Gap && target + 1 < platforms.Count)
        {
            var (bottom, velocity) = BallForecast.Advance(lowest, seen.Velocity, gravity, drag, fixedStep, steps, delay);
            target = ReadRings(platforms, target + 1, bottom, bottom + 2f * radius, ballAngle, out hold);
            contact = BallForecast.ContactFrame(bottom, velocity, reader.Top, gravity, drag, fixedStep, steps, ForecastFrames);
        }

        float width = Math.Max(1, Screen.Width);
        float topSpeed = tower.rotateSpeed * MathF.Min(o.HandWidthsPerSecond * frame, tower.maxRotSpeed * DragShare / width);
        float accel = tower.rotateSpeed * o.HandWidthsPerSecondSquared * frame * frame;

        if (target != h.LastRing)
        {
            h.LastRing = target;
            if (h.Random.NextDouble() < o.HesitateChance) h.PauseFrames = (int)MathF.Round(o.HesitateMs / 1000f / frame);
        }

        var plan = TurnPlanner.Plan(map, new TurnSituation(half, topSpeed, contact, hold), preferred);
        LastPlan = plan;
        bool aiming = plan.Reason is TurnReason.ToGap or TurnReason.ToGapAfterBounce;

        float wanted;
        bool paused = h.PauseFrames > 0;
        if (paused)
        {
            h.PauseFrames--;
            wanted = 0f;
        }
        else if (aiming)
        {
            // A new gap is a new stroke with its own scatter.
            if (!float.IsFinite(h.LastTarget) || MathF.Abs(RingMap.Angle(plan.Target - h.LastTarget)) > NewGapDegrees)
                Stroke(h, plan, contact, half, frame, topSpeed);
            float left = plan.Target + h.AimError;
            // Stopped beside the gap: seen a reaction later, and corrected with a short stroke of its own.
            bool off = MathF.Abs(left) <= TurnPlanner.Settled && MathF.Abs(plan.Target) > TurnPlanner.Settled && h.Speed == 0f;
            h.OffFrames = off ? h.OffFrames + 1 : 0;
            if (h.OffFrames > delay)
            {
                h.OffFrames = 0;
                Stroke(h, plan, contact, half, frame, topSpeed);
                left = plan.Target + h.AimError;
            }
            // Slowing down in time to stop on the spot.
            wanted = MathF.Abs(left) <= TurnPlanner.Settled ? 0f : MathF.Sign(left) * MathF.Min(h.StrokeSpeed, MathF.Sqrt(2f * 3f * accel * MathF.Abs(left)));
            // A ball about to land is not swept over a deadly piece the planner saw on the way.
            if (contact <= TurnPlanner.EarlyFrames + 1 && MathF.Sign(plan.Step) == MathF.Sign(wanted)) wanted = MathF.Sign(wanted) * MathF.Min(MathF.Abs(wanted), MathF.Abs(plan.Step));
        }
        else wanted = Math.Clamp(plan.Step, -topSpeed, topSpeed);

        // The hand speeds up at a hand's pace and stops three times as fast.
        float change = wanted - h.Speed;
        bool slowing = MathF.Abs(wanted) < MathF.Abs(h.Speed) || MathF.Sign(wanted) != MathF.Sign(h.Speed);
        float most = slowing ? 3f * accel : accel;
        h.Speed += Math.Clamp(change, -most, most);
        if (MathF.Abs(h.Speed) < 1e-3f) h.Speed = 0f;

        bool turned;
        if (h.Speed == 0f)
        {
            hand.Rest(world);
            turned = true;
        }
        else turned = hand.Slide(world, h.Speed * width / tower.rotateSpeed);
        float step = turned ? h.Speed : 0f;
        // After a pause the stroke is a new one.
        h.LastTarget = aiming && !paused ? RingMap.Angle(plan.Target - step) : float.NaN;
        preferred = aiming ? RingMap.Angle(plan.Target - step) : float.NaN;
    }

    /// <summary>
    /// A new aimed stroke at the gap the plan chose. Fitts's law gives the time a careful stroke
    /// takes, MT = a + b log2(D / W + 1) for a move of D degrees at a gap leaving W degrees for the
    /// ball, landing inside W 96% of the time (scatter W / 4.133). When the ball lands sooner than
    /// that, the stroke is hurried into the time left and its scatter grows as the law says it must.
    /// </summary>
    void Stroke(HumanSight h, in TurnPlan plan, int contact, float half, float frame, float topSpeed)
    {
        var o = h.Options;
        float d = MathF.Abs(plan.Target);
        float w = MathF.Max(MinGapDegrees, UsableWidth(plan.Target, half));
        float careful = o.FittsA + o.FittsB * MathF.Log2(d / w + 1f);
        float left = plan.Reason == TurnReason.ToGap && contact != int.MaxValue ? contact * frame : float.PositiveInfinity;
        float time = careful, width = w;
        if (left < careful)
        {
            time = MathF.Max(left, frame);
            // The width the time left allows: solving the law for W.
            float bits = (time - o.FittsA) / o.FittsB;
            width = bits > 0.05f ? d / (MathF.Pow(2f, bits) - 1f) : float.PositiveInfinity;
            width = MathF.Min(width, 2f * d + w);
        }
        h.AimError = h.Gaussian(width / EffectiveWidths);
        // A minimum-jerk stroke peaks at 1.875 times its mean speed.
        h.StrokeSpeed = MathF.Min(topSpeed, MathF.Max(1.875f * d / MathF.Max(1f, time / frame), RingMap.CellDegrees));
    }

    /// <summary>Effective width of a pointing task in standard deviations of its end points (96% inside).</summary>
    const float EffectiveWidths = 4.133f;

    const float MinGapDegrees = 1f;

    /// <summary>Degrees of the gap round <paramref name="middle"/> that the ball's middle can take.</summary>
    float UsableWidth(float middle, float half)
    {
        foreach (var gap in map.Gaps)
        {
            float a = (middle - gap.Start) % 360f;
            if (a < 0f) a += 360f;
            if (a <= gap.Width) return gap.Width - 2f * half;
        }
        return 0f;
    }

    /// <summary>A chosen gap whose middle moved this much more than the turn explains is another gap.</summary>
    const float NewGapDegrees = 6f;
}
