/*
 * Checks how a particle system emits, stops, clears and restarts, reading its counts and flags
 * after stepping a TestWorld by whole frames of 1/60 s. The world is created before the objects
 * that live in it and is disposed when the test ends. Most scenarios go through Bursting, which
 * turns continuous emission off, so the expected count follows from which burst times have passed.
 * Calls made on a parent system are also checked on the system of a child object.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Look;

public class ParticleSystemTests
{
    /// <summary>A system that only bursts; particles outlive the test unless told otherwise.</summary>
    static ParticleSystem Bursting(GameObject go, bool looping, params ParticleBurst[] bursts)
    {
        var ps = go.AddComponent<ParticleSystem>();
        // Without this the system would start by itself, and the cycle must begin at the test's
        // own Play call.
        ps.PlayOnAwake = false;
        ps.EmissionRate = 0f;
        ps.Duration = 1f;
        ps.Looping = looping;
        // At 100 s no particle dies within the few seconds stepped, so ParticleCount equals the
        // number emitted so far. A test about dying overrides this afterwards.
        ps.StartLifetime = 100f;
        ps.Bursts.AddRange(bursts);
        return ps;
    }

    /// <summary>
    /// With a cycle of 1 s, one pass gives 5 + 3 = 8. A looping system at frame 61 has begun its
    /// second pass, 8 + 5 = 13, and at frame 91 has passed that pass's half second, 13 + 3 = 16.
    /// </summary>
    [Theory]
    // frames at 1/60 s: the burst at 0 fires on the first step, the one at 0.5 s once half a second has passed
    [InlineData(false, 1, 5)]
    [InlineData(false, 29, 5)]
    [InlineData(false, 31, 8)]
    [InlineData(false, 120, 8)]
    [InlineData(true, 61, 13)]
    [InlineData(true, 91, 16)]
    public void Bursts_fire_once_per_cycle(bool looping, int frames, int expected)
    {
        using var t = new TestWorld();
        var ps = Bursting(new GameObject("puff"), looping, new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3));
        ps.Play();
        t.Step(frames);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Stop_lets_particles_live_out_while_clear_and_stop_with_clear_remove_them_in_children_too()
    {
        using var t = new TestWorld();
        var root = new GameObject("bat");
        var ps = Bursting(root, true, new ParticleBurst(0f, 4));
        var child = Bursting(root.CreateChild("sparks"), true, new ParticleBurst(0f, 2));
        ps.Play();
        t.Step();
        // Play was called on the parent alone, so this shows that it reaches systems on child
        // objects.
        Assert.True(child.IsPlaying);

        ps.Stop();
        // 70 frames run past the 1 s cycle. A system still looping would have burst again and hold
        // 8, so a count of 4 proves that emission ended while the old particles lived on.
        t.Step(70);
        Assert.False(ps.IsPlaying);
        Assert.False(child.IsPlaying);
        Assert.Equal(4, ps.ParticleCount);
        // After Stop, IsPlaying is false at once for the count's purposes, while IsRunning stays
        // true as long as particles remain.
        Assert.True(ps.IsRunning);

        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        Assert.Equal(0, child.ParticleCount);

        ps.Play();
        t.Step();
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount + child.ParticleCount);
        Assert.False(ps.IsRunning);
    }

    [Fact]
    public void Emission_never_grows_beyond_the_maximum()
    {
        using var t = new TestWorld();
        var ps = new GameObject("confetti").AddComponent<ParticleSystem>();
        ps.MaxParticles = 10;
        ps.EmissionRate = 1000f;
        ps.StartLifetime = 100f;
        ps.Bursts.Add(new ParticleBurst(0f, 50));
        // Half a second at 1000 per second asks for 500 particles on top of the burst of 50, and
        // Emit then asks for 50 more. The three routes share the one limit of 10.
        t.Step(30);
        ps.Emit(50);
        Assert.Equal(10, ps.ParticleCount);
        Assert.Equal(10, ps.Particles.Length);
    }

    [Fact]
    public void A_one_shot_system_stops_playing_when_its_cycle_is_over_and_its_particles_have_died()
    {
        using var t = new TestWorld();
        var ps = Bursting(new GameObject("pickup"), false, new ParticleBurst(0f, 6));
        // The particles outlive the 1 s cycle by half a second. At frame 70 (1.17 s) emission is
        // over but they are alive, so IsPlaying still holds; at frame 100 (1.67 s) they are gone
        // and it drops.
        ps.StartLifetime = 1.5f;
        ps.Play();
        t.Step(70);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        Assert.Equal(6, ps.ParticleCount);
        t.Step(30);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
        // Played again, it starts a new cycle with its bursts.
        ps.Play();
        t.Step();
        Assert.Equal(6, ps.ParticleCount);
    }

    [Fact]
    public void World_space_particles_stay_behind_while_local_ones_move_with_the_emitter()
    {
        using var t = new TestWorld();
        var go = new GameObject("ball");
        var world = Bursting(go, false, new ParticleBurst(0f, 3));
        world.SimulationSpace = SimulationSpace.World;
        // Zero speed and zero radius put the particles exactly on the emitter, so a later offset
        // can come only from the emitter's move.
        world.StartSpeed = 0f;
        world.ShapeRadius = 0f;
        var local = Bursting(go.CreateChild("glow"), false, new ParticleBurst(0f, 3));
        local.StartSpeed = 0f;
        local.ShapeRadius = 0f;
        world.Play();
        t.Step();

        go.Transform.Position = new Vector3(0, -20, 0);
        t.Step();

        Assert.True(Vec.Approximately(Vector3.Zero, world.WorldPosition(world.Particles[0])));
        Assert.True(Vec.Approximately(new Vector3(0, -20, 0), local.WorldPosition(local.Particles[0])));
    }

    [Fact]
    public void Playing_on_awake_starts_a_copy_when_it_is_shown()
    {
        using var t = new TestWorld();
        var template = GameObject.CreateTemplate("splash");
        // The copy inherits the inactive state, which is why stepping does not start it until
        // SetActive(true).
        template.SetActive(false);
        var ps = template.AddComponent<ParticleSystem>();
        ps.Bursts.Add(new ParticleBurst(0f, 7));
        ps.EmissionRate = 0f;

        var copy = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        t.Step();
        Assert.False(copy.IsPlaying);
        copy.GameObject.SetActive(true);
        t.Step();
        Assert.True(copy.IsPlaying);
        Assert.Equal(7, copy.ParticleCount);
        Assert.Equal(0, ps.ParticleCount);
    }
}
