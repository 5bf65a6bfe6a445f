/*
 * Builds a tower and a set of turning objects once, then measures one clock advance and world step
 * over them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ringfall.Engine;

namespace Ringfall.Benchmarks;

/// <summary>One steady frame of a scene of 3,000 objects, 20 of them with a behaviour that turns them.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    World world = null!;
    ManualClock clock = null!;

    sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Scaled by the frame's time, 30 a second comes to 0.5 in a 1/60 s frame.
        /// </summary>
        protected internal override void Update() => Transform.Rotate(0, 30f * Time.DeltaTime, 0);
    }

    [GlobalSetup]
    public void Setup()
    {
        clock = new ManualClock();
        world = new World(clock);
        var root = new GameObject("tower");
        // Each ring plus its 19 pieces is 20 objects, so 150 rings give 3,000; the root and
        // spinners come on top.
        for (int ring = 0; ring < 150; ring++)
        {
            var r = root.CreateChild("ring" + ring);
            r.Transform.LocalPosition = new Vector3(0, -15 * ring, 0);
            for (int p = 0; p < 19; p++) r.CreateChild("piece" + p);
        }
        for (int i = 0; i < 20; i++) new GameObject("spinner" + i).AddComponent<Spinner>();
        for (int i = 0; i < 10; i++) Step(); // past Start and warm-up
    }

    [Benchmark(Description = "steady frame, 3,000 objects, 20 behaviours")]
    public void Step()
    {
        clock.Advance(1.0 / 60.0);
        world.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}
