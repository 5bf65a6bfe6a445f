using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Benchmarks;

/// <summary>One physics step of the falling ball against a turning tower of 150 ring-shaped meshes.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    World world = null!;
    Transform tower = null!;
    Rigidbody ball = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new ManualClock());
        var root = new GameObject("tower");
        tower = root.Transform;
        // A ring with a 60-degree gap, as the tower's rings have.
        var mesh = RingMesh.Collider(2.5f, 7f, 300f, 1f);
        for (int i = 0; i < 150; i++)
        {
            var ring = root.CreateChild("ring" + i);
            ring.Transform.LocalPosition = new Vector3(0, -15f * i, 0);
            ring.Transform.LocalRotation = Vec.Euler(0, 47f * i, 0);
            ring.AddComponent<MeshCollider>().SharedMesh = mesh;
        }
        var go = new GameObject("ball");
        go.AddComponent<SphereCollider>().Radius = 0.75f;
        ball = go.AddComponent<Rigidbody>();
        ball.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        for (int i = 0; i < 10; i++) Step();
    }

    [Benchmark(Description = "physics step, ball vs 150 ring meshes on a turning tower")]
    public void Step()
    {
        // Keep the ball falling through the middle of the tower.
        ball.Transform.Position = new Vector3(0, -1000f, -4f);
        ball.Velocity = new Vector3(0, -30f, 0);
        tower.Rotate(0, 1.5f, 0);
        world.Physics.Step(1f / 120f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}
