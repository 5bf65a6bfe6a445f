using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Geometry;

/// <summary>
/// An open tube like one section of the tower's column: heights 0 to 15, rows of vertices every
/// 15 / bands, the seam doubled for texture coordinates, faces wound outward. <c>shift</c> starts
/// every triangle at another corner (same winding), so the corner left alone by a cut changes place.
/// </summary>
static class ColumnSection
{
    public const float Height = 15f;
    public const float Radius = 2f;

    public static Mesh Create(int sides = 16, int bands = 3, bool withUV = true, int shift = 0)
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
                vertices[v] = outward * Radius + new Vector3(0f, Height * j / bands, 0f);
                normals[v] = outward;
                uv[v] = new Vector2((float)s / sides, (float)j / bands);
            }

        var triangles = new List<int>(sides * bands * 6);
        for (int j = 0; j < bands; j++)
            for (int s = 0; s < sides; s++)
            {
                int low = j * columns + s, high = low + columns;
                Add(triangles, shift, low, high, low + 1);
                Add(triangles, shift, low + 1, high, high + 1);
            }

        var mesh = new Mesh { Name = "column section", Vertices = vertices, Triangles = triangles.ToArray(), Normals = normals };
        if (withUV) mesh.UV = uv;
        return mesh;
    }

    static void Add(List<int> triangles, int shift, int a, int b, int c)
    {
        ReadOnlySpan<int> corners = [a, b, c];
        for (int k = 0; k < 3; k++) triangles.Add(corners[(k + shift) % 3]);
    }

    /// <summary>The side area of a tube of this many sides between two heights.</summary>
    public static float SideArea(int sides, float height) => sides * 2f * Radius * MathF.Sin(MathF.PI / sides) * height;
}
