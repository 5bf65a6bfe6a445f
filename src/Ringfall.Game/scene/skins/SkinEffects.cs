using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.SkinLookKit;

namespace Ringfall.Game;

/// <summary>
/// The nine effects of a skin, in its colour. The charges and the shield are shown and hidden on
/// the ball, so they are children of the skin object. Splashes, the mark, the end puff, the finish
/// and the smash burst are only ever copied: they stay templates, outside the scene, so a scene
/// load does not copy them twenty times over; each copy removes itself. All start hidden.
/// </summary>
internal sealed class SkinEffects
{
    static readonly Vector3 Up = new(-90f, 0f, 0f);
    static readonly Gradient Fade = new((0f, Color.White), (0.6f, Color.White), (1f, Color.White.WithAlpha(0f)));
    static readonly Gradient FadeIn = new((0f, Color.White.WithAlpha(0f)), (0.15f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
    static readonly Color[] Confetti = [Color.White, Color.FromHex("#ffd23f"), Color.FromHex("#ff5d9e"), Color.FromHex("#3fd0ff")];

    /// <summary>Blended particles and added light, shared by every skin (particles carry their own colours).</summary>
    readonly Material soft = new("skin fx soft") { BlendMode = BlendMode.Transparent };
    readonly Material glow = new("skin fx glow") { BlendMode = BlendMode.Additive };

    // One shape each for all skins, in white: each skin's material gives the colour.
    readonly Mesh haloMesh = Halo("skin charge halo", Color.White, 1.5f, 0.45f);
    readonly Mesh bubbleMesh = Bubble("skin shield", Color.White, 1.5f, 0.12f, 0.75f);
    readonly Mesh splatMesh = Splat("skin splat");

    /// <summary>
    /// Builds the nine effects of a skin of colour <paramref name="c"/> and wires them: the shown
    /// ones under <paramref name="skin"/>, the copied ones under the template <paramref name="templates"/>.
    /// </summary>
    public void Build(GameObject skin, GameObject templates, ActiveSkinEffect fx, Color c, int index)
    {
        fx._littlePot = Splash(templates, "littlePot", c, 12, 0.32f, new FloatRange(3f, 6.5f));
        fx._largePot = Splash(templates, "largePot", c, 26, 0.48f, new FloatRange(5f, 10f));
        fx._littleChongCi = Trail(skin, "littleChongCi", Light(c, 0.35f).WithAlpha(0.75f), 45f, new FloatRange(0.45f, 0.75f), soft);
        fx._bigChongCi = BigCharge(skin, c, index);
        fx._GloalColor = Mark(templates, c, index);
        fx._EndEffect = Puff(templates, Dark(c, 0.5f));
        fx._ReviveEffect = Shield(skin, c, index);
        fx._FinishEffect = Finish(templates, c);
        fx._BoomEffect = Boom(templates, c);
    }

    static GameObject Hidden(GameObject parent, string name)
    {
        var go = parent.CreateChild(name);
        go.SetActive(false);
        return go;
    }

    static void Life(GameObject go, float seconds, float shrink = 0f, bool lieFlat = false)
    {
        var life = go.AddComponent<SkinFxLife>();
        life.Seconds = seconds;
        life.ShrinkSeconds = shrink;
        life.LieFlat = lieFlat;
    }

    /// <summary>A one-off burst from a child aimed by <paramref name="aim"/> (the copy's own turn is reset when it is placed).</summary>
    ParticleSystem Burst(GameObject root, string name, Vector3 aim, Color color, int count, FloatRange speed, FloatRange size, FloatRange lifetime,
        float gravity, ParticleShape shape = ParticleShape.Cone, float angle = 60f, bool additive = false)
    {
        var go = root.CreateChild(name);
        go.Transform.LocalRotation = Vec.Euler(aim);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Shape = shape;
        ps.ConeAngle = angle;
        ps.ShapeRadius = 0.35f;
        ps.Looping = false;
        ps.Duration = 0.1f;
        ps.EmissionRate = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.MaxParticles = count;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.StartLifetime = lifetime;
        ps.StartColor = color;
        ps.ColorOverLifetime = Fade;
        ps.EndSize = 0.35f;
        ps.GravityModifier = gravity;
        ps.Material = additive ? glow : soft;
        return ps;
    }

    /// <summary>Drops of the skin's colour thrown up and out, with a few white flecks.</summary>
    GameObject Splash(GameObject parent, string name, Color c, int drops, float size, FloatRange speed)
    {
        var root = Hidden(parent, name);
        Burst(root, "drops", Up, c, drops, speed, new FloatRange(size * 0.6f, size), new FloatRange(0.3f, 0.55f), 2.2f, angle: 75f);
        Burst(root, "flecks", Up, Light(c, 0.7f), drops / 2, speed, new FloatRange(size * 0.3f, size * 0.5f), new FloatRange(0.2f, 0.4f), 1.5f, angle: 80f);
        Life(root, 1f);
        return root;
    }

    /// <summary>A streak left behind the falling ball: particles stay where they were let go.</summary>
    GameObject Trail(GameObject parent, string name, Color color, float rate, FloatRange size, Material material)
    {
        var root = Hidden(parent, name);
        AddTrail(root, color, rate, size, material, 0.45f);
        return root;
    }

    static ParticleSystem AddTrail(GameObject root, Color color, float rate, FloatRange size, Material material, float radius)
    {
        var ps = root.AddComponent<ParticleSystem>();
        ps.SimulationSpace = SimulationSpace.World;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = radius;
        ps.StartSpeed = new FloatRange(0f, 0.4f);
        ps.StartLifetime = new FloatRange(0.25f, 0.4f);
        ps.StartSize = size;
        ps.EndSize = 0.2f;
        ps.StartColor = color;
        ps.ColorOverLifetime = Fade;
        ps.EmissionRate = rate;
        ps.MaxParticles = (int)MathF.Ceiling(rate * 0.45f) + 4;
        ps.Material = material;
        return ps;
    }

    /// <summary>The smash is armed: a hot glow round the ball and a thick bright streak.</summary>
    GameObject BigCharge(GameObject parent, Color c, int skin)
    {
        var root = Hidden(parent, "bigChongCi");
        // Blended, not added: on a pale sky added light would burn to a white disc.
        AddTrail(root, Light(c, 0.25f).WithAlpha(0.7f), 70f, new FloatRange(0.6f, 1.05f), soft, 0.5f);
        AddTrail(root.CreateChild("core"), Light(c, 0.8f).WithAlpha(0.8f), 30f, new FloatRange(0.3f, 0.5f), soft, 0.3f);
        var halo = root.CreateChild("halo");
        halo.AddComponent<MeshFilter>().SharedMesh = haloMesh;
        halo.AddComponent<MeshRenderer>().SharedMaterial = new Material($"skin {skin} charge", c) { BlendMode = BlendMode.Additive };
        return root;
    }

    /// <summary>A flat splat of the skin's colour with a few drops round it, left on the piece the ball hits.</summary>
    GameObject Mark(GameObject parent, Color c, int skin)
    {
        var root = Hidden(parent, "GloalColor");
        var go = root.CreateChild("splat");
        go.AddComponent<MeshFilter>().SharedMesh = splatMesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material($"skin {skin} mark", c) { Shininess = 0.3f };
        Life(root, 3.5f, 0.6f, lieFlat: true);
        return root;
    }

    /// <summary>A ragged disc lying flat just above its origin, drops scattered round it; white, lighter in the middle.</summary>
    static Mesh Splat(string name)
    {
        // The paint lies thickest in the middle.
        var centre = Color.White;
        var c = new Color(0.86f, 0.86f, 0.86f);
        const int seed = 3;
        // Above the piece's top, and above the shells some themes lay over it.
        const float lift = 0.09f;
        var b = new MeshBuilder();
        const int steps = 28;
        int mid = b.Vertex(new Vector3(0f, lift, 0f), Vector3.UnitY, new Vector2(0.5f, 0.5f), centre);
        int first = b.VertexCount;
        for (int s = 0; s < steps; s++)
        {
            float a = MathF.Tau * s / steps;
            float r = R * (1.05f + 0.28f * MathF.Sin(5f * a + seed) * MathF.Sin(3f * a) + 0.18f * (Hash(seed * 31 + s) - 0.5f));
            b.Vertex(new Vector3(MathF.Cos(a) * r, lift, MathF.Sin(a) * r), Vector3.UnitY, Vector2.Zero, c);
        }
        for (int s = 0; s < steps; s++) b.Triangle(mid, first + s, first + (s + 1) % steps);
        for (int k = 0; k < 6; k++)
        {
            float a = MathF.Tau * (k + Hash(seed * 7 + k)) / 6f;
            float dist = R * (1.5f + 0.5f * Hash(seed * 13 + k));
            float size = R * (0.12f + 0.1f * Hash(seed * 17 + k));
            var at = new Vector3(MathF.Cos(a) * dist, lift, MathF.Sin(a) * dist);
            int dm = b.Vertex(at, Vector3.UnitY, Vector2.Zero, c);
            int df = b.VertexCount;
            for (int s = 0; s < 8; s++)
            {
                float t = MathF.Tau * s / 8f;
                b.Vertex(at + new Vector3(MathF.Cos(t), 0f, MathF.Sin(t)) * size, Vector3.UnitY, Vector2.Zero, c);
            }
            for (int s = 0; s < 8; s++) b.Triangle(dm, df + s, df + (s + 1) % 8);
        }
        return b.ToMesh(name);
    }

    /// <summary>A dark puff (the end of the ball, for effects that want one).</summary>
    GameObject Puff(GameObject parent, Color color)
    {
        var root = Hidden(parent, "EndEffect");
        Burst(root, "puff", Up, color.WithAlpha(0.7f), 16, new FloatRange(1f, 3f), new FloatRange(0.6f, 1.1f), new FloatRange(0.4f, 0.7f), -0.2f,
            ParticleShape.Sphere);
        Life(root, 1f);
        return root;
    }

    /// <summary>The revive shield: a see-through bubble round the ball, pulsing a little, with glints.</summary>
    GameObject Shield(GameObject parent, Color c, int skin)
    {
        var root = Hidden(parent, "ReviveEffect");
        var bubble = root.CreateChild("bubble");
        bubble.AddComponent<MeshFilter>().SharedMesh = bubbleMesh;
        bubble.AddComponent<MeshRenderer>().SharedMaterial = new Material($"skin {skin} shield", Light(c, 0.55f))
        {
            BlendMode = BlendMode.Transparent,
            Shininess = 0.95f,
            SpecularColor = Color.White,
        };
        var pulse = bubble.AddComponent<Animator>();
        pulse.AddState("pulse", 0.9f, loop: true, pose: static (t, tr) => tr.LocalScale = new Vector3(1f + 0.04f * MathF.Sin(t * MathF.Tau)));
        var glints = root.AddComponent<ParticleSystem>();
        glints.Shape = ParticleShape.Sphere;
        glints.ShapeRadius = R * 1.45f;
        glints.StartSpeed = new FloatRange(0f, 0.2f);
        glints.StartLifetime = new FloatRange(0.4f, 0.8f);
        glints.StartSize = new FloatRange(0.2f, 0.35f);
        glints.StartColor = Color.White;
        glints.ColorOverLifetime = FadeIn;
        glints.EmissionRate = 10f;
        glints.MaxParticles = 12;
        glints.Material = glow;
        return root;
    }

    /// <summary>Confetti: the skin's colour and three bright ones, thrown high, fluttering down.</summary>
    GameObject Finish(GameObject parent, Color c)
    {
        var root = Hidden(parent, "FinishEffect");
        for (int k = 0; k < Confetti.Length + 1; k++)
        {
            var color = k == 0 ? c : Confetti[k - 1];
            var ps = Burst(root, "confetti", Up, color, 22, new FloatRange(9f, 17f), new FloatRange(0.3f, 0.5f), new FloatRange(1.6f, 2.4f), 0.55f, angle: 38f);
            ps.EndSize = 0.8f;
            ps.ColorOverLifetime = FadeIn;
        }
        Life(root, 3f);
        return root;
    }

    /// <summary>The smash: a flash and shards of the skin's colour flying out every way.</summary>
    GameObject Boom(GameObject parent, Color c)
    {
        var root = Hidden(parent, "BoomEffect");
        Burst(root, "shards", Up, c, 34, new FloatRange(8f, 15f), new FloatRange(0.45f, 0.8f), new FloatRange(0.3f, 0.6f), 1.2f, ParticleShape.Sphere);
        Burst(root, "sparks", Up, Light(c, 0.7f), 18, new FloatRange(10f, 18f), new FloatRange(0.25f, 0.4f), new FloatRange(0.25f, 0.45f), 0.5f,
            ParticleShape.Sphere, additive: true);
        var flash = Burst(root, "flash", Up, Color.White.WithAlpha(0.8f), 1, new FloatRange(0f, 0f), new FloatRange(4.5f, 5f), new FloatRange(0.14f, 0.16f), 0f,
            ParticleShape.Sphere, additive: true);
        flash.ShapeRadius = 0f;
        flash.EndSize = 1.4f;
        Life(root, 1f);
        return root;
    }
}
