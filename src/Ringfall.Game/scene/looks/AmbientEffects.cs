using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Ambient particles of the themes: light, slow and mostly behind the tower, so they add life
/// without hiding a gap. Positions are relative to the effect parent (at the camera's height).
/// </summary>
internal static class AmbientEffects
{
    // Emitters sit above or below the view and aim across it.
    static readonly Vector3 Down = new(90, 0, 0), Up = new(-90, 0, 0);

    static readonly Gradient FadeInOut = new((0f, Color.White.WithAlpha(0f)), (0.2f, Color.White), (0.8f, Color.White), (1f, Color.White.WithAlpha(0f)));
    static readonly Gradient Twinkle = new((0f, Color.White.WithAlpha(0f)), (0.5f, Color.White), (1f, Color.White.WithAlpha(0f)));

    public static GameObject Snow(LookKit k, string name) =>
        Falling(k, name, "#FFFFFF", 0.9f, speed: new(4, 7), size: new(0.5f, 1.1f), rate: 10, spread: 12);

    public static GameObject Petals(LookKit k, string name, string hex) =>
        Falling(k, name, hex, 0.85f, speed: new(3, 5), size: new(0.6f, 1.0f), rate: 4, spread: 35);

    public static GameObject Sprinkles(LookKit k, string name, params string[] colours)
    {
        var root = Root(name);
        foreach (var c in colours) Stream(k, root, c, 1f, Down, speed: new(3, 5), size: new(0.3f, 0.5f), rate: 2, spread: 25, soft: true);
        return root;
    }

    public static GameObject Bubbles(LookKit k, string name, string hex, float alpha = 0.4f) =>
        Rising(k, name, hex, alpha, speed: new(3, 6), size: new(0.6f, 1.6f), rate: 4, spread: 8, soft: true);

    public static GameObject Bokeh(LookKit k, string name, string hex) =>
        Rising(k, name, hex, 0.3f, speed: new(2.5f, 4), size: new(1.5f, 3f), rate: 2, spread: 15, soft: false);

    public static GameObject Embers(LookKit k, string name)
    {
        var root = Rising(k, name, "#FF8A2A", 1f, speed: new(5, 10), size: new(0.3f, 0.7f), rate: 14, spread: 20, soft: false);
        // Embers cool from orange to a dark red before they go out.
        var cooling = new Gradient((0f, Color.White.WithAlpha(0f)), (0.1f, Color.White), (0.7f, new Color(1f, 0.45f, 0.35f)), (1f, new Color(0.6f, 0.1f, 0.1f, 0f)));
        var systems = new List<ParticleSystem>();
        root.GetComponentsInChildren(systems, includeInactive: true);
        foreach (var ps in systems) ps.ColorOverLifetime = cooling;
        return root;
    }

    /// <summary>Slow twinkling points all round the back of the scene.</summary>
    public static GameObject Stars(LookKit k, string name, string hex = "#FFFFFF")
    {
        var root = GameObject.CreateTemplate(name);
        root.Transform.LocalPosition = new Vector3(0, 0, 130);
        var ps = root.AddComponent<ParticleSystem>();
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 90f;
        ps.StartSpeed = new FloatRange(0f, 0.3f);
        ps.StartLifetime = new FloatRange(3f, 6f);
        ps.StartSize = new FloatRange(0.4f, 1.1f);
        ps.StartColor = Color.FromHex(hex);
        ps.ColorOverLifetime = Twinkle;
        ps.EmissionRate = 30f;
        ps.MaxParticles = 220;
        ps.Material = k.Glow;
        // A sky full from the first frame, not stars trickling in.
        ps.Bursts.Add(new ParticleBurst(0f, 90));
        return root;
    }

    /// <summary>Short-lived glints close behind the tower.</summary>
    public static GameObject Sparkles(LookKit k, string name, string hex)
    {
        var root = GameObject.CreateTemplate(name);
        root.Transform.LocalPosition = new Vector3(0, 0, 60);
        var ps = root.AddComponent<ParticleSystem>();
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 55f;
        ps.StartSpeed = new FloatRange(0.2f, 0.8f);
        ps.StartLifetime = new FloatRange(1.5f, 3f);
        ps.StartSize = new FloatRange(0.25f, 0.6f);
        ps.StartColor = Color.FromHex(hex);
        ps.ColorOverLifetime = Twinkle;
        ps.EmissionRate = 14f;
        ps.MaxParticles = 80;
        ps.Material = k.Glow;
        return root;
    }

