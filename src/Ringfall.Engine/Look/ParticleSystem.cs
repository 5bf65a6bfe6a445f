using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Simple CPU particles. A playing system runs cycles of <see cref="Duration"/> seconds, emitting
/// <see cref="EmissionRate"/> particles a second plus its <see cref="Bursts"/>; a looping one starts
/// the next cycle, another stops emitting and stops playing once its last particle has died.
/// Particles live in one array of <see cref="MaxParticles"/>, made on the first emission; emission
/// beyond it is dropped. The world advances systems after routines, before LateUpdate; each system
/// draws from its own random numbers, never from the game's.
/// </summary>
public sealed class ParticleSystem : Behaviour, ILiveMember
{
    int liveSlot = -1;
    Particle[]? particles;
    int count;
    int maxParticles = 200;
    float duration = 5f;
    float cycleTime;
    float rateCarry;
    bool playing, emitting, cycleFresh;
    uint rng = 1;

    int ILiveMember.LiveSlot { get => liveSlot; set => liveSlot = value; }

    /// <summary>Seconds of one cycle (at least 0.01).</summary>
    public float Duration
    {
        get => duration;
        set => duration = MathF.Max(0.01f, value);
    }

    public bool Looping { get; set; } = true;

    /// <summary>Plays whenever the object becomes active (and on creation).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>Units a second a particle leaves with, along its shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Diameter in world units at birth.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start colour over each particle's life (0..1); null keeps it.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Size at death as a share of the start size; in between it changes linearly.</summary>
    public float EndSize { get; set; } = 1f;

