/*
 * Builds the particle effects of a level and hangs them on the ball object, whose own code decides
 * when they play. Build takes the shared FxAssets from the world's store, makes the ball's own
 * effects and the camera's ambience afresh, and passes the shared templates to the ball's fields.
 * One-off effects are made by Burst and looping ones by Stream; both add a ParticleSystem to a
 * given object and leave the common settings to Look. Several callers then adjust the returned
 * system, so such changes must come after the helper has run.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Pickup and scene effects: short bursts of a few dozen particles. The ball's own ones sit under a
/// node that undoes the ball's scale, so every size here is in world units. Templates and materials
/// are made once per world and kept by every reload.
/// </summary>
public static class PickupEffects
{
    /// <summary>
    /// Call this once the ball has its mcMat: the first call in a world hands that material to
    /// FxAssets, which makes a plain red one if it gets null.
    /// </summary>
    public static void Build(World world, mc ball, UI ui)
    {
        ArgumentNullException.ThrowIfNull(world);
        var a = world.Store.Get(_ => new FxAssets(ball.mcMat));
        BallEffects(ball, a);
        ball.wEffM = ball.GameObject.CreateChild("wEffM");
        // Cancels only the normal scale. A ball grown to twice NormalScale shows what sits under
        // this node at twice its size.
        ball.wEffM.Transform.LocalScale = new Vector3(1f / mc.NormalScale);
        ball.wEffS = new GameObject("wEffS");
        ball.wPlatforms = new GameObject("wPlatforms");

        // The ball receives the shared templates themselves, not copies. FxAssets outlives the
        // ball, so a change made to a template through these fields is still there after a reload.
        ball.psPickup = a.Pickup;
        ball.wScenceEffect = new(a.SceneEffects);
        ball.endScenceEffect = new(a.EndEffects);
        ball.randomScenceEffect = new(a.RandomEffects);
        AmbientEffects(world, ball, a);
    }

    // ------------------------------------------------------------------ the ball's own effects

    static void BallEffects(mc ball, FxAssets a)
    {
        var fx = ball.GameObject.CreateChild("effects");
        fx.Transform.LocalScale = new Vector3(1f / mc.NormalScale);

        // A puff on the piece under the ball; world space, so it stays behind as the ball bounces up.
        var splash = Child(fx, "psSplash", new Vector3(0, -0.7f, 0), Up);
        // The object stays active, and onShow: false is what keeps the puff from playing as soon
        // as the ball appears. The system is kept on the ball so it can be started on demand.
        ball.psSplash = Burst(splash, a.Soft, "#bfb6a8", 10, life: new(0.25f, 0.45f), speed: new(3f, 7f), size: new(0.35f, 0.7f),
            endSize: 0.2f, shape: ParticleShape.Hemisphere, radius: 0.4f, gravity: 1.5f, alpha: 0.6f, onShow: false);

        var glow = Child(fx, "psGlow", Vector3.Zero);
        // Simulated in local space, so the halo moves with the ball instead of trailing it. At 24
        // a second living 0.6 s at most, about 14 particles exist at once, within the cap of 16.
        var g = Stream(glow, a.Glow, "#ffd166", rate: 24f, max: 16, life: new(0.35f, 0.6f), speed: new(0.2f, 0.8f), size: new(1.4f, 2.2f),
            endSize: 1.5f, radius: 0.8f, alpha: 0.45f, world: false);
        g.ColorOverLifetime = FxAssets.FadeInOut;
        ball.psGlow = g;
        // Stream leaves PlayOnAwake alone, so the glow is held back by switching its object off;
        // showing the object starts it.
        glow.SetActive(false);

        // The smash: shards in the ball's colour, a white flash and fast sparks.
        var smash = Child(fx, "extraSplash", new Vector3(0, -0.6f, 0), Up);
        // The white tint leaves the colour to the BallColour material, so the shards match the
        // ball.
        ball.extraSplash = Burst(smash, a.BallColour, "#ffffff", 16, life: new(0.45f, 0.7f), speed: new(9f, 16f), size: new(0.35f, 0.65f),
            endSize: 0.25f, shape: ParticleShape.Hemisphere, radius: 0.6f, gravity: 2.5f, onShow: false);
        // One particle with no speed: a flash that stays where it appears for 0.18 s.
        Burst(Child(smash, "flash", Vector3.Zero), a.Glow, "#ffffff", 1, life: 0.18f, speed: 0f, size: 4.5f, endSize: 1.8f, alpha: 0.8f, onShow: false);
        Burst(Child(smash, "sparks", Vector3.Zero), a.Glow, "#fff4c2", 10, life: new(0.2f, 0.35f), speed: new(14f, 22f), size: new(0.18f, 0.3f),
            endSize: 0.3f, onShow: false);

        ball.psFlash = FlashAura(fx, a);

        // Fireworks above the ball: a few sparks go up, three bursts open one after another.
        var fireworks = Child(fx, "wFireworks", Vector3.Zero);
        // A count of 0 adds no burst, so this system emits nothing. It is the parent of the four
        // real ones and the single handle the ball keeps.
        var root = Burst(fireworks, a.Glow, "#ffffff", 0, life: 1f, speed: 0f, size: 0.3f, onShow: false);
        // Replaces the 0.1 s that Burst worked out, so the root's run covers the last burst, which
        // opens at 0.45 s.
        root.Duration = 0.6f;
        // At 10 to 14 units a second for 0.35 to 0.5 s the sparks climb roughly 3.5 to 7 units,
        // about the heights where the bursts open. Burst has no parameter for the cone's angle, so
        // it is set on the result.
        Burst(Child(fireworks, "rocket", Vector3.Zero, Up), a.Glow, "#fff4c2", 6, life: new(0.35f, 0.5f), speed: new(10f, 14f), size: new(0.2f, 0.3f),
            shape: ParticleShape.Cone, radius: 0.3f, onShow: false).ConeAngle = 12f;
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
        // Negative gravity makes these drift upwards while they fly apart.
        Burst(Child(bat, "bats", Vector3.Zero), a.Soft, "#1b1024", 8, life: new(0.5f, 0.7f), speed: new(6f, 10f), size: new(0.35f, 0.5f),
            endSize: 0.6f, gravity: -0.3f, onShow: false);
        Burst(Child(bat, "sparks", Vector3.Zero), a.Soft, "#ff3b6b", 8, life: new(0.3f, 0.5f), speed: new(4f, 8f), size: new(0.2f, 0.3f),
            onShow: false);
    }

    /// <summary>The flash: a see-through bubble round the ball, trailing sparkles as it floats down.</summary>
    static GameObject FlashAura(GameObject fx, FxAssets a)
    {
        var aura = Child(fx, "psFlash", Vector3.Zero);
        var bubble = Child(aura, "bubble", Vector3.Zero);
        bubble.Transform.LocalScale = new Vector3(1.35f);
        bubble.AddComponent<MeshFilter>().SharedMesh = a.Sphere;
        bubble.AddComponent<MeshRenderer>().SharedMaterial = a.Bubble;
        // World space leaves the sparkles behind as the ball moves. At 22 a second and 0.9 s at
        // most, just under 20 are alive, which is the cap.
        var sparkles = Stream(aura, a.Glow, "#bff8ff", rate: 22f, max: 20, life: new(0.5f, 0.9f), speed: new(0.3f, 1.2f), size: new(0.22f, 0.4f),
            endSize: 0.2f, radius: 1.1f, world: true);
        sparkles.ColorOverLifetime = FxAssets.FadeOut;
        // Switched off as a whole, so that showing this one object brings up both the bubble and
        // the sparkles.
        aura.SetActive(false);
        return aura;
    }

    // ------------------------------------------------------------------ level-type ambience

    /// <summary>One faint touch per level type in front of the tower, and one behind it, riding with the camera.</summary>
    static void AmbientEffects(World world, mc ball, FxAssets a)
    {
        // May be null when the world has no main camera; Ambient then makes objects without a
        // parent.
        var camera = world.Find(SceneNames.MainCamera)?.Transform;
        ball.frontScenceEffect = new(3);
        ball.backScenceEffect = new(3);
        string[] names = ["normal", "challenge", "dig"];
        // The level type is the index into both lists, so the order of names, the two switches and
        // the Add calls must stay in step.
        for (int type = 0; type < 3; type++)
        {
            var front = Ambient(camera, "front " + names[type], new Vector3(0, 0, 22f));
            // Gravity sets the mood: 0 lets the motes hang, a negative value makes them rise and a
            // positive one makes them sink.
            var (hex, material, alpha, gravity) = type switch
            {
                0 => ("#ffffff", a.Soft, 0.35f, 0f),
                1 => ("#ff8a3c", a.Soft, 0.5f, -0.08f),
                _ => ("#b08a64", a.Soft, 0.45f, 0.05f),
            };
            // At 3 a second living 5 s on average, about 15 motes are in the air, just under the
            // cap of 16.
            var motes = Stream(front, material, hex, rate: 3f, max: 16, life: new(4f, 6f), speed: new(0.2f, 0.6f), size: new(0.3f, 0.6f),
                radius: 14f, alpha: alpha, gravity: gravity, world: true);
            motes.ColorOverLifetime = FxAssets.FadeInOut;
            ball.frontScenceEffect.Add(front);

            var back = Ambient(camera, "back " + names[type], new Vector3(0, 0, 75f));
            string tint = type switch { 0 => "#bfe3ff", 1 => "#ff9a6b", _ => "#e0b070" };
            // At one a second and 8 s at most, about 8 exist at once, so the cap rarely holds one
            // back.
            var bokeh = Stream(back, a.Soft, tint, rate: 1f, max: 8, life: new(5f, 8f), speed: new(0.1f, 0.4f), size: new(5f, 9f),
                radius: 30f, alpha: 0.15f, world: true);
            bokeh.ColorOverLifetime = FxAssets.FadeInOut;
            ball.backScenceEffect.Add(back);
        }
    }

    /// <summary>
    /// With a camera, local is an offset that follows it; without one, the same numbers are a fixed
    /// place in the world. The object is returned switched off and must be shown to start its
    /// stream.
    /// </summary>
    static GameObject Ambient(Transform? camera, string name, Vector3 local)
    {
        var go = camera is null ? new GameObject(name) : camera.GameObject.CreateChild(name);
        go.Transform.LocalPosition = local;
        go.SetActive(false);
        return go;
    }

    // ------------------------------------------------------------------ particle helpers

    /// <summary>Cones open along +z; this turns one to open upwards.</summary>
    internal static readonly Vector3 Up = new(-90f, 0f, 0f);

    internal static GameObject Child(GameObject parent, string name, Vector3 position, Vector3 euler = default)
    {
        var go = parent.CreateChild(name);
        go.Transform.LocalPosition = position;
        // A zero rotation is the default value, so it is skipped and the child keeps the rotation
        // it was created with.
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
        // Templates leave onShow true, so a copy plays when it is shown. The effects built on the
        // ball pass false and wait to be started.
        ps.PlayOnAwake = onShow;
        // The run must last past the burst's own moment, or the burst would not fire: at 0.45
        // gives 0.5 s, and at 0 gives the 0.1 s minimum.
        ps.Duration = MathF.Max(0.1f, at + 0.05f);
        ps.EmissionRate = 0f;
        if (count > 0) ps.Bursts.Add(new ParticleBurst(at, count));
        // The cap equals the burst, so no particle of it is dropped, and it stays at 1 or more for
        // an empty system.
        ps.MaxParticles = Math.Max(1, count);
        Look(ps, material, hex, life, speed, size, endSize, shape, radius, gravity, alpha, world);
        // Bursts fade out unless the caller sets another gradient afterwards. Stream sets none, so
        // its callers choose their own.
        ps.ColorOverLifetime = FxAssets.FadeOut;
        return ps;
    }

    /// <summary>A looping trickle that plays while its object is shown.</summary>
    internal static ParticleSystem Stream(GameObject go, Material? material, string hex, float rate, int max, FloatRange life, FloatRange speed,
        FloatRange size, float endSize = 1f, ParticleShape shape = ParticleShape.Sphere, float radius = 0.5f, float gravity = 0f, float alpha = 1f,
        bool world = true)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = true;
        // With looping on and a steady rate, this is only the length of one cycle. It becomes the
        // whole length of the effect if a caller turns looping off, as BoostFx does.
        ps.Duration = 1f;
        ps.EmissionRate = rate;
        ps.MaxParticles = max;
        Look(ps, material, hex, life, speed, size, endSize, shape, radius, gravity, alpha, world);
        return ps;
    }

    static void Look(ParticleSystem ps, Material? material, string hex, FloatRange life, FloatRange speed, FloatRange size, float endSize,
        ParticleShape shape, float radius, float gravity, float alpha, bool world)
    {
        ps.Material = material;
        // The hex string supplies the colour and alpha replaces its opacity.
        ps.StartColor = Color.FromHex(hex).WithAlpha(alpha);
        ps.StartLifetime = life;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.EndSize = endSize;
        ps.Shape = shape;
        ps.ShapeRadius = radius;
        ps.GravityModifier = gravity;
        // In world space particles stay where they were emitted when the object moves; in local
        // space they move along with it.
        ps.SimulationSpace = world ? SimulationSpace.World : SimulationSpace.Local;
    }

    // ------------------------------------------------------------------ shared per world

    /// <summary>What every load of one world shares: materials, the bubble mesh and templates.</summary>
    sealed class FxAssets
    {
        /// <summary>
        /// Holds full strength for the first 60% of a particle's life, then fades to nothing.
        /// </summary>
        public static readonly Gradient FadeOut = new((0f, Color.White), (0.6f, Color.White), (1f, Color.White.WithAlpha(0f)));
        /// <summary>
        /// Fades over the first and last fifth of a life, so particles of a looping stream don't
        /// pop in or out: a mote that lives 5 s takes 1 s each way.
        /// </summary>
        public static readonly Gradient FadeInOut = new((0f, Color.White.WithAlpha(0f)), (0.2f, Color.White), (0.8f, Color.White), (1f, Color.White.WithAlpha(0f)));
        /// <summary>
        /// Carries its own colours, so it needs a white start colour to show them unchanged.
        /// </summary>
        static readonly Gradient Flame = new((0f, Color.FromHex("#ffd23f")), (0.4f, Color.FromHex("#ff9a1f")), (1f, Color.FromHex("#ff3b1f").WithAlpha(0f)));

        /// <summary>
        /// Adds its light to what lies behind, which suits sparks and flashes. Dark colours would
        /// hardly show with it, so smoke and dust use Soft.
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
        public readonly Mesh Sphere = MeshBuilder.Sphere("sphere", 1f, 24, 16);

        public readonly GameObject Pickup;
        /// <summary>
        /// Entry 0 is null, so whoever picks an effect by index must allow for no effect.
        /// </summary>
        public readonly GameObject?[] SceneEffects;
        public readonly GameObject?[] EndEffects;
        public readonly GameObject?[] RandomEffects;

        public FxAssets(Material? ball)
        {
            // Must be set before the templates are built, because PickupBurst reads it. Glow and
            // Soft are field initialisers and are ready by then.
            BallColour = ball ?? new Material("fx ball", Color.FromHex("#ff5d5d"));
            Pickup = PickupBurst();
            SceneEffects = [null, BoostFx(), FlashFx(), CoinFx(), DiamondFx(), CrownFx()];
            // The index is the level type passed to EndFx, so the order matters.
            EndEffects = [EndFx(0), EndFx(1), EndFx(2)];
            RandomEffects = [RandomFx(0), RandomFx(1), RandomFx(2)];
        }

        /// <summary>Confetti in the ball's colour over the whole ring, where a ring is passed or smashed.</summary>
        GameObject PickupBurst()
        {
            var root = GameObject.CreateTemplate("psPickup");
            // The root is not turned upwards as the fountains are, so its cone opens along the
            // root's own z axis and the copy's rotation decides where the confetti goes.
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
            // Turns the looping stream into a single run: 36 a second for 0.75 s makes 27 flames,
            // within the cap of 30.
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
            // A single pale particle at the centre marks the moment of the pickup while the burst
            // spreads out around it.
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
            // The coloured shards use Soft and keep their blue, while the few white ones use Glow
            // and brighten what is behind them.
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
        /// The cone sits on a child turned upwards, so the root stays unturned and the other parts
        /// of the effect are not tilted with it.
        /// </summary>
        void Fountain(GameObject root, string hex, int count)
        {
            var ps = Burst(Child(root, "up", Vector3.Zero, Up), Soft, hex, count, life: new(0.4f, 0.6f), speed: new(4f, 7f), size: new(0.35f, 0.6f),
                endSize: 0.2f, shape: ParticleShape.Cone, radius: 0.4f, gravity: 0.5f);
            ps.ConeAngle = 35f;
        }

        /// <summary>
        /// One motionless particle for 0.18 s; callers vary only the tint and the size.
        /// </summary>
        void Glint(GameObject root, string hex, float size) =>
            Burst(Child(root, "glint", Vector3.Zero), Glow, hex, 1, life: 0.18f, speed: 0f, size: size, endSize: 1.4f, alpha: 0.45f);

        /// <summary>The ball's death, by level type: a dark puff and red shards, embers, or dirt.</summary>
        GameObject EndFx(int type)
        {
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
                // Takes type 2 and any other value. The gravity of 3, against 2 for the shards and
                // 1 for the embers, brings the dirt down fastest.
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
            // Turning -90 degrees about x points a cone straight up, so -35 tips this one 35
            // degrees up from the z axis. The tilt is on the child, so turning the root swings the
            // burst round without losing it.
            var ps = Burst(Child(root, "burst", Vector3.Zero, new Vector3(-35f, 0f, 0f)), material, hex, 6, life: new(0.3f, 0.5f), speed: new(4f, 6f),
                size: new(0.25f, 0.4f), endSize: 0.2f, shape: ParticleShape.Cone, alpha: alpha);
            ps.ConeAngle = 30f;
            return root;
        }
    }
}
