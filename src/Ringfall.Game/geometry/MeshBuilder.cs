using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Collects vertices and triangles for the generated art. Every triangle is wound so that it faces
/// the way its vertex normals point (clockwise seen from the front, as the engine expects), so the
/// shape code only has to get the normals right. <see cref="Place"/> moves and turns what is added next.
/// </summary>
internal sealed class MeshBuilder
{
    readonly List<Vector3> positions = new(256);
    readonly List<Vector3> normals = new(256);
    readonly List<Vector2> uvs = new(256);
    readonly List<Color> colors = new(256);
    readonly List<int> triangles = new(512);
    Matrix4x4 place = Matrix4x4.Identity;
    Color tint = Color.White;

    public int VertexCount => positions.Count;

    /// <summary>
    /// Leaves out triangles turned more than some 64° downwards. The camera looks down on the tower
    /// from high above (at least 35° over any face's horizon), so such faces only ever show their
    /// backs, which are culled; the vertices stay, so the bounds do not change. Never for colliders.
    /// </summary>
    public bool SkipFacingDown { get; init; }

    /// <summary>Face normals with less height than this (of a unit normal) point too far down to be seen.</summary>
    const float HiddenBelow = -0.9f;

    /// <summary>Placement (rotation, uniform scale, translation) for the shapes added from now on.</summary>
    public Matrix4x4 Place
    {
        get => place;
        set => place = value;
    }

