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
        asset = ColumnMesh(Sides, bands: 2);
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

    // An open tube of height 15, radius 2, with texture coordinates and outward normals.
    static Mesh ColumnMesh(int sides, int bands)
    {
        int columns = sides + 1;
        var vertices = new Vector3[columns * (bands + 1)];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        for (int j = 0; j <= bands; j++)
            for (int s = 0; s <= sides; s++)
            {
                float angle = MathF.Tau * s / sides;
                var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                int v = j * columns + s;
                vertices[v] = outward * 2f + new Vector3(0f, 15f * j / bands, 0f);
                normals[v] = outward;
                uv[v] = new Vector2((float)s / sides, (float)j / bands);
            }
        var triangles = new int[sides * bands * 6];
        int t = 0;
        for (int j = 0; j < bands; j++)
            for (int s = 0; s < sides; s++)
            {
                int low = j * columns + s, high = low + columns;
                triangles[t++] = low; triangles[t++] = high; triangles[t++] = low + 1;
                triangles[t++] = low + 1; triangles[t++] = high; triangles[t++] = high + 1;
            }
        return new Mesh { Name = "column section", Vertices = vertices, Triangles = triangles, Normals = normals, UV = uv };
    }
}
