using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Physics;

/// <summary>Annular sector slabs about the Y axis, like the tower's ring pieces.</summary>
static class SlabMesh
{
    /// <summary>
    /// A closed slab between two angles (degrees; 0 faces +z, 90 faces +x, as a turn about Y does),
    /// two radii, and heights -thickness/2 .. +thickness/2.
    /// </summary>
    public static Mesh Sector(float fromDegrees, float toDegrees, float inner = 2f, float outer = 6f,
        float thickness = 0.5f, int segments = 8)
    {
        var mesh = new Mesh { Name = $"sector {fromDegrees}..{toDegrees}" };
        Fill(mesh, fromDegrees, toDegrees, inner, outer, thickness, segments);
        return mesh;
    }

    public static void Fill(Mesh mesh, float fromDegrees, float toDegrees, float inner = 2f, float outer = 6f,
        float thickness = 0.5f, int segments = 8)
    {
        float h = thickness / 2f;
        var v = new List<Vector3>();
        var t = new List<int>();
        Vector3 At(int i, float radius, float y)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * MathF.PI / 180f;
            return new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius);
        }
        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
        {
            // Wound so that the face normal (b - a) x (c - a) points out of the slab.
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f) (b, d) = (d, b);
            int k = v.Count;
            v.AddRange([a, b, c, d]);
            t.AddRange([k, k + 1, k + 2, k, k + 2, k + 3]);
        }
        for (int i = 0; i < segments; i++)
        {
            Vector3 i0 = At(i, inner, 0), i1 = At(i + 1, inner, 0), o0 = At(i, outer, 0), o1 = At(i + 1, outer, 0);
            var up = new Vector3(0, h, 0);
            var mid = (o0 + o1) / 2f;
            Quad(i0 + up, i1 + up, o1 + up, o0 + up, Vector3.UnitY);
            Quad(i0 - up, i1 - up, o1 - up, o0 - up, -Vector3.UnitY);
            Quad(o0 - up, o1 - up, o1 + up, o0 + up, mid);
            Quad(i0 - up, i1 - up, i1 + up, i0 + up, -mid);
        }
        Vector3 Cap(int i, float direction)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * MathF.PI / 180f;
            // Tangent of the arc, pointing away from the slab at that end.
            return new Vector3(MathF.Cos(a), 0, -MathF.Sin(a)) * direction * MathF.Sign(toDegrees - fromDegrees);
        }
        foreach (var (i, dir) in new[] { (0, -1f), (segments, 1f) })
        {
            Vector3 a = At(i, inner, -h), b = At(i, outer, -h), c = At(i, outer, h), d = At(i, inner, h);
            Quad(a, b, c, d, Cap(i, dir));
        }
        mesh.Clear();
        mesh.Vertices = v.ToArray();
        mesh.Triangles = t.ToArray();
        mesh.RecalculateNormals();
    }
}