    /// <summary>Share of <see cref="LookSettings.ParticleGravity"/> that pulls the particles.</summary>
    public float GravityModifier { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Particles emitted a second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts of each cycle, by time into the cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>What the host draws each particle with (a round dot of the particle colour when null).</summary>
    public Material? Material { get; set; }

    /// <summary>The most particles alive at once; set it before the first emission.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, $"Particle system on \"{NameOrTemplate}\": at least one particle is needed.");
            if (value == maxParticles) return;
            maxParticles = value;
            if (particles is null) return;
            // A resize is set-up work, not a per-frame path.
            var resized = new Particle[value];
            count = Math.Min(count, value);
            Array.Copy(particles, resized, count);
            particles = resized;
        }
    }

    /// <summary>Started and not yet stopped; a finished one-shot system stops by itself once its particles are gone.</summary>
    public bool IsPlaying => playing;

    /// <summary>Playing and still inside the emitting part of its cycles.</summary>
    public bool IsEmitting => emitting;

    /// <summary>Playing or still showing particles.</summary>
    public bool IsRunning => playing || count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    public int ParticleCount => count;

    /// <summary>The live particles; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => particles is null ? default : particles.AsSpan(0, count);

    /// <summary>A particle's position in world space, whatever the simulation space.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        SimulationSpace == SimulationSpace.World ? p.Position : Transform.TransformPoint(p.Position);

    /// <summary>Starts a fresh cycle, with the systems below unless told otherwise. Playing systems carry on.</summary>
    public void Play(bool withChildren = true) => ForEach(withChildren, static ps => ps.PlayOne());

    /// <summary>Stops emitting; live particles fade out as usual unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool withChildren = true, bool clear = false) =>
        ForEach(withChildren, clear ? static ps => ps.StopOne(true) : static ps => ps.StopOne(false));

    /// <summary>Removes every live particle; playing systems go on emitting.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, static ps => ps.count = 0);

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int n)
    {
        if (n < 0) throw new ArgumentOutOfRangeException(nameof(n), n, $"Particle system on \"{NameOrTemplate}\": cannot emit a negative number of particles.");
        Spawn(n);
    }

    protected internal override void OnAttachedToWorld(World world)
    {
        rng = world.Look.NextSeed();
        world.Look.Renderers.particles.Add(this);
    }

    protected internal override void OnDetachedFromWorld(World world) => world.Look.Renderers.particles.Remove(this);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) PlayOne();
    }

    void PlayOne()
    {
        if (playing) return;
        playing = emitting = true;
        cycleTime = 0f;
        cycleFresh = true;
        rateCarry = 0f;
    }

    void StopOne(bool clear)
    {
        playing = emitting = false;
        if (clear) count = 0;
    }

    // Walks the object and its descendants without allocating (static lambdas only).
    void ForEach(bool withChildren, Action<ParticleSystem> act)
    {
        if (!withChildren) { act(this); return; }
        if (IsDestroyed) return;
        Visit(GameObject, act);

        static void Visit(GameObject go, Action<ParticleSystem> act)
        {
            var list = go.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is ParticleSystem { IsDestroyed: false } ps) act(ps);
            var children = go.Transform.children;
            for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject, act);
        }
    }

    internal void Simulate(float dt)
    {
        if (count > 0) Move(dt);
        if (emitting) AdvanceEmission(dt);
        if (playing && !emitting && count == 0) playing = false;
    }

    void AdvanceEmission(float dt)
    {
        float remaining = dt;
        // A huge step could span many cycles; a handful is plenty to look right.
        for (int guard = 0; guard < 8; guard++)
        {
            float end = cycleTime + remaining;
            if (end < duration)
            {
                FireBursts(cycleTime, end);
                EmitOverTime(remaining);
                cycleTime = end;
                return;
            }
            float step = duration - cycleTime;
            FireBursts(cycleTime, duration);
            EmitOverTime(step);
            remaining -= step;
            if (!Looping)
            {
                cycleTime = duration;
                emitting = false;
                return;
            }
            cycleTime = 0f;
            cycleFresh = true;
        }
    }

    void FireBursts(float from, float to)
    {
        // A fresh cycle includes its start, so a burst at 0 fires on the first step.
        bool fresh = cycleFresh;
        cycleFresh = false;
        var bursts = Bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            if ((fresh ? b.Time >= from : b.Time > from) && b.Time <= to) Spawn(b.Count);
        }
    }

    void EmitOverTime(float seconds)
    {
        if (EmissionRate <= 0f || seconds <= 0f) return;
        rateCarry += EmissionRate * seconds;
        int n = (int)rateCarry;
        rateCarry -= n;
        Spawn(n);
    }

    void Move(float dt)
    {
        var g = World!.Look.Settings.ParticleGravity * GravityModifier;
        if (SimulationSpace == SimulationSpace.Local && g != Vector3.Zero)
            g = Vector3.Transform(g, Quaternion.Inverse(Transform.Rotation));
        var colors = ColorOverLifetime;
        float endSize = EndSize;
        var ps = particles!;
        for (int i = 0; i < count;)
        {
            ref var p = ref ps[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = ps[--count];
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + (endSize - 1f) * t);
            p.Color = colors is null ? p.StartColor : p.StartColor * colors.Evaluate(t);
            i++;
        }
    }

    void Spawn(int n)
    {
        if (n <= 0) return;
        particles ??= new Particle[maxParticles];
        bool world = SimulationSpace == SimulationSpace.World && !IsDestroyed && !GameObject.IsTemplate;
        for (int k = 0; k < n && count < maxParticles; k++)
        {
            Start(out var pos, out var dir);
            float speed = StartSpeed.At(Next01());
            if (world)
            {
                pos = Transform.TransformPoint(pos);
                dir = Transform.TransformDirection(dir);
            }
            float size = StartSize.At(Next01());
            particles[count++] = new Particle
            {
                Position = pos,
                Velocity = dir * speed,
                Lifetime = MathF.Max(1e-3f, StartLifetime.At(Next01())),
                StartSize = size,
                Size = size,
                StartColor = StartColor,
                Color = StartColor,
            };
        }
    }

    void Start(out Vector3 pos, out Vector3 dir)
    {
        switch (Shape)
        {
            case ParticleShape.Cone:
            {
                float a = ConeAngle * Mathf.Deg2Rad * Next01();
                float phi = 2f * MathF.PI * Next01();
                float r = ShapeRadius * MathF.Sqrt(Next01());
                float c = MathF.Cos(phi), s = MathF.Sin(phi);
                dir = new Vector3(MathF.Sin(a) * c, MathF.Sin(a) * s, MathF.Cos(a));
                pos = new Vector3(r * c, r * s, 0f);
                return;
            }
            default:
            {
                float z = 2f * Next01() - 1f;
                float phi = 2f * MathF.PI * Next01();
                float ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                if (Shape == ParticleShape.Hemisphere) z = MathF.Abs(z);
                dir = new Vector3(ring * MathF.Cos(phi), ring * MathF.Sin(phi), z);
                pos = dir * (ShapeRadius * Next01());
                return;
            }
        }
    }

    float Next01()
    {
        // xorshift32: cheap, and keeps effects off the game's random sequence.
        uint x = rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        rng = x;
        return (x >> 8) * (1f / 16777215f);
    }

    string NameOrTemplate => IsDestroyed ? "(destroyed)" : GameObject.Name;
}
