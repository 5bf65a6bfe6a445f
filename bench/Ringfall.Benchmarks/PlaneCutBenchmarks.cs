using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Benchmarks;

/// <summary>
/// Cutting the column's last 15-unit section at the finish ring, as a level build does once:
/// the section's own copy of the shared mesh, then the split and cull.
/// </summary>
[MemoryDiagnoser]
public class PlaneCutBenchmarks
{
    World world = null!;
    Mesh asset = null!;
    MeshFilter filter = null!;
    MeshClipFunctions clip = null!;
    readonly M_Plane plane = new(-146f, Quaternion.Identity);

    [Params(32, 48)]
    public int Sides;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new ManualClock());
        // The game's own column section: 15 high, origin at its bottom.
        asset = Ringfall.Game.ColumnMesh.Section(TowerGeometry.ColumnRadius, TowerGeometry.ColumnSectionHeight, Sides, bands: 2);
        var section = new GameObject("UnitGeom");
        section.Transform.LocalPosition = new Vector3(0f, -150f, 0f);
        filter = section.AddComponent<MeshFilter>();
        clip = section.AddComponent<MeshClipFunctions>();
    }

    [Benchmark(Description = "cut one column section at the finish ring")]
    public Mesh Cut()
    {
        filter.SharedMesh = asset;
        clip.Cut(plane);
        return filter.SharedMesh!;
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}
