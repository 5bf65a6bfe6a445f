/*
 * Builds a template of evenly spaced child pieces that share one mesh and two materials.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Benchmarks;

/// <summary>A ring template shaped like the game's: pieces around the axis, each with a mesh, renderer and collider.</summary>
static class RingTemplate
{
    public static GameObject Create(int pieces, Mesh? mesh = null)
    {
        mesh ??= Quad();
        var safe = new Material("safe");
        var deadly = new Material("deadly");
        var ring = GameObject.CreateTemplate("ring");
        for (int i = 0; i < pieces; i++)
        {
            var piece = ring.CreateChild("piece" + i);
            // With 20 pieces, indices 0, 5, 10 and 15 are tagged Fail; the same test picks their
            // deadly material below.
            piece.Tag = i % 5 == 0 ? "Fail" : "Untagged";
            piece.Transform.LocalRotation = Vec.Euler(0, 360f * i / pieces, 0);
            piece.AddComponent<MeshFilter>().SharedMesh = mesh;
            piece.AddComponent<MeshRenderer>().SharedMaterial = i % 5 == 0 ? deadly : safe;
            piece.AddComponent<MeshCollider>().SharedMesh = mesh;
        }
        return ring;
    }

    /// <summary>
    /// Two triangles share the 0-2 diagonal; x runs from 2 to 6, so a piece's rotation swings it
    /// around the axis.
    /// </summary>
    static Mesh Quad() => new()
    {
        Vertices = [new(2, 0, 0), new(6, 0, 0), new(6, 0, 1), new(2, 0, 1)],
        Triangles = [0, 1, 2, 0, 2, 3],
    };
}