    /// <summary>Specks hanging in the air and drifting a little.</summary>
    public static GameObject Dust(LookKit k, string name, string hex)
    {
        var root = GameObject.CreateTemplate(name);
        root.Transform.LocalPosition = new Vector3(0, 0, 50);
        var ps = root.AddComponent<ParticleSystem>();
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 50f;
        ps.StartSpeed = new FloatRange(0.3f, 1f);
        ps.StartLifetime = new FloatRange(6f, 10f);
        ps.StartSize = new FloatRange(0.3f, 0.6f);
        ps.StartColor = Color.FromHex(hex).WithAlpha(0.5f);
        ps.ColorOverLifetime = FadeInOut;
        ps.EmissionRate = 8f;
        ps.MaxParticles = 100;
        ps.Material = k.Soft;
        return root;
    }

    // Streams start this far above or below the middle of the view and cross it completely.
    const float StreamOffset = 70f, Crossing = 140f;

    static GameObject Root(string name)
    {
        // Centred well behind the tower, so nothing drifts between it and the camera.
        var root = GameObject.CreateTemplate(name);
        root.Transform.LocalPosition = new Vector3(0, 0, 55);
        return root;
    }

    static GameObject Falling(LookKit k, string name, string hex, float alpha, FloatRange speed, FloatRange size, float rate, float spread)
    {
        var root = Root(name);
        Stream(k, root, hex, alpha, Down, speed, size, rate, spread, soft: true);
        return root;
    }

    static GameObject Rising(LookKit k, string name, string hex, float alpha, FloatRange speed, FloatRange size, float rate, float spread, bool soft)
    {
        var root = Root(name);
        Stream(k, root, hex, alpha, Up, speed, size, rate, spread, soft);
        return root;
    }

    /// <summary>
    /// A stream from a wide disc above (or below) the view, plus a one-off fill of the view itself
    /// that fades out as the stream arrives, so the air is not empty for the first seconds.
    /// </summary>
    static void Stream(LookKit k, GameObject root, string hex, float alpha, Vector3 aim, FloatRange speed, FloatRange size,
        float rate, float spread, bool soft)
    {
        float sign = aim.X > 0f ? 1f : -1f;   // 1 falls, -1 rises
        float crossTime = Crossing / speed.Min;
        var colour = Color.FromHex(hex).WithAlpha(alpha);
        var material = soft ? k.Soft : k.Glow;

        var stream = root.CreateChild("stream");
        stream.Transform.LocalPosition = new Vector3(0, sign * StreamOffset, 0);
        stream.Transform.LocalRotation = Vec.Euler(aim);
        var ps = stream.AddComponent<ParticleSystem>();
        ps.Shape = ParticleShape.Cone;
        ps.ShapeRadius = 45f;
        ps.ConeAngle = spread;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.StartLifetime = new FloatRange(crossTime, crossTime * 1.1f);
        ps.StartColor = colour;
        ps.ColorOverLifetime = FadeInOut;
        ps.EmissionRate = rate;
        ps.MaxParticles = (int)MathF.Ceiling(rate * crossTime * 1.1f) + 10;
        ps.Material = material;

        var fill = root.CreateChild("fill");
        var f = fill.AddComponent<ParticleSystem>();
        f.Shape = ParticleShape.Sphere;
        f.ShapeRadius = 45f;
        f.StartSpeed = new FloatRange(0.2f, 0.6f);
        f.StartSize = size;
        f.StartLifetime = new FloatRange(crossTime * 0.2f, crossTime * 0.7f);
        f.StartColor = colour;
        f.ColorOverLifetime = FadeInOut;
        // A slow drift the same way as the stream.
        f.GravityModifier = sign * speed.Min / 9.81f / (crossTime * 0.5f);
        f.EmissionRate = 0f;
        f.Looping = false;
        f.Duration = 1f;
        int burst = (int)(rate * crossTime * 0.6f);
        f.MaxParticles = burst + 1;
        f.Bursts.Add(new ParticleBurst(0f, burst));
        f.Material = material;
    }
}
