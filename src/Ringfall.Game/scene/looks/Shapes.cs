using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Unit shapes for the theme decorations (size comes from the object's scale). Triangles wind
/// clockwise seen from outside, as the engine expects; each builder checks that against the
/// outward direction, so a slip in the index order cannot turn a face inside out.
/// </summary>
internal static class Shapes
{
    /// <summary>A sphere of diameter 1.</summary>
    public static Mesh Sphere(int segments = 28, int rings = 18)
    {
        var b = new Builder("sphere");
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float theta = MathF.PI * v;
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float phi = 2f * MathF.PI * u;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.Vertex(n * 0.5f, n, new Vector2(u, 1f - v));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, c = a + row;
                if (r > 0) b.Triangle(a, a + 1, c, Outward);
                if (r < rings - 1) b.Triangle(a + 1, c + 1, c, Outward);
            }
        return b.Build();
    }

    /// <summary>A cube of side 1 with a flat normal per face.</summary>
    public static Mesh Box()
    {
        var b = new Builder("box");
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var w = Vector3.Cross(n, u);
            int i = b.Count;
            b.Vertex((n - u - w) * 0.5f, n, new Vector2(0, 0));
            b.Vertex((n + u - w) * 0.5f, n, new Vector2(0, 1));
            b.Vertex((n + u + w) * 0.5f, n, new Vector2(1, 1));
            b.Vertex((n - u + w) * 0.5f, n, new Vector2(1, 0));
            b.Triangle(i, i + 1, i + 2, n);
            b.Triangle(i, i + 2, i + 3, n);
        }
        return b.Build();
    }

    /// <summary>An upright cylinder, diameter 1 and height 1, centred; <paramref name="top"/> scales the upper radius (0 makes a cone).</summary>
    public static Mesh Cylinder(int segments = 24, float top = 1f)
    {
        var b = new Builder(top <= 0f ? "cone" : "cylinder");
        float slope = 0.5f * (1f - top);
        for (int s = 0; s <= segments; s++)
        {
            float u = s / (float)segments;
            float phi = 2f * MathF.PI * u;
            var dir = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            var n = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            b.Vertex(dir * 0.5f + new Vector3(0, -0.5f, 0), n, new Vector2(u, 0));
            b.Vertex(dir * (0.5f * top) + new Vector3(0, 0.5f, 0), n, new Vector2(u, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = 2 * s;
            var outward = b.Normal(a);
            if (top > 0f)
            {
                b.Triangle(a, a + 1, a + 3, outward);
                b.Triangle(a, a + 3, a + 2, outward);
            }
            else b.Triangle(a, a + 1, a + 2, outward); // the top ring is the tip
        }
        Cap(b, segments, -0.5f, 0.5f, -Vector3.UnitY);
        if (top > 0f) Cap(b, segments, 0.5f, 0.5f * top, Vector3.UnitY);
        return b.Build();
    }

    /// <summary>A flat annulus in the xz plane, seen from both sides (a planet's ring); outer diameter 1.</summary>
    public static Mesh Annulus(float inner = 0.62f, int segments = 48)
    {
        var b = new Builder("annulus");
        foreach (var n in (ReadOnlySpan<Vector3>)[Vector3.UnitY, -Vector3.UnitY])
        {
            int first = b.Count;
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float phi = 2f * MathF.PI * u;
                var dir = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
                b.Vertex(dir * (0.5f * inner), n, new Vector2(u, 0));
                b.Vertex(dir * 0.5f, n, new Vector2(u, 1));
            }
            for (int s = 0; s < segments; s++)
            {
                int a = first + 2 * s;
                b.Triangle(a, a + 1, a + 3, n);
                b.Triangle(a, a + 3, a + 2, n);
            }
        }
        return b.Build();
    }

    /// <summary>A square of side 1 facing -z, towards the camera.</summary>
    public static Mesh Quad()
    {
        var b = new Builder("quad");
        var n = -Vector3.UnitZ;
        b.Vertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        b.Vertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        b.Vertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        b.Vertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        b.Triangle(0, 1, 2, n);
        b.Triangle(0, 2, 3, n);
        return b.Build();
    }

    static void Cap(Builder b, int segments, float y, float radius, Vector3 n)
    {
        int centre = b.Count;
        b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (int s = 0; s <= segments; s++)
        {
            float phi = 2f * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            b.Vertex(new Vector3(0, y, 0) + dir * radius, n, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
        }
        for (int s = 0; s < segments; s++) b.Triangle(centre, centre + 1 + s, centre + 2 + s, n);
    }

    // Marks "outward from the centre": the face's own position is the direction.
    static readonly Vector3 Outward = new(float.NaN);

    sealed class Builder(string name)
    {
        readonly List<Vector3> vertices = new();
        readonly List<Vector3> normals = new();
        readonly List<Vector2> uv = new();
        readonly List<int> triangles = new();

        public int Count => vertices.Count;

        public Vector3 Normal(int i) => normals[i];

        public void Vertex(Vector3 p, Vector3 n, Vector2 t)
        {
            vertices.Add(p);
            normals.Add(n);
            uv.Add(t);
        }

        /// <summary>Adds the triangle, turned round if it would face away from <paramref name="outward"/>.</summary>
        public void Triangle(int a, int b, int c, Vector3 outward)
        {
            var pa = vertices[a];
            var face = Vector3.Cross(vertices[b] - pa, vertices[c] - pa);
            var dir = float.IsNaN(outward.X) ? (pa + vertices[b] + vertices[c]) / 3f : outward;
            if (Vector3.Dot(face, dir) < 0f) (b, c) = (c, b);
            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
        }

        public Mesh Build()
        {
            var mesh = new Mesh { Name = name, Vertices = vertices.ToArray() };
            mesh.Triangles = triangles.ToArray();
            mesh.Normals = normals.ToArray();
            mesh.UV = uv.ToArray();
            return mesh;
        }
    }
}
