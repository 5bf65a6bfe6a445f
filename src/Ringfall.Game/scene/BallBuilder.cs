using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The ball: the ball controller on a sphere that falls and bounces in front of the tower's axis.</summary>
public static class BallBuilder
{
    /// <summary>The ball's object is scaled to its normal size, so children use this for <see cref="BallMeasures.Radius"/>.</summary>
    public const float LocalRadius = BallMeasures.Radius / mc.NormalScale;

    /// <summary>
    /// Tuned together with the fixed bounce speed of 60: a bounce rises about 6.5 above the ring and
    /// the drop to the next ring takes about half a second; drag eases off deeper in the tower.
    /// </summary>
    public static readonly Vector3 Gravity = new(0f, -120f, 0f);
    public const float StartDrag = 4f;
    public const float FinalDrag = 3.2f;

    public static mc Build(World world, Material? ballMaterial)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Physics.Gravity = Gravity;
        var go = new GameObject("ball") { Tag = TowerTags.Ball };
        go.Transform.Position = BallMeasures.Start;
        go.Transform.LocalScale = new Vector3(mc.NormalScale);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = true;
        // Turning pieces must not push the ball off its column.
        body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        // Still until the run starts.
        body.IsKinematic = true;
        body.Drag = StartDrag;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = LocalRadius;
        var mat = new PhysicMaterial("ball") { Bounciness = 0.9f };
        sphere.Material = mat;
        // The ball's look is its skin (see SkinsBuilder).

        var ball = go.AddComponent<mc>();
        ball.rb = body;
        ball.mat = mat;
        ball.startDrag = StartDrag;
        ball.finalDrag = FinalDrag;
        ball.mcMat = ballMaterial;

        var sounds = go.CreateChild("sounds");
        ball.pass = Sound(sounds, "pass");
        ball.splash = Sound(sounds, "bounce");
        ball.gbreak = Sound(sounds, "glassbreak");
        ball.sbreak = Sound(sounds, "stonebreak");
        ball.death = Sound(sounds, "death");
        ball.openg = Sound(sounds, "win");
        ball.gold = Sound(sounds, "coin");
        ball.diamond = Sound(sounds, "diamond");
        ball.crown = Sound(sounds, "crown");
        ball.fireworks = Sound(sounds, "fireworks");
        return ball;
    }

    /// <summary>A source for the named clip. Without the host's clips (tests, tools) it gets a silent
    /// clip of that name (one per world), so what is played can still be followed.</summary>
    public static AudioSource Sound(GameObject parent, string name)
    {
        var world = parent.World ?? throw new ArgumentException($"BallBuilder.Sound: '{parent.Name}' is a template; sounds are made on scene objects.", nameof(parent));
        var source = parent.CreateChild(name).AddComponent<AudioSource>();
        source.Clip = world.Resources.LoadTemplate("Sounds/" + name)?.GetComponent<AudioSource>()?.Clip ?? world.Store.Get(static _ => new SilentClips()).For(name);
        return source;
    }

    sealed class SilentClips
    {
        readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

        public AudioClip For(string name)
        {
            if (!clips.TryGetValue(name, out var clip)) clips[name] = clip = AudioClip.Create(name, new float[1200], 12000);
            return clip;
        }
    }
}