    /// <summary>Multiplied into the colour of every vertex added from now on.</summary>
    public Color Tint
    {
        get => tint;
        set => tint = value;
    }

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        positions.Add(Vector3.Transform(position, place));
        normals.Add(Vec.NormalizedOrZero(Vector3.TransformNormal(normal, place)));
        uvs.Add(uv);
        colors.Add(color * tint);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle facing its normals; slivers without area are dropped.</summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-14f) return;
        var facing = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, facing) < 0f)
        {
            (b, c) = (c, b);
            face = -face;
        }
        if (SkipFacingDown && face.Y < HiddenBelow * face.Length()) return;
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>A quad given by its corners in order around its edge.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat quad with its own four vertices.</summary>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color)
    {
        int i0 = Vertex(a, normal, new Vector2(0, 0), color);
        int i1 = Vertex(b, normal, new Vector2(1, 0), color);
        int i2 = Vertex(c, normal, new Vector2(1, 1), color);
        int i3 = Vertex(d, normal, new Vector2(0, 1), color);
        Quad(i0, i1, i2, i3);
    }

    /// <summary>An axis-aligned box about <paramref name="center"/> (in placement space), flat shaded.</summary>
    public void Box(Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Span<Vector3> axes = [Vec.Right, Vec.Up, Vec.Forward];
        for (int k = 0; k < 3; k++)
        {
            var n = axes[k];
            var u = axes[(k + 1) % 3];
            var v = axes[(k + 2) % 3];
            float hn = Vector3.Dot(h, n), hu = Vector3.Dot(h, u), hv = Vector3.Dot(h, v);
            for (int s = -1; s <= 1; s += 2)
            {
                var c = center + n * (hn * s);
                FlatQuad(c - u * hu - v * hv, c + u * hu - v * hv, c + u * hu + v * hv, c - u * hu + v * hv, n * s, color);
            }
        }
    }

    /// <summary>
    /// A surface of revolution about the local y axis. The profile runs (radius, height) with the
    /// shape's inside on its left, so its normals point out; a point with radius 0 closes a pole.
    /// Colours blend from <paramref name="low"/> at the first point to <paramref name="high"/> at the
    /// last. Faceted gives every quad its own flat normal (gems).
    /// </summary>
    public void Lathe(ReadOnlySpan<Vector2> profile, int sides, Color low, Color high, bool faceted = false)
    {
        int rows = profile.Length;
        if (faceted)
        {
            for (int i = 0; i + 1 < rows; i++)
            {
                var color = Color.Lerp(low, high, (i + 0.5f) / (rows - 1));
                for (int s = 0; s < sides; s++)
                {
                    var a = LathePoint(profile[i], s, sides);
                    var b = LathePoint(profile[i], s + 1, sides);
                    var c = LathePoint(profile[i + 1], s + 1, sides);
                    var d = LathePoint(profile[i + 1], s, sides);
                    var n = Vector3.Cross(c - a, d - b);
                    if (n.LengthSquared() < 1e-14f) continue;
                    // Outward is the profile's right-hand side, carried round to the facet.
                    var t = profile[i + 1] - profile[i];
                    float mid = MathF.Tau * (s + 0.5f) / sides;
                    var outward = new Vector3(t.Y * MathF.Sin(mid), -t.X, t.Y * MathF.Cos(mid));
                    if (Vector3.Dot(n, outward) < 0f) n = -n;
                    FlatQuad(a, b, c, d, Vector3.Normalize(n), color);
                }
            }
            return;
        }
        Span<Vector2> n2 = rows <= 64 ? stackalloc Vector2[rows] : new Vector2[rows];
        for (int i = 0; i < rows; i++)
        {
            var t = profile[Math.Min(i + 1, rows - 1)] - profile[Math.Max(i - 1, 0)];
            var n = new Vector2(t.Y, -t.X);
            n2[i] = n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : Vector2.UnitY;
        }
        int first = VertexCount;
        for (int i = 0; i < rows; i++)
        {
            var color = Color.Lerp(low, high, rows == 1 ? 0f : (float)i / (rows - 1));
            for (int s = 0; s <= sides; s++)
            {
                var p = LathePoint(profile[i], s, sides);
                var dir = LathePoint(Vector2.UnitX, s, sides);
                Vertex(p, dir * n2[i].X + Vec.Up * n2[i].Y, new Vector2((float)s / sides, (float)i / (rows - 1)), color);
            }
        }
        int stride = sides + 1;
        for (int i = 0; i + 1 < rows; i++)
            for (int s = 0; s < sides; s++)
            {
                int a = first + i * stride + s;
                Quad(a, a + 1, a + stride + 1, a + stride);
            }
    }

    public void Lathe(ReadOnlySpan<Vector2> profile, int sides, Color color) => Lathe(profile, sides, color, color);

    static Vector3 LathePoint(Vector2 rh, int s, int sides)
    {
        float a = MathF.Tau * (s == sides ? 0 : s) / sides;
        return new Vector3(rh.X * MathF.Sin(a), rh.Y, rh.X * MathF.Cos(a));
    }

    /// <summary>
    /// A closed surface given by point(u, v), u round the shape and v from bottom (0) to top (1);
    /// normals by finite differences, turned away from <paramref name="center"/>.
    /// </summary>
    public void Parametric(Func<float, float, Vector3> point, Func<float, float, Color> color, Vector3 center, int sides, int rings)
    {
        const float e = 1e-3f;
        int first = VertexCount;
        for (int i = 0; i <= rings; i++)
        {
            float v = (float)i / rings;
            for (int s = 0; s <= sides; s++)
            {
                float u = s == sides ? 0f : (float)s / sides;
                var p = point(u, v);
                var du = point(u + e, v) - point(u - e, v);
                var dv = point(u, Math.Min(v + e, 1f)) - point(u, Math.Max(v - e, 0f));
                var n = Vector3.Cross(du, dv);
                // The differences are small, so scale up before the builder's own normalising.
                float len = n.Length();
                n = len > 1e-12f ? n / len : i == 0 ? Vec.Down : i == rings ? Vec.Up : p - center;
                if (Vector3.Dot(n, p - center) < 0f) n = -n;
                Vertex(p, n, new Vector2((float)s / sides, v), color(u, v));
            }
        }
        int stride = sides + 1;
        for (int i = 0; i < rings; i++)
            for (int s = 0; s < sides; s++)
            {
                int a = first + i * stride + s;
                Quad(a, a + 1, a + stride + 1, a + stride);
            }
    }

    /// <summary>A sphere of <paramref name="radius"/> about the origin, white: the one sphere every round thing is made from.</summary>
    public static Mesh Sphere(string name, float radius, int sides, int rings)
    {
        var b = new MeshBuilder();
        b.Ellipsoid(Vector3.Zero, new Vector3(radius), sides, rings, Color.White);
        return b.ToMesh(name);
    }

    /// <summary>
    /// An ellipsoid about <paramref name="center"/> with radii along x, y and z: rings of latitude
    /// from the bottom pole up, longitude from +z towards +x.
    /// </summary>
    public void Ellipsoid(Vector3 center, Vector3 radii, int sides, int rings, Color color)
    {
        int first = VertexCount;
        for (int i = 0; i <= rings; i++)
        {
            float lat = MathF.PI * i / rings - MathF.PI / 2f;
            for (int s = 0; s <= sides; s++)
            {
                float lon = MathF.Tau * s / sides;
                var unit = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
                var p = center + unit * radii;
                var n = unit / radii; // normal of a stretched sphere
                Vertex(p, n, new Vector2((float)s / sides, (float)i / rings), color);
            }
        }
        int stride = sides + 1;
        for (int i = 0; i < rings; i++)
            for (int s = 0; s < sides; s++)
            {
                int a = first + i * stride + s;
                Quad(a, a + 1, a + stride + 1, a + stride);
            }
    }

    /// <summary>A closed prism: a convex polygon in the x-y plane pushed out along z by ±depth/2.</summary>
    public void Prism(ReadOnlySpan<Vector2> polygon, float depth, Color color)
    {
        float h = depth * 0.5f;
        int n = polygon.Length;
        for (int side = -1; side <= 1; side += 2)
        {
            var normal = new Vector3(0, 0, side);
            int first = VertexCount;
            for (int i = 0; i < n; i++) Vertex(new Vector3(polygon[i], h * side), normal, polygon[i], color);
            for (int i = 1; i + 1 < n; i++) Triangle(first, first + i, first + i + 1);
        }
        for (int i = 0; i < n; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % n];
            var edge = b - a;
            var normal = Vec.NormalizedOrZero(new Vector3(edge.Y, -edge.X, 0));
            var center = Vector2.Zero;
            foreach (var p in polygon) center += p;
            center /= n;
            if (Vector2.Dot(new Vector2(normal.X, normal.Y), a - center) < 0) normal = -normal;
            FlatQuad(new Vector3(a, -h), new Vector3(b, -h), new Vector3(b, h), new Vector3(a, h), normal, color);
        }
    }

    /// <summary>The collected shape as a mesh; vertex colours are kept only when some differ from white.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { Name = name, Vertices = positions.ToArray() };
        mesh.Triangles = triangles.ToArray();
        mesh.Normals = normals.ToArray();
        mesh.UV = uvs.ToArray();
        foreach (var c in colors)
            if (c != Color.White)
            {
                mesh.Colors = colors.ToArray();
                break;
            }
        return mesh;
    }
}
