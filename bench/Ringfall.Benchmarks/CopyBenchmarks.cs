/*
 * Copies one template again and again under a shared parent, collecting the copies in a list that
 * the cleanup after each iteration destroys and empties.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ringfall.Engine;

namespace Ringfall.Benchmarks;

/// <summary>Copying a ring template of 20 pieces, as the tower build does for every ring.</summary>
[MemoryDiagnoser]
public class CopyBenchmarks
{
    World world = null!;
    ManualClock clock = null!;
    GameObject template = null!;
    Transform parent = null!;
    readonly List<GameObject> copies = new();

    [GlobalSetup]
    public void Setup()
    {
        clock = new ManualClock();
        world = new World(clock);
        parent = new GameObject("tower").Transform;
        template = RingTemplate.Create(20);
    }

    const int CopiesPerInvoke = 100;

    /// <summary>
    /// The invocation's cost is divided by 100, so results read per ring copied.
    /// </summary>
    [Benchmark(Description = "copy a 20-piece ring template", OperationsPerInvoke = CopiesPerInvoke)]
    public void Copy()
    {
        for (int i = 0; i < CopiesPerInvoke; i++) copies.Add(world.Instantiate(template, parent));
    }

    [IterationCleanup]
    public void Clear()
    {
        foreach (var c in copies) world.Destroy(c);
        copies.Clear();
        // One 1/60 s frame follows the destroys here, outside the measured time.
        clock.Advance(1.0 / 60.0);
        world.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}
