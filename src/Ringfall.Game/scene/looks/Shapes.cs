using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Unit shapes for the theme decorations (size comes from the object's scale), made with
/// <see cref="MeshBuilder"/>, which winds every triangle to face the way its normals point.
/// </summary>
internal static class Shapes
{
    /// <summary>A sphere of diameter 1.</summary>
    public static Mesh Sphere(int segments = 28, int rings = 18) => MeshBuilder.Sphere("sphere", 0.5f, segments, rings);

    /// <summary>A cube of side 1 with a flat normal per face.</summary>
    public static Mesh Box()
    {
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var w = Vector3.Cross(n, u);
            int i = b.VertexCount;
            b.Vertex((n - u - w) * 0.5f, n, new Vector2(0, 0), Color.White);
            b.Vertex((n + u - w) * 0.5f, n, new Vector2(0, 1), Color.White);
            b.Vertex((n + u + w) * 0.5f, n, new Vector2(1, 1), Color.White);
            b.Vertex((n - u + w) * 0.5f, n, new Vector2(1, 0), Color.White);
            b.Triangle(i, i + 1, i + 2);
            b.Triangle(i, i + 2, i + 3);
        }
        return b.ToMesh("box");
    }

    /// <summary>An upright cylinder, diameter 1 and height 1, centred; <paramref name="top"/> scales the upper radius (0 makes a cone).</summary>
    public static Mesh Cylinder(int segments = 24, float top = 1f)
    {
        var b = new MeshBuilder();
        float slope = 0.5f * (1f - top);
        for (int s = 0; s <= segments; s++)
        {
            float u = s / (float)segments;
            float phi = 2f * MathF.PI * u;
            var dir = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            // Normalised by the builder.
            var n = dir + new Vector3(0f, slope, 0f);
            b.Vertex(dir * 0.5f + new Vector3(0, -0.5f, 0), n, new Vector2(u, 0), Color.White);
            b.Vertex(dir * (0.5f * top) + new Vector3(0, 0.5f, 0), n, new Vector2(u, 1), Color.White);
        }
        for (int s = 0; s < segments; s++)
        {
            int a = 2 * s;
            if (top > 0f)
            {
                b.Triangle(a, a + 1, a + 3);
                b.Triangle(a, a + 3, a + 2);
            }
            else b.Triangle(a, a + 1, a + 2); // the top ring is the tip
        }
        Cap(b, segments, -0.5f, 0.5f, -Vector3.UnitY);
        if (top > 0f) Cap(b, segments, 0.5f, 0.5f * top, Vector3.UnitY);
        return b.ToMesh(top <= 0f ? "cone" : "cylinder");
    }

    /// <summary>A flat annulus in the xz plane, seen from both sides (a planet's ring); outer diameter 1.</summary>
    public static Mesh Annulus(float inner = 0.62f, int segments = 48)
    {
        var b = new MeshBuilder();
        foreach (var n in (ReadOnlySpan<Vector3>)[Vector3.UnitY, -Vector3.UnitY])
        {
            int first = b.VertexCount;
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float phi = 2f * MathF.PI * u;
                var dir = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
                b.Vertex(dir * (0.5f * inner), n, new Vector2(u, 0), Color.White);
                b.Vertex(dir * 0.5f, n, new Vector2(u, 1), Color.White);
            }
            for (int s = 0; s < segments; s++)
            {
                int a = first + 2 * s;
                b.Triangle(a, a + 1, a + 3);
                b.Triangle(a, a + 3, a + 2);
            }
        }
        return b.ToMesh("annulus");
    }

    /// <summary>A square of side 1 facing -z, towards the camera.</summary>
    public static Mesh Quad()
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        b.Vertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0), Color.White);
        b.Vertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1), Color.White);
        b.Vertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1), Color.White);
        b.Vertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0), Color.White);
        b.Quad(0, 1, 2, 3);
        return b.ToMesh("quad");
    }

    static void Cap(MeshBuilder b, int segments, float y, float radius, Vector3 n)
    {
        int centre = b.VertexCount;
        b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f), Color.White);
        for (int s = 0; s <= segments; s++)
        {
            float phi = 2f * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            b.Vertex(new Vector3(0, y, 0) + dir * radius, n, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f), Color.White);
        }
        for (int s = 0; s < segments; s++) b.Triangle(centre, centre + 1 + s, centre + 2 + s);
    }
}
