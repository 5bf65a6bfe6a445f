/*
 * Equips a freshly built ball and UI with effects. Build fetches the world's FxAssets, or makes
 * them on the first call, then hangs new scene objects on the ball, the camera and the screen and
 * passes the shared templates to the ball's fields. Particle systems are made by Burst or Stream,
 * which both finish in Look, while Icons paints the sprites from distance functions. The main
 * camera, the score text and the UI's counters should exist before Build runs, because it looks
 * them up and falls back to substitutes where they are missing.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Pickup and scene effects, the floating score, reward badges and flying reward icons. Effects
/// are short bursts of a few dozen particles; the ball's own ones sit under a node that undoes the
/// ball's scale, so every size here is in world units. Templates, sprites and materials are made
/// once per world and kept by every reload.
/// </summary>
public static class ScenePickupsFx
{
    /// <summary>
    /// Keyed by the world object itself and held weakly, so an entry lasts as long as its world and
    /// does not keep that world alive.
    /// </summary>
    static readonly ConditionalWeakTable<World, FxAssets> assets = new();

    /// <summary>Tags the flying reward icons aim at.</summary>
    public const string SpiritTargetTag = "spriteTargetPos", ReviveTargetTag = "reveiveTargetPos", TicketTargetTag = "ticketTargerpos";

    public static void Build(mc ball, UI ui)
    {
        // The factory runs when this world has no entry yet, so the shards take the material of
        // the first ball built; the mcMat of a ball built by a later reload is not looked at.
        var a = assets.GetValue(World.Current, _ => new FxAssets(ball.mcMat));
        BallEffects(ball, a);
        // wEffM is a child of the ball and moves with it, hence the inverse scale. The next two
        // are separate roots in the scene, so what is put under them does not follow the ball.
        ball.wEffM = ball.GameObject.CreateChild("wEffM");
        ball.wEffM.Transform.LocalScale = new Vector3(1f / mc.NormalScale);
        ball.wEffS = new GameObject("wEffS");
        ball.wPlatforms = new GameObject("wPlatforms");

        ball.psPickup = a.Pickup;
        // The ball gets new list objects, but their entries are the world's shared templates, so a
        // change made to a template itself would show in later loads too.
        ball.wScenceEffect = new(a.SceneEffects);
        ball.endScenceEffect = new(a.EndEffects);
        ball.randomScenceEffect = new(a.RandomEffects);
        AmbientEffects(ball, a);

        // A UI without a game screen still gets the score and the badges, placed directly under
        // its own object.
        var screen = ui.gameScence ?? ui.GameObject;
        ScoreDisplay(ball, screen, a);
        BadgeStrip(ball, screen, a);
        ball.picMoveTemplate = a.PicMove;
        IconTargets(ui);
    }

    // ------------------------------------------------------------------ the ball's own effects

    static void BallEffects(mc ball, FxAssets a)
    {
        var fx = ball.GameObject.CreateChild("effects");
        // The inverse of the ball's scale cancels it for everything below: were NormalScale 2,
        // this node would get 0.5, and 2 × 0.5 = 1. Offsets and sizes in this method count on
        // that.
        fx.Transform.LocalScale = new Vector3(1f / mc.NormalScale);

        // A puff on the piece under the ball; world space, so it stays behind as the ball bounces up.
        var splash = Child(fx, "psSplash", new Vector3(0, -0.7f, 0), Up);
        // The bursts in this method pass onShow: false, so showing the ball does not set them off;
        // whoever uses the ball's fields has to play them.
        ball.psSplash = Burst(splash, a.Soft, "#bfb6a8", 10, life: new(0.25f, 0.45f), speed: new(3f, 7f), size: new(0.35f, 0.7f),
            endSize: 0.2f, shape: ParticleShape.Hemisphere, radius: 0.4f, gravity: 1.5f, alpha: 0.6f, onShow: false);

        var glow = Child(fx, "psGlow", Vector3.Zero);
        // Local space keeps the glow wrapped round the ball as it moves, where world space would
        // leave it behind as a trail.
        var g = Stream(glow, a.Glow, "#ffd166", rate: 24f, max: 16, life: new(0.35f, 0.6f), speed: new(0.2f, 0.8f), size: new(1.4f, 2.2f),
            endSize: 1.5f, radius: 0.8f, alpha: 0.45f, world: false);
        g.ColorOverLifetime = FxAssets.FadeInOut;
        ball.psGlow = g;
        // Stream starts with its object, so hiding the object is what keeps the glow off; showing
        // it is the switch.
        glow.SetActive(false);

        // The smash: shards in the ball's colour, a white flash and fast sparks.
        var smash = Child(fx, "extraSplash", new Vector3(0, -0.6f, 0), Up);
        // White as the start colour leaves the tint to the material, which is the ball's own. The
        // pale colours of the flash and the sparks come from their own start colours instead.
        ball.extraSplash = Burst(smash, a.BallColour, "#ffffff", 16, life: new(0.45f, 0.7f), speed: new(9f, 16f), size: new(0.35f, 0.65f),
            endSize: 0.25f, shape: ParticleShape.Hemisphere, radius: 0.6f, gravity: 2.5f, onShow: false);
        Burst(Child(smash, "flash", Vector3.Zero), a.Glow, "#ffffff", 1, life: 0.18f, speed: 0f, size: 4.5f, endSize: 1.8f, alpha: 0.8f, onShow: false);
        Burst(Child(smash, "sparks", Vector3.Zero), a.Glow, "#fff4c2", 10, life: new(0.2f, 0.35f), speed: new(14f, 22f), size: new(0.18f, 0.3f),
            endSize: 0.3f, onShow: false);

        ball.psFlash = FlashAura(fx, a);

        // Fireworks above the ball: a few sparks go up, three bursts open one after another.
        var fireworks = Child(fx, "wFireworks", Vector3.Zero);
        // The root emits nothing itself, since a count of 0 adds no burst; it is the one handle
        // for the whole show that the ball keeps. Burst gives it a duration of 0.1 s, so it is
        // raised to 0.6 s to span the last opening, at 0.45 s.
        var root = Burst(fireworks, a.Glow, "#ffffff", 0, life: 1f, speed: 0f, size: 0.3f, onShow: false);
        root.Duration = 0.6f;
        Burst(Child(fireworks, "rocket", Vector3.Zero, Up), a.Glow, "#fff4c2", 6, life: new(0.35f, 0.5f), speed: new(10f, 14f), size: new(0.2f, 0.3f),
            shape: ParticleShape.Cone, radius: 0.3f, onShow: false).ConeAngle = 12f;
        // The three openings start 0.15 s apart through their at values, and their heights rise
        // from 4 to 5 to 6.5, so the show climbs as it goes on.
        Burst(Child(fireworks, "burst1", new Vector3(-1.8f, 4f, 0)), a.Soft, "#ff5d8f", 14, life: new(0.7f, 1f), speed: new(5f, 8f), size: new(0.35f, 0.55f),
            endSize: 0.2f, gravity: 0.6f, at: 0.15f, onShow: false);
        Burst(Child(fireworks, "burst2", new Vector3(1.8f, 5f, 0)), a.Soft, "#ffb300", 14, life: new(0.7f, 1f), speed: new(5f, 8f), size: new(0.35f, 0.55f),
            endSize: 0.2f, gravity: 0.6f, at: 0.3f, onShow: false);
        Burst(Child(fireworks, "burst3", new Vector3(0, 6.5f, 0)), a.Soft, "#1fb5e0", 14, life: new(0.7f, 1f), speed: new(5f, 8f), size: new(0.35f, 0.55f),
            endSize: 0.2f, gravity: 0.6f, at: 0.45f, onShow: false);
        ball.wFireworks = root;

        // The bat form arrives in a puff of dark smoke with a few bats and red sparks.
        var bat = Child(fx, "wBatEffect", Vector3.Zero);
        ball.wBatEffect = Burst(bat, a.Soft, "#3b1d4a", 10, life: new(0.5f, 0.8f), speed: new(1f, 3f), size: new(1.2f, 2f), endSize: 1.6f,
            radius: 0.6f, alpha: 0.75f, onShow: false);
        // A negative gravity factor makes the bats drift upwards instead of falling.
        Burst(Child(bat, "bats", Vector3.Zero), a.Soft, "#1b1024", 8, life: new(0.5f, 0.7f), speed: new(6f, 10f), size: new(0.35f, 0.5f),
            endSize: 0.6f, gravity: -0.3f, onShow: false);
        Burst(Child(bat, "sparks", Vector3.Zero), a.Soft, "#ff3b6b", 8, life: new(0.3f, 0.5f), speed: new(4f, 8f), size: new(0.2f, 0.3f),
            onShow: false);
    }

    /// <summary>The flash: a see-through bubble round the ball, trailing sparkles as it floats down.</summary>
    static GameObject FlashAura(GameObject fx, FxAssets a)
    {
        // The aura holds a plain mesh and a particle system, so it is handled as an object rather
        // than a system: activating it shows the bubble and starts the sparkles together. The
        // sparkles live in world space, which is why they trail behind a moving ball.
        var aura = Child(fx, "psFlash", Vector3.Zero);
        var bubble = Child(aura, "bubble", Vector3.Zero);
        bubble.Transform.LocalScale = new Vector3(1.35f);
        bubble.AddComponent<MeshFilter>().SharedMesh = a.Sphere;
        bubble.AddComponent<MeshRenderer>().SharedMaterial = a.Bubble;
        var sparkles = Stream(aura, a.Glow, "#bff8ff", rate: 22f, max: 20, life: new(0.5f, 0.9f), speed: new(0.3f, 1.2f), size: new(0.22f, 0.4f),
            endSize: 0.2f, radius: 1.1f, world: true);
        sparkles.ColorOverLifetime = FxAssets.FadeOut;
        // Switched off last, once both parts are attached, so the ball starts a run without the
        // flash.
        aura.SetActive(false);
        return aura;
    }

    // ------------------------------------------------------------------ level-type ambience

    /// <summary>One faint touch per level type in front of the tower, and one behind it, riding with the camera.</summary>
    static void AmbientEffects(mc ball, FxAssets a)
    {
        // Found by name, so the camera must already have been built and must keep this name.
        // Without it the ambience is still made, but as scene roots that do not follow the view.
        var camera = GameObject.Find("Main Camera")?.Transform;
        ball.frontScenceEffect = new(3);
        ball.backScenceEffect = new(3);
        string[] names = ["normal", "challenge", "dig"];
        // The position in both lists is the level type: 0 normal, 1 challenge, 2 dig. EndFx and
        // RandomFx number their variants the same way, so a change of order has to be made in all
        // of these places.
        for (int type = 0; type < 3; type++)
        {
            // Under the camera, local z runs along the view, so 22 puts the motes in front of the
            // tower and the 75 used below puts the large soft spots behind it.
            var front = Ambient(camera, "front " + names[type], new Vector3(0, 0, 22f));
            var (hex, material, alpha, gravity) = type switch
            {
                0 => ("#ffffff", a.Soft, 0.35f, 0f),
                1 => ("#ff8a3c", a.Soft, 0.5f, -0.08f),
                _ => ("#b08a64", a.Soft, 0.45f, 0.05f),
            };
            // Rate times lifetime gives the number alive: 3 a second for 4 to 6 s is 12 to 18, so
            // the cap of 16 bites when lifetimes run long. The back layer's 1 a second for up to 8
            // s just fits its cap of 8.
            var motes = Stream(front, material, hex, rate: 3f, max: 16, life: new(4f, 6f), speed: new(0.2f, 0.6f), size: new(0.3f, 0.6f),
                radius: 14f, alpha: alpha, gravity: gravity, world: true);
            motes.ColorOverLifetime = FxAssets.FadeInOut;
            ball.frontScenceEffect.Add(front);

            var back = Ambient(camera, "back " + names[type], new Vector3(0, 0, 75f));
            string tint = type switch { 0 => "#bfe3ff", 1 => "#ff9a6b", _ => "#e0b070" };
            var bokeh = Stream(back, a.Soft, tint, rate: 1f, max: 8, life: new(5f, 8f), speed: new(0.1f, 0.4f), size: new(5f, 9f),
                radius: 30f, alpha: 0.15f, world: true);
            bokeh.ColorOverLifetime = FxAssets.FadeInOut;
            ball.backScenceEffect.Add(back);
        }
    }

    static GameObject Ambient(Transform? camera, string name, Vector3 local)
    {
        // With no camera the position set next is measured from the scene's origin instead of from
        // the view.
        var go = camera is null ? new GameObject(name) : camera.GameObject.CreateChild(name);
        go.Transform.LocalPosition = local;
        // Both layers begin hidden; the ball's lists are the way to reach the one that fits the
        // level and show it.
        go.SetActive(false);
        return go;
    }

    // ------------------------------------------------------------------ screens

    /// <summary>The "+N" texts float up beside the score.</summary>
    static void ScoreDisplay(mc ball, GameObject screen, FxAssets a)
    {
        // A ball without a score text, or a score without a parent, sends the new node to the
        // screen instead, and a missing score also selects the fixed position further down.
        var score = ball.scoreText?.RectTransform;
        var parent = score?.Transform.Parent?.GameObject ?? screen;
        var rect = parent.CreateChild("addScore").AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(320, 100);
        if (score is not null)
        {
            // Same anchors as the score, beside its number: below it they would cover the ball.
            rect.AnchorMin = score.AnchorMin;
            rect.AnchorMax = score.AnchorMax;
            // The anchored position is that of the pivot, so the way from the pivot to the middle
            // is added. A score of 320 by 100 with its pivot at (0.5, 1) has its middle at 320 ×
            // 0, 100 × -0.5, which is 50 below. The shift of 185 to the right starts from there
            // and so does not depend on the pivot chosen for the score.
            var centre = score.AnchoredPosition + score.SizeDelta * (new Vector2(0.5f) - score.Pivot);
            rect.AnchoredPosition = centre + new Vector2(185f, -6f);
        }
        else
        {
            // With no score to follow, the node hangs from the top centre of its parent, 285 down.
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0, -285);
        }
        var display = rect.GameObject.AddComponent<NewAddCoreText>();
        display.template = a.ScoreText;
        ball.m_newAddCoreText = display;
    }

    /// <summary>Up to three reward badges down the left edge, clear of the tower; the newest at the bottom.</summary>
    static void BadgeStrip(mc ball, GameObject screen, FxAssets a)
    {
        const float gap = 14f;
        var rect = screen.CreateChild("rewardBadges").AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(22, -430);
        // Gaps lie between badges and not after the last one, so one gap is taken off again: three
        // badges need 3 × (96 + 14) - 14 = 316.
        rect.SizeDelta = new Vector2(FxAssets.BadgeSize, NewAddNanGuaReward.MaxShown * (FxAssets.BadgeSize + gap) - gap);
        var grid = rect.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(FxAssets.BadgeSize);
        grid.Spacing = new Vector2(0, gap);
        // A single fixed column makes the grid stack downwards.
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        grid.ChildAlignment = Alignment.UpperLeft;
        var strip = rect.GameObject.AddComponent<NewAddNanGuaReward>();
        strip.template = a.Badge;
        strip.m_SpriteList = new(a.BadgeSprites);
        ball.m_newAddNanGuaReward = strip;
    }

    /// <summary>
    /// The counters tag their own targets; where a screen has none, a marker at the top of the
    /// screen stands in, so an icon always has somewhere to fly.
    /// </summary>
    static void IconTargets(UI ui)
    {
        // Runs after the UI is built, because the search below has to see the counters that carry
        // their own tags. Without an object named Canvas, the UI's own object is both searched and
        // used as the parent.
        var canvas = GameObject.Find("Canvas") ?? ui.GameObject;
        Target(canvas, SpiritTargetTag, new Vector2(0.18f, 1f), new Vector2(0, -40));
        Target(canvas, ReviveTargetTag, new Vector2(0.4f, 1f), new Vector2(0, -40));
        Target(canvas, TicketTargetTag, new Vector2(1f, 1f), new Vector2(-80, -40));
    }

    static void Target(GameObject canvas, string tag, Vector2 anchor, Vector2 position)
    {
        // A marker made here carries the tag itself, so running this again on the same canvas adds
        // no second one.
        if (HasTag(canvas.Transform, tag)) return;
        var rect = canvas.CreateChild(tag).AddComponent<RectTransform>();
        rect.GameObject.Tag = tag;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(10, 10);
    }

    static bool HasTag(Transform t, string tag)
    {
        // Searches depth first, starting with the object itself. It does not ask whether an object
        // is active, so a target on a hidden screen counts as present and no marker is made for
        // it.
        if (t.GameObject.Tag == tag) return true;
        for (int i = 0; i < t.ChildCount; i++)
            if (HasTag(t.GetChild(i), tag)) return true;
        return false;
    }

    // ------------------------------------------------------------------ particle helpers

    /// <summary>Cones open along +z; this turns one to open upwards.</summary>
    internal static readonly Vector3 Up = new(-90f, 0f, 0f);

    internal static GameObject Child(GameObject parent, string name, Vector3 position, Vector3 euler = default)
    {
        var go = parent.CreateChild(name);
        go.Transform.LocalPosition = position;
        // A zero rotation is the default and is skipped, leaving the new child's rotation as it
        // was created.
        if (euler != default) go.Transform.LocalRotation = Vec.Euler(euler);
        return go;
    }

    /// <summary>A one-off burst of <paramref name="count"/> particles, <paramref name="at"/> seconds after it starts.</summary>
    internal static ParticleSystem Burst(GameObject go, Material? material, string hex, int count, FloatRange life, FloatRange speed, FloatRange size,
        float endSize = 0.3f, ParticleShape shape = ParticleShape.Sphere, float radius = 0.3f, float gravity = 0f, float alpha = 1f,
        float at = 0f, bool world = true, bool onShow = true)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = false;
        // Templates keep the default onShow, so a copy goes off as it appears; effects that stay
        // on the ball turn it off and wait to be played.
        ps.PlayOnAwake = onShow;
        // The burst's moment must fall inside the system's duration, because nothing here loops. A
        // burst at 0.45 s gives 0.5 s, and one at 0 gives the lower limit of 0.1 s.
        ps.Duration = MathF.Max(0.1f, at + 0.05f);
        // No steady emission, so the particles come from the burst alone.
        ps.EmissionRate = 0f;
        if (count > 0) ps.Bursts.Add(new ParticleBurst(at, count));
        // The cap equals the burst and stays at 1 or more even for a root that emits nothing.
        ps.MaxParticles = Math.Max(1, count);
        Look(ps, material, hex, life, speed, size, endSize, shape, radius, gravity, alpha, world);
        // Replaces whatever colour course the new system had. A caller wanting another one must
        // set it after this returns.
        ps.ColorOverLifetime = FxAssets.FadeOut;
        return ps;
    }

    /// <summary>A looping trickle that plays while its object is shown.</summary>
    internal static ParticleSystem Stream(GameObject go, Material? material, string hex, float rate, int max, FloatRange life, FloatRange speed,
        FloatRange size, float endSize = 1f, ParticleShape shape = ParticleShape.Sphere, float radius = 0.5f, float gravity = 0f, float alpha = 1f,
        bool world = true)
    {
        // Unlike Burst, this sets no colour over lifetime; callers assign their gradient to the
        // returned system.
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.Duration = 1f;
        ps.EmissionRate = rate;
        ps.MaxParticles = max;
        Look(ps, material, hex, life, speed, size, endSize, shape, radius, gravity, alpha, world);
        return ps;
    }

    /// <summary>
    /// Shared last step of Burst and Stream, so a setting added here reaches both kinds. The
    /// material is passed on as it is, which lets many systems share one.
    /// </summary>
    static void Look(ParticleSystem ps, Material? material, string hex, FloatRange life, FloatRange speed, FloatRange size, float endSize,
        ParticleShape shape, float radius, float gravity, float alpha, bool world)
    {
        ps.Material = material;
        // The hex string gives the tint and alpha gives the strength, so the same colour can serve
        // a faint mote and a solid shard.
        ps.StartColor = Color.FromHex(hex).WithAlpha(alpha);
        ps.StartLifetime = life;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.EndSize = endSize;
        ps.Shape = shape;
        ps.ShapeRadius = radius;
        ps.GravityModifier = gravity;
        // World space leaves emitted particles where they are when the emitter moves; local space
        // carries them along.
        ps.SimulationSpace = world ? SimulationSpace.World : SimulationSpace.Local;
    }

    // ------------------------------------------------------------------ shared per world

    /// <summary>What every load of one world shares: materials, the bubble mesh, templates and sprites.</summary>
    sealed class FxAssets
    {
        /// <summary>
        /// The side of a badge on the screen. The textures have their own constant, Icons.Size,
        /// which is also 96, so a badge is drawn at one texture pixel per layout unit.
        /// </summary>
        public const int BadgeSize = 96;
        public const string ScoreClip = "addScoreFloat", BadgeClip = "badgePop";
        static readonly Color ScoreColour = Color.FromHex("#34344e");

        /// <summary>
        /// Times are fractions of a particle's life and white leaves the start colour as it is, so
        /// the gradient changes the opacity alone: full up to 0.6, half at 0.8 and gone at 1.
        /// </summary>
        public static readonly Gradient FadeOut = new((0f, Color.White), (0.6f, Color.White), (1f, Color.White.WithAlpha(0f)));
        public static readonly Gradient FadeInOut = new((0f, Color.White.WithAlpha(0f)), (0.2f, Color.White), (0.8f, Color.White), (1f, Color.White.WithAlpha(0f)));
        static readonly Gradient Flame = new((0f, Color.FromHex("#ffd23f")), (0.4f, Color.FromHex("#ff9a1f")), (1f, Color.FromHex("#ff3b1f").WithAlpha(0f)));

        /// <summary>
        /// Field initialisers run before the constructor's body, so these materials and the sphere
        /// are ready when the constructor builds templates from them.
        /// </summary>
        public readonly Material Glow = new("fx glow") { BlendMode = BlendMode.Additive };
        public readonly Material Soft = new("fx soft") { BlendMode = BlendMode.Transparent };
        /// <summary>The ball's own shared material: the palette recolours it, and the shards with it.</summary>
        public readonly Material BallColour;
        public readonly Material Bubble = new("flash bubble", Color.FromHex("#7fe3ff").WithAlpha(0.3f))
        {
            BlendMode = BlendMode.Transparent,
            Shininess = 0.9f,
            SpecularColor = Color.White,
        };
        public readonly Mesh Sphere = SphereMesh.Create(1f, 24, 16);

        public readonly GameObject Pickup;
        public readonly GameObject?[] SceneEffects;
        public readonly GameObject?[] EndEffects;
        public readonly GameObject?[] RandomEffects;
        public readonly GameObject ScoreText, Badge, PicMove;
        public readonly Sprite?[] BadgeSprites;
        public readonly Sprite Ticket;

        public FxAssets(Material? ball)
        {
            // Must come first, since PickupBurst already reads it. A ball without a material gets
            // a plain red one here, which the ball itself does not use.
            BallColour = ball ?? new Material("fx ball", Color.FromHex("#ff5d5d"));
            Pickup = PickupBurst();
            // Picked by position: 1 boost, 2 flash, 3 coin, 4 diamond, 5 crown. Slot 0 holds no
            // effect, so code that reads this list must be ready for null.
            SceneEffects = [null, BoostFx(), FlashFx(), CoinFx(), DiamondFx(), CrownFx()];
            EndEffects = [EndFx(0), EndFx(1), EndFx(2)];
            RandomEffects = [RandomFx(0), RandomFx(1), RandomFx(2)];
            // Made before the templates, because PicMoveTemplate takes two of these sprites by
            // index: 3 is the revive heart and 2 the spirit bolt. Reordering Badges would put the
            // wrong picture on the flying icon.
            BadgeSprites = Icons.Badges();
            Ticket = Icons.Ticket();
            ScoreText = ScoreTemplate();
            Badge = BadgeTemplate();
            PicMove = PicMoveTemplate(revive: BadgeSprites[3]!, stamina: BadgeSprites[2]!, Ticket);
        }

        /// <summary>Confetti in the ball's colour over the whole ring, where a ring is passed or smashed.</summary>
        GameObject PickupBurst()
        {
            var root = GameObject.CreateTemplate("psPickup");
            // The cone is not turned up here and opens along the root's own +z, so the rotation
            // given to the copy decides where the confetti flies.
            var ps = Burst(root, BallColour, "#ffffff", 20, life: new(0.6f, 1f), speed: new(6f, 12f), size: new(0.4f, 0.8f), endSize: 0.3f,
                shape: ParticleShape.Cone, radius: 6.5f, gravity: 2.5f);
            ps.ConeAngle = 40f;
            var sparkles = Burst(Child(root, "sparkles", Vector3.Zero), Glow, "#ffffff", 8, life: new(0.3f, 0.5f), speed: new(4f, 8f),
                size: new(0.2f, 0.35f), shape: ParticleShape.Cone, radius: 5f);
            sparkles.ConeAngle = 50f;
            return root;
        }

        GameObject BoostFx()
        {
            // A fiery trail while the boost smashes its way down, and a ring of sparks as it starts.
            var root = GameObject.CreateTemplate("fx boost");
            var flames = Stream(root, Soft, "#ffffff", rate: 36f, max: 30, life: new(0.25f, 0.45f), speed: new(0.5f, 2f), size: new(0.8f, 1.3f),
                endSize: 0.2f, radius: 0.55f);
            // Turns the looping trickle into a single run: 36 a second for 0.75 s is 27 particles,
            // which stays under the cap of 30.
            flames.Looping = false;
            flames.Duration = 0.75f;
            flames.ColorOverLifetime = Flame;
            Burst(Child(root, "ring", Vector3.Zero), Soft, "#ffb300", 12, life: new(0.25f, 0.35f), speed: new(9f, 13f), size: new(0.3f, 0.45f));
            return root;
        }

        GameObject FlashFx()
        {
            var root = GameObject.CreateTemplate("fx flash");
            Burst(root, Soft, "#29c6f0", 16, life: new(0.35f, 0.55f), speed: new(6f, 9f), size: new(0.3f, 0.5f), endSize: 0.2f);
            Glint(root, "#e0fbff", 2.4f);
            return root;
        }

        GameObject CoinFx()
        {
            var root = GameObject.CreateTemplate("fx coin");
            Fountain(root, "#ffb300", 10);
            Glint(root, "#fff2b0", 1.6f);
            return root;
        }

        GameObject DiamondFx()
        {
            var root = GameObject.CreateTemplate("fx diamond");
            Burst(Child(root, "shards", Vector3.Zero), Soft, "#1fb5e0", 12, life: new(0.35f, 0.55f), speed: new(4f, 7f), size: new(0.25f, 0.45f), endSize: 0.2f);
            Burst(Child(root, "white", Vector3.Zero), Glow, "#ffffff", 4, life: new(0.3f, 0.45f), speed: new(2f, 4f), size: new(0.35f, 0.5f), endSize: 0.2f);
            Glint(root, "#c9f7ff", 1.6f);
            return root;
        }

        GameObject CrownFx()
        {
            var root = GameObject.CreateTemplate("fx crown");
            Fountain(root, "#ffb300", 14);
            Burst(Child(root, "ring", Vector3.Zero), Soft, "#8b5cff", 8, life: new(0.35f, 0.5f), speed: new(5f, 8f), size: new(0.3f, 0.45f), endSize: 0.2f);
            Glint(root, "#fff0b3", 1.9f);
            return root;
        }

        /// <summary>
        /// Adds its system on a child turned by Up, so a copy in its normal pose sprays upwards
        /// while other parts under the same root keep their own direction.
        /// </summary>
        void Fountain(GameObject root, string hex, int count)
        {
            var ps = Burst(Child(root, "up", Vector3.Zero, Up), Soft, hex, count, life: new(0.4f, 0.6f), speed: new(4f, 7f), size: new(0.35f, 0.6f),
                endSize: 0.2f, shape: ParticleShape.Cone, radius: 0.4f, gravity: 0.5f);
            ps.ConeAngle = 35f;
        }

        /// <summary>
        /// A single particle with no speed that lives 0.18 s: a blink of light at the centre rather
        /// than a spray.
        /// </summary>
        void Glint(GameObject root, string hex, float size) =>
            Burst(Child(root, "glint", Vector3.Zero), Glow, hex, 1, life: 0.18f, speed: 0f, size: size, endSize: 1.4f, alpha: 0.45f);

        /// <summary>The ball's death, by level type: a dark puff and red shards, embers, or dirt.</summary>
        GameObject EndFx(int type)
        {
            // The number is the level type. Values other than 0 and 1 get the dirt variant, so the
            // method returns a usable template for them as well.
            var root = GameObject.CreateTemplate("fx end " + type);
            switch (type)
            {
                case 0:
                    Burst(Child(root, "puff", Vector3.Zero, Up), Soft, "#4a3b47", 10, life: new(0.5f, 0.8f), speed: new(2f, 4f), size: new(1f, 1.8f),
                        endSize: 1.6f, shape: ParticleShape.Hemisphere, alpha: 0.7f);
                    Burst(Child(root, "shards", Vector3.Zero, Up), Soft, "#d64550", 12, life: new(0.5f, 0.8f), speed: new(6f, 11f), size: new(0.3f, 0.55f),
                        shape: ParticleShape.Hemisphere, gravity: 2f);
                    break;
                case 1:
                    Burst(Child(root, "embers", Vector3.Zero, Up), Soft, "#ff5a36", 16, life: new(0.4f, 0.7f), speed: new(6f, 12f), size: new(0.25f, 0.45f),
                        shape: ParticleShape.Hemisphere, gravity: 1f);
                    Burst(Child(root, "puff", Vector3.Zero, Up), Soft, "#5a2a1a", 8, life: new(0.5f, 0.8f), speed: new(1.5f, 3f), size: new(1f, 1.6f),
                        endSize: 1.5f, shape: ParticleShape.Hemisphere, alpha: 0.6f);
                    break;
                default:
                    Burst(Child(root, "dirt", Vector3.Zero, Up), Soft, "#8a5a36", 16, life: new(0.5f, 0.8f), speed: new(5f, 10f), size: new(0.3f, 0.6f),
                        shape: ParticleShape.Hemisphere, gravity: 3f);
                    Burst(Child(root, "dust", Vector3.Zero, Up), Soft, "#c8a27a", 8, life: new(0.6f, 0.9f), speed: new(1f, 3f), size: new(1.2f, 2f),
                        endSize: 1.5f, shape: ParticleShape.Hemisphere, alpha: 0.6f);
                    break;
            }
            return root;
        }

        /// <summary>A little flourish off one side of the ball; the spawner turns it a random way.</summary>
        GameObject RandomFx(int type)
        {
            var root = GameObject.CreateTemplate("fx random " + type);
            var (hex, material, alpha) = type switch
            {
                0 => ("#ffffff", Glow, 1f),
                1 => ("#ff8a1f", Soft, 1f),
                _ => ("#d9b38c", Soft, 0.8f),
            };
            // Turning the cone by -35 degrees lifts it part of the way from +z towards straight
            // up, which would be -90, so the flourish leaves at a slant and to one side.
            var ps = Burst(Child(root, "burst", Vector3.Zero, new Vector3(-35f, 0f, 0f)), material, hex, 6, life: new(0.3f, 0.5f), speed: new(4f, 6f),
                size: new(0.25f, 0.4f), endSize: 0.2f, shape: ParticleShape.Cone, alpha: alpha);
            ps.ConeAngle = 30f;
            return root;
        }

        /// <summary>"+N": pops in, floats up and fades out in 0.8 s, then removes itself.</summary>
        static GameObject ScoreTemplate()
        {
            var t = GameObject.CreateTemplate("addScoreText");
            var rect = t.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(320, 100);
            var text = t.AddComponent<Text>();
            // Placeholder text; the copy's real number has to be filled in by the code that spawns
            // it.
            text.Content = "+N";
            text.FontSize = 64;
            text.Bold = true;
            text.Alignment = Alignment.MiddleCenter;
            text.Color = ScoreColour;
            text.HorizontalOverflow = HorizontalWrapMode.Overflow;

            var clip = new AnimationClip(ScoreClip, 0.8f);
            clip.Curve()
                .AddPosition(0f, new Vector3(0, -15, 0)).AddPosition(0.25f, new Vector3(0, 20, 0)).AddPosition(0.8f, new Vector3(0, 45, 0))
                .AddScale(0f, new Vector3(0.5f)).AddScale(0.1f, new Vector3(1.2f)).AddScale(0.22f, Vector3.One);
            // The curve moves and scales the text; fading needs the Text component, so it is done
            // by this callback while the clip plays.
            clip.Sample = FadeScore;
            Animated(t, clip);
            return t;
        }

        static void FadeScore(float t, Transform target)
        {
            // The formula treats t as the share of the clip played, 0 to 1. The text is solid up
            // to 0.45, which is 0.36 s of the 0.8 s; at 0.725 it is (1 - 0.725) / 0.55 = 0.5, and
            // at 1 it is gone. The whole colour is written, so a colour given to a copy is
            // replaced by ScoreColour while the clip runs.
            if (target.GameObject.GetComponent<Text>() is { } text) text.Color = ScoreColour.WithAlpha(t < 0.45f ? 1f : Mathf.Clamp01((1f - t) / 0.55f));
        }

        /// <summary>A badge pops in, stays a couple of seconds and shrinks away.</summary>
        static GameObject BadgeTemplate()
        {
            var t = GameObject.CreateTemplate("rewardBadge");
            var rect = t.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(BadgeSize);
            var image = t.AddComponent<Image>();
            image.RaycastTarget = false;
            image.PreserveAspect = true;
            var clip = new AnimationClip(BadgeClip, 2.4f);
            // Overshoots to 1.18 and settles at 1 by 0.24 s. The repeated key at 2 s holds that
            // size; without it the badge would start shrinking as soon as it had settled.
            clip.Curve()
                .AddScale(0f, new Vector3(0.2f)).AddScale(0.12f, new Vector3(1.18f)).AddScale(0.24f, Vector3.One)
                .AddScale(2f, Vector3.One).AddScale(2.4f, new Vector3(0.6f));
            clip.Sample = FadeBadge;
            Animated(t, clip);
            return t;
        }

        static void FadeBadge(float t, Transform target)
        {
            // Starts at 0.85 of the clip, 2.04 s of the 2.4 s, so the fade runs along with the
            // shrinking that begins at 2 s.
            if (target.GameObject.GetComponent<Image>() is { } image) image.Color = Color.White.WithAlpha(t > 0.85f ? Mathf.Clamp01((1f - t) / 0.15f) : 1f);
        }

        static void Animated(GameObject t, AnimationClip clip)
        {
            var anim = t.AddComponent<Animation>();
            anim.Clip = clip;
            var hide = t.AddComponent<HideOnAnimationEnd>();
            hide.anim = anim;
            // The name is taken from the clip itself, so the component waits for the very
            // animation that was attached, even if the clip is renamed.
            hide.strName = clip.Name;
        }

        /// <summary>The reward icon starts a little below the middle of the screen, about where the ball is.</summary>
        static GameObject PicMoveTemplate(Sprite revive, Sprite stamina, Sprite ticket)
        {
            var t = GameObject.CreateTemplate("picMove");
            var rect = t.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            var start = new Vector2(0, -40);
            rect.AnchoredPosition = start;
            // The copy's position is read before the screen is next laid out, so it must already be right.
            t.Transform.LocalPosition = new Vector3(start, 0f);
            rect.SizeDelta = new Vector2(88, 88);
            var image = t.AddComponent<Image>();
            // The stamina picture is the starting one; the mover below holds all three sprites, so
            // a copy can be switched to another reward.
            image.Sprite = stamina;
            image.RaycastTarget = false;
            image.PreserveAspect = true;
            var move = t.AddComponent<PicMoveByCruve>();
            move.revive = revive;
            move.sprite = stamina;
            move.ticket = ticket;
            // Off quickly, then easing into the counter.
            move.m_picMoveCurve = new EaseCurve(new EaseCurve.Key(0f, 0f, 0f, 0.6f), new EaseCurve.Key(1f, 1f, 0.6f, 0f));
            // The template is stored inactive, after its parts are set up, so the icon and its
            // mover do not start until a copy is activated.
            t.SetActive(false);
            return t;
        }
    }

    // ------------------------------------------------------------------ icons drawn in code

    /// <summary>Round badges with a white symbol, drawn once into small textures with soft edges.</summary>
    static class Icons
    {
        const int Size = 96;

        /// <summary>
        /// A shape is a function from a point to a distance, so shapes are combined by wrapping one
        /// another and nothing is drawn until a Painter samples the result. Lengths are fractions
        /// of the icon's side; 1/96, about 0.01, is one pixel.
        /// </summary>
        delegate float Shape(float x, float y);

        /// <summary>In the order of the reward names: boost, flash, spirit, revivemoney, frank, lihua, vampire.</summary>
        public static Sprite?[] Badges() =>
        [
            Symbol(Disc("#7b4dff"), Union(Polyline(0.055f, 0.32f, 0.63f, 0.5f, 0.48f, 0.68f, 0.63f), Polyline(0.055f, 0.32f, 0.45f, 0.5f, 0.3f, 0.68f, 0.45f)))
                .ToSprite("badge boost"),
            Symbol(Disc("#29c6f0"), Union(Ring(0.47f, 0.47f, 0.2f, 0.035f), Circle(0.41f, 0.53f, 0.05f), Star(0.68f, 0.7f, 0.1f, 0.035f)))
                .ToSprite("badge flash"),
            Symbol(Disc("#ffc83d"), Bolt(), Color.FromHex("#1e2540")).ToSprite("badge spirit"),
            Symbol(Disc("#ff5a64"), Heart()).ToSprite("badge revive"),
            Frank().ToSprite("badge frank"),
            Fireworks().ToSprite("badge fireworks"),
            Vampire().ToSprite("badge vampire"),
        ];

        public static Sprite Ticket()
        {
            var p = new Painter();
            // The body reaches from 0.5 - 0.42 = 0.08 to 0.92, and the two circles centred on
            // those edges bite the round notches out of its sides.
            var body = Minus(Minus(RoundRect(0.5f, 0.5f, 0.42f, 0.27f, 0.07f), Circle(0.08f, 0.5f, 0.08f)), Circle(0.92f, 0.5f, 0.08f));
            var gold = Color.FromHex("#ffc233");
            p.Fill(Offset(body, 0f, -0.025f), Color.Black.WithAlpha(0.2f));
            // The body spans y from 0.23 to 0.77, so dividing by 0.54 runs the shading from 0 at
            // the bottom to 1 at the top.
            p.Fill(body, (_, y) => Color.Lerp(Shade(gold, 0.85f), Color.Lerp(gold, Color.White, 0.3f), (y - 0.23f) / 0.54f));
            // Four short strokes, from 0.3 to 0.35 and then 0.12 higher at a time, make the dashed
            // tear line.
            for (int i = 0; i < 4; i++)
                p.Fill(Capsule(0.3f, 0.3f + i * 0.12f, 0.3f, 0.35f + i * 0.12f, 0.015f), Color.FromHex("#1e2540").WithAlpha(0.45f));
            Symbol(p, Star(0.6f, 0.5f, 0.15f, 0.065f));
            return p.ToSprite("ticket");
        }

        static Painter Disc(string hex)
        {
            var p = new Painter();
            var c = Color.FromHex(hex);
            var top = Color.Lerp(c, Color.White, 0.3f);
            var bottom = Shade(c, 0.85f);
            // Layers go from back to front, and the order matters because later fills cover
            // earlier ones. The shadow's lowest point is 0.475 - 0.45 = 0.025, still inside the
            // texture, so it is not cut off.
            p.Fill(Circle(0.5f, 0.475f, 0.45f), Color.Black.WithAlpha(0.18f));
            p.Fill(Circle(0.5f, 0.5f, 0.45f), (_, y) => Color.Lerp(bottom, top, (y - 0.05f) / 0.9f));
            p.Fill(Ring(0.5f, 0.5f, 0.43f, 0.015f), Shade(c, 0.7f).WithAlpha(0.45f));
            // The highlight is clipped to a radius of 0.42, which keeps it from spilling over the
            // edge of the disc at 0.45.
            p.Fill(Intersect(Circle(0.4f, 0.68f, 0.2f), Circle(0.5f, 0.5f, 0.42f)), Color.White.WithAlpha(0.14f));
            return p;
        }

        static Painter Symbol(Painter p, Shape shape) => Symbol(p, shape, Color.White);

        static Painter Symbol(Painter p, Shape shape, Color colour)
        {
            // The shadow goes first, or it would darken the symbol; 0.02 lower is about 2 pixels.
            // The painter passed in is drawn on and returned, so calls can be chained.
            p.Fill(Offset(shape, 0f, -0.02f), Color.Black.WithAlpha(0.22f));
            p.Fill(shape, colour);
            return p;
        }

        static Shape Bolt() => Polygon(0.56f, 0.84f, 0.3f, 0.48f, 0.47f, 0.48f, 0.4f, 0.16f, 0.7f, 0.56f, 0.53f, 0.56f);

        /// <summary>
        /// The triangle's upper corners must hide inside the circles. At y 0.5 the left circle
        /// reaches out to 0.4 - 0.12 = 0.28, just past the corner at 0.285, so the outline has no
        /// step there.
        /// </summary>
        static Shape Heart() => Union(Circle(0.4f, 0.55f, 0.13f), Circle(0.6f, 0.55f, 0.13f), Polygon(0.285f, 0.5f, 0.715f, 0.5f, 0.5f, 0.25f));

        static Painter Frank()
        {
            // Takes the disc's colour from the skin table so that the badge follows the skin. Disc
            // expects a hex string, hence the conversion; Vampire does the same with entry 7.
            var p = Disc(ToHex(SkinColors.For(6)));
            var dark = Color.FromHex("#2d2d3a");
            Symbol(p, RoundRect(0.5f, 0.47f, 0.17f, 0.2f, 0.05f), Color.FromHex("#8fd46a"));
            p.Fill(RoundRect(0.5f, 0.64f, 0.18f, 0.05f, 0.02f), dark);
            p.Fill(Union(RoundRect(0.31f, 0.4f, 0.03f, 0.035f, 0.01f), RoundRect(0.69f, 0.4f, 0.03f, 0.035f, 0.01f)), Color.FromHex("#d6d6e0"));
            p.Fill(Union(Circle(0.44f, 0.5f, 0.025f), Circle(0.56f, 0.5f, 0.025f)), dark);
            p.Fill(Capsule(0.42f, 0.38f, 0.58f, 0.38f, 0.012f), dark);
            return p;
        }

        static Painter Fireworks()
        {
            var p = Disc("#2b2d6e");
            string[] colours = ["#ff5d8f", "#ffd23f", "#5ee7ff", "#7be07b"];
            // Eight rays 45 degrees apart share four colours, so opposite rays, k and k + 4,
            // match. The end dots reach 0.35 + 0.032 = 0.382 from the centre and stay inside the
            // disc's 0.45.
            for (int k = 0; k < 8; k++)
            {
                float angle = k * MathF.PI / 4f, cos = MathF.Cos(angle), sin = MathF.Sin(angle);
                var c = Color.FromHex(colours[k % colours.Length]);
                p.Fill(Capsule(0.5f + 0.12f * cos, 0.5f + 0.12f * sin, 0.5f + 0.28f * cos, 0.5f + 0.28f * sin, 0.028f), c);
                p.Fill(Circle(0.5f + 0.35f * cos, 0.5f + 0.35f * sin, 0.032f), c);
            }
            p.Fill(Circle(0.5f, 0.5f, 0.06f), Color.White);
            return p;
        }

        static Painter Vampire()
        {
            var p = Disc(ToHex(SkinColors.For(7)));
            Symbol(p, Union(RoundRect(0.5f, 0.62f, 0.2f, 0.04f, 0.03f), Polygon(0.36f, 0.6f, 0.46f, 0.6f, 0.41f, 0.36f), Polygon(0.54f, 0.6f, 0.64f, 0.6f, 0.59f, 0.36f)));
            p.Fill(Union(Circle(0.59f, 0.285f, 0.03f), Polygon(0.562f, 0.29f, 0.618f, 0.29f, 0.59f, 0.345f)), Color.FromHex("#ff3b4a"));
            return p;
        }

        static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

        static string ToHex(Color c) =>
            "#" + Byte(c.R).ToString("x2") + Byte(c.G).ToString("x2") + Byte(c.B).ToString("x2");

        /// <summary>
        /// Clamped first, because a value outside 0 to 1 would wrap round when cast to a byte.
        /// Rounding takes 0.5 to 128, and 1.2 ends at 255.
        /// </summary>
        static int Byte(float v) => (int)MathF.Round(Mathf.Clamp01(v) * 255f);

        // Signed distances in the unit square (y up): negative inside.
        static Shape Circle(float cx, float cy, float r) => (x, y) => Len(x - cx, y - cy) - r;

        /// <summary>
        /// Zero on the circle of radius r; taking the absolute distance from it and then halfWidth
        /// leaves a band of that half width on both sides.
        /// </summary>
        static Shape Ring(float cx, float cy, float r, float halfWidth) => (x, y) => MathF.Abs(Len(x - cx, y - cy) - r) - halfWidth;

        static Shape Capsule(float ax, float ay, float bx, float by, float r) => (x, y) => Segment(x, y, ax, ay, bx, by) - r;

        static Shape Polyline(float r, params float[] xy) => (x, y) =>
        {
            float d = float.MaxValue;
            // Points come as x, y pairs and neighbours share a point: six numbers give two
            // segments, at i = 0 and 2. A single point gives none, so the distance stays huge and
            // nothing is drawn.
            for (int i = 0; i + 3 < xy.Length; i += 2) d = MathF.Min(d, Segment(x, y, xy[i], xy[i + 1], xy[i + 2], xy[i + 3]));
            return d - r;
        };

        static Shape RoundRect(float cx, float cy, float halfWidth, float halfHeight, float r) => (x, y) =>
        {
            // Measures from an inner rectangle that is smaller by r, then grows the result by r,
            // which rounds the corners. For half sizes 0.42 and 0.27 with r 0.07, the middle of
            // the right edge has qx 0.07 and qy -0.2, giving 0.07 + 0 - 0.07 = 0. The radius must
            // not exceed the smaller half size.
            float qx = MathF.Abs(x - cx) - (halfWidth - r), qy = MathF.Abs(y - cy) - (halfHeight - r);
            return Len(MathF.Max(qx, 0f), MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        };

        /// <summary>Any simple polygon: the distance to its nearest edge, negative inside.</summary>
        static Shape Polygon(params float[] xy) => (x, y) =>
        {
            float d = float.MaxValue;
            bool inside = false;
            int n = xy.Length / 2;
            // j trails i by one corner and starts at the last, so the closing edge is included
            // without repeating the first point.
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float xi = xy[2 * i], yi = xy[2 * i + 1], xj = xy[2 * j], yj = xy[2 * j + 1];
                d = MathF.Min(d, Segment(x, y, xi, yi, xj, yj));
                // Counts the edges crossed by a line going right from the point; an odd number
                // means inside. The first test lets through edges whose ends lie on different
                // sides of y, so yj - yi is not zero in the division, and a corner shared by two
                // edges is not counted twice.
                if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
            }
            return inside ? -d : d;
        };

        static Shape Star(float cx, float cy, float outer, float inner)
        {
            var xy = new float[20];
            for (int k = 0; k < 10; k++)
            {
                // Ten corners 36 degrees apart, starting straight up: even ones lie on the outer
                // radius and odd ones on the inner, which makes five points.
                float angle = MathF.PI / 2f + k * MathF.PI / 5f, r = k % 2 == 0 ? outer : inner;
                xy[2 * k] = cx + r * MathF.Cos(angle);
                xy[2 * k + 1] = cy + r * MathF.Sin(angle);
            }
            return Polygon(xy);
        }

        static Shape Union(params Shape[] shapes) => (x, y) =>
        {
            // The nearest shape wins, so a point inside one of them is inside the union. An empty
            // list leaves the huge start value and draws nothing.
            float d = float.MaxValue;
            foreach (var s in shapes) d = MathF.Min(d, s(x, y));
            return d;
        };

        /// <summary>
        /// The larger distance is negative when both are, so a point has to lie inside both shapes.
        /// </summary>
        static Shape Intersect(Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), b(x, y));

        /// <summary>
        /// Negating b swaps its inside and outside, so what remains is the part of a that lies
        /// outside b.
        /// </summary>
        static Shape Minus(Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), -b(x, y));

        /// <summary>
        /// Shifting the sampled point back moves the shape forward. With y pointing up, a dy of
        /// -0.02 lowers it, as the shadows need.
        /// </summary>
        static Shape Offset(Shape s, float dx, float dy) => (x, y) => s(x - dx, y - dy);

        static float Len(float x, float y) => MathF.Sqrt(x * x + y * y);

        static float Segment(float x, float y, float ax, float ay, float bx, float by)
        {
            float px = x - ax, py = y - ay, ex = bx - ax, ey = by - ay;
            // h is how far along the segment the nearest point lies, held between the ends. For a
            // segment from (0, 0) to (1, 0) and the point (2, 0), it is 2 cut to 1, and the
            // distance is 1. The small minimum avoids dividing by zero when both ends coincide;
            // the result is then the distance to that point.
            float h = Mathf.Clamp01((px * ex + py * ey) / MathF.Max(1e-9f, ex * ex + ey * ey));
            return Len(px - ex * h, py - ey * h);
        }

        /// <summary>Layers shapes over one another, each edge softened over about a pixel.</summary>
        sealed class Painter
        {
            /// <summary>
            /// Starts fully transparent and gathers the layers in the order of the Fill calls.
            /// Colours are kept unmultiplied by their alpha, which Fill has to allow for when it
            /// blends.
            /// </summary>
            readonly Color[] pixels = new Color[Size * Size];

            public void Fill(Shape shape, Color colour) => Fill(shape, (_, _) => colour);

            public void Fill(Shape shape, Func<float, float, Color> shade)
            {
                for (int py = 0; py < Size; py++)
                {
                    // Samples at the pixel's centre, so row 0 stands for y = 0.5 / 96. Rows run
                    // upwards from the lowest y.
                    float y = (py + 0.5f) / Size;
                    for (int px = 0; px < Size; px++)
                    {
                        float x = (px + 0.5f) / Size;
                        // Turns the distance into pixels and lets the edge fade across one of
                        // them: on the outline the cover is 0.5, half a pixel inside it is 1 and
                        // half a pixel outside it is 0.
                        float cover = Mathf.Clamp01(0.5f - shape(x, y) * Size);
                        if (cover <= 0f) continue;
                        ref var dst = ref pixels[py * Size + px];
                        var src = shade(x, y);
                        float a = src.A * cover;
                        float outA = a + dst.A * (1f - a);
                        // A fully transparent colour over an empty pixel would otherwise divide by
                        // zero below.
                        if (outA <= 0f) continue;
                        float keep = dst.A * (1f - a);
                        // The new layer weighs a and the old one what still shows through, and
                        // dividing by the total alpha brings the colour back to its unmultiplied
                        // form. White at 0.5 over opaque black gives a 0.5, keep 0.5 and outA 1,
                        // so mid grey.
                        dst = new Color((src.R * a + dst.R * keep) / outA, (src.G * a + dst.G * keep) / outA, (src.B * a + dst.B * keep) / outA, outA);
                    }
                }
            }

            public Sprite ToSprite(string name)
            {
                var texture = new Texture2D(Size, Size, name);
                var bytes = texture.Pixels;
                for (int i = 0; i < pixels.Length; i++)
                {
                    var c = pixels[i];
                    // Four bytes a pixel in the order red, green, blue, alpha, written straight
                    // into the texture's own buffer; Byte has already limited the range, so the
                    // cast loses nothing.
                    bytes[4 * i] = (byte)Byte(c.R);
                    bytes[4 * i + 1] = (byte)Byte(c.G);
                    bytes[4 * i + 2] = (byte)Byte(c.B);
                    bytes[4 * i + 3] = (byte)Byte(c.A);
                }
                // Has to follow the loop, so that the finished pixels are the ones applied. They
                // are copies, so a later Fill on this painter does not reach the sprite.
                texture.Apply();
                return Sprite.FromTexture(texture, name);
            }
        }
    }
}
