namespace Ringfall.Engine;

/// <summary>
/// The look of one world: its settings, the registry the host draws from, and the animation pass.
/// The world runs <see cref="Advance"/> once a frame after routines and before LateUpdate, so game
/// code plays states in Update and sees the advanced pose in LateUpdate, whatever the order in
/// which objects were made.
/// </summary>
public sealed class LookSystem
{
    readonly World world;
    internal readonly LiveList<Animator> animators = new(16);
    internal readonly LiveList<Animation> animations = new(16);
    uint seeds;

    internal LookSystem(World world) => this.world = world;

    public LookSettings Settings { get; } = new();

    public RenderRegistry Renderers { get; } = new();

    /// <summary>A fresh seed for a particle system's own random numbers; effects never draw from the game's random source.</summary>
    internal uint NextSeed()
    {
        seeds++;
        uint x = seeds * 0x9E3779B9u ^ 0x85EBCA6Bu;
        return x == 0 ? 1u : x;
    }

    /// <summary>Advances animators, clip animations and particle systems by the frame's scaled time.</summary>
    internal void Advance()
    {
        float dt = world.Time.DeltaTime;
        // Index loops over counts taken now: poses and events may add components.
        int n = animators.Count;
        for (int i = 0; i < n && i < animators.Count; i++)
        {
            var a = animators[i];
            if (a.IsActiveAndEnabled) Guard(a, dt);
        }
        n = animations.Count;
        for (int i = 0; i < n && i < animations.Count; i++)
        {
            var a = animations[i];
            if (a.IsActiveAndEnabled) Guard(a, dt);
        }
        var particles = Renderers.particles;
        n = particles.Count;
        for (int i = 0; i < n && i < particles.Count; i++)
        {
            var p = particles[i];
            if (p.IsActiveAndEnabled) p.Simulate(dt);
        }
    }

    void Guard(Animator a, float dt)
    {
        try { a.Advance(dt); }
        catch (Exception e) { world.ReportFault(e, $"Animator on \"{a.Name}\""); }
    }

    void Guard(Animation a, float dt)
    {
        try { a.Advance(dt); }
        catch (Exception e) { world.ReportFault(e, $"Animation on \"{a.Name}\""); }
    }
}
