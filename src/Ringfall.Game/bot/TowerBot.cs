using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// A small player for demos, soak runs and whole-run tests. Called once before each frame, it
/// reads the tower and the ball and answers with pointer input only, the way a finger would:
/// drags turn the tower so a gap of the ring below comes under the ball, and clicks work the
/// screens. It draws no random numbers, so a seed and the bot give the same run every time.
/// </summary>
public sealed partial class TowerBot
{
    /// <summary>Degrees added to each side of the ball's footprint.</summary>
    public const float FootprintMargin = 2f;

    /// <summary>Share of the tower's largest counted drag the bot uses, so rounding never clips a move.</summary>
    public const float DragShare = 0.98f;

    /// <summary>Frames the contact forecast looks ahead.</summary>
    public const int ForecastFrames = 240;

    readonly World world;
    readonly RingMap map = new(), above = new();
    readonly RingReader reader = new();
    readonly DragHand hand = new();
    readonly BotScreens screens;
    float preferred = float.NaN;
    mc? ballSeen;
    SphereCollider? sphere;

    public TowerBot(World world, BotOptions? options = null)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        Options = options ?? new BotOptions();
        screens = new BotScreens(Options) { WantsMenu = () => WantsMenu };
        if (Options.Human is { } h) human = new HumanSight(h);
    }

    public BotOptions Options { get; }

    /// <summary>Finishes and deaths seen so far.</summary>
    public BotTally Tally => screens.Tally;

    /// <summary>Raised once per finished level and once per death, when its panel shows.</summary>
    public event Action<BotOutcome>? Outcome
    {
        add => screens.Outcome += value;
        remove => screens.Outcome -= value;
    }

    /// <summary>The last frame's plan (default when the bot was not steering).</summary>
    public TurnPlan LastPlan { get; private set; }

    /// <summary>The ring the last plan was made for, as read that frame.</summary>
    public RingMap Ring => map;

    public DragHand Hand => hand;

    /// <summary>Gives the coming frame its input. Call before each step of the world.</summary>
    public void Tick()
    {
        world.MakeCurrent();
        LastPlan = default;
        var ball = mc.InstanceOrNull;
        var tower = Base.InstanceOrNull;
        // One death is all a blunder asks for (a smash through a deadly piece does not count).
        if (mc.stat == mc.userstat.DEAD) blundered = true;
        if (StartHellStage(ball)) return;
        if (screens.Tick(world, hand, ball)) return;
        if (ball is null || tower is null || !Steerable(ball))
        {
            hand.Lift(world);
            preferred = float.NaN;
            human?.Forget();
            return;
        }
        if (human is not null) SteerLikeHuman(ball, tower);
        else Steer(ball, tower);
    }

    static bool Steerable(mc ball) =>
        mc.stat == mc.userstat.PLAYING && ball.isActive && ball.isGameStarted && ball.rb is { IsKinematic: false };

    void Steer(mc ball, Base tower)
    {
        var platforms = tower.platforms;
        if (platforms.Count == 0) return;
        int k = Math.Clamp(ball.currentPlayformId, 0, platforms.Count - 1);
        var p = ball.position;
        float path = new Vector2(p.X, p.Z).Length();
        float radius = BallRadius(ball);
        float ballAngle = RingMesh.AngleOf(p);
        float half = path > radius ? MathF.Asin(radius / path) * (180f / MathF.PI) + FootprintMargin : 180f;
        float lowest = p.Y - radius, highest = p.Y + radius;

        int target = ReadRings(platforms, k, lowest, highest, ballAngle, out bool hold);
        float top = reader.Top;

        var physics = world.Physics;
        float fixedStep = world.Time.FixedDeltaTime;
        float frame = world.Time.DeltaTime > 0f ? world.Time.DeltaTime : DefaultFrameSeconds;
        int steps = Math.Max(1, (int)MathF.Round(frame / fixedStep));
        int contact = BallForecast.ContactFrame(lowest, ball.rb!.Velocity.Y, top, physics.Gravity.Y, ball.rb.Drag, fixedStep, steps, ForecastFrames);

        float width = Math.Max(1, Screen.Width);
        float pixels = MathF.Min(tower.maxRotSpeed * DragShare, width * (1f - 2f * DragHand.EdgeShare));
        float maxStep = tower.rotateSpeed * pixels / width;
        var plan = Blundering(target, half, maxStep, hold, out var blunder)
            ? blunder
            : TurnPlanner.Plan(map, new TurnSituation(half, maxStep, contact, hold), preferred);
        LastPlan = plan;

        bool turned;
        if (plan.Step == 0f)
        {
            hand.Rest(world);
            turned = true;
        }
        else
        {
            // Dragging right turns the tower back, which brings what lies at positive angles under the ball.
            turned = hand.Slide(world, plan.Step * width / tower.rotateSpeed);
        }
        bool aiming = plan.Reason is TurnReason.ToGap or TurnReason.ToGapAfterBounce;
        preferred = !aiming ? float.NaN : turned ? RingMap.Angle(plan.Target - plan.Step) : plan.Target;
    }

    /// <summary>
    /// Reads the ring the ball will land on into <see cref="map"/> (and the one above it) and
    /// returns its index; <paramref name="hold"/> when the ball is inside a ring's height band.
    /// </summary>
    int ReadRings(List<GameObject> platforms, int k, float lowest, float highest, float ballAngle, out bool hold)
    {
        // The ring to aim is the next one the ball has not passed, unless the count ran past a ring
        // that is still whole below the ball: that one is what the ball will land on.
        int target = k, over = k - 1;
        for (int i = 0; i < k; i++)
        {
            var ring = platforms[i];
            if (!ring.ActiveSelf || ring.Transform.ChildCount == 0) continue;
            if (ring.Transform.Position.Y + TowerGeometry.Thickness <= lowest)
            {
                target = i;
                break;
            }
            over = i;
        }

        // The ring above may still be round the ball's top.
        hold = false;
        if (over >= 0 && reader.Read(platforms[over], ballAngle, above) > 0) hold = highest > reader.Bottom - Clearance;
        reader.Read(platforms[target], ballAngle, map);
        hold |= lowest < reader.Top && highest > reader.Bottom - Clearance;

        return target;
    }

    bool blundered;

    /// <summary>On the asked-for ring, turns the nearest deadly piece under the ball instead of a gap.</summary>
    bool Blundering(int ring, float half, float maxStep, bool hold, out TurnPlan plan)
    {
        plan = default;
        bool forMenu = WantsMenu;
        if (!forMenu && (blundered || Options.BlunderRing is not int at || ring < at)) return false;
        if (forMenu) CountMenuBlunder();
        for (int d = 0; d <= 180; d++)
            foreach (int side in (ReadOnlySpan<int>)[1, -1])
            {
                float a = side * d;
                if (map.At(a) != ArcKind.Deadly) continue;
                // The whole footprint on the deadly piece, so the ball cannot slip into a gap beside it.
                if (map.Worst(a, a, half) == ArcKind.Gap) continue;
                plan = new TurnPlan(hold ? 0f : Math.Clamp(a, -maxStep, maxStep), a, TurnReason.Hold);
                return true;
            }
        return false;
    }

    /// <summary>Height kept between the ball and a ring's underside before turning is safe.</summary>
    const float Clearance = 0.1f;

    const float DefaultFrameSeconds = 1f / 60f;

    float BallRadius(mc ball)
    {
        if (!ReferenceEquals(ball, ballSeen))
        {
            ballSeen = ball;
            sphere = ball.GetComponent<SphereCollider>();
        }
        if (sphere is null) return BallMeasures.Radius;
        var s = ball.Transform.LossyScale;
        return sphere.Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }
}
