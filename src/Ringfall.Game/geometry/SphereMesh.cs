/*
 * Builds the sphere as a latitude-longitude grid: one pass fills positions, normals and texture
 * coordinates row by row from the top pole down, and a second joins neighbouring rows by index.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>A UV sphere, enough segments to look round at full screen.</summary>
public static class SphereMesh
{
    public static Mesh Create(float radius = 1f, int segments = 32, int rings = 20)
    {
        // The extra column repeats the first one's positions so U can end at 1 instead of wrapping
        // back to 0; the defaults give 21 * 33 = 693 vertices.
        var vertices = new Vector3[(rings + 1) * (segments + 1)];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        int k = 0;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++, k++)
            {
                float theta = 2f * MathF.PI * s / segments;
                // Unit length, so it serves as the normal unscaled; theta 0 faces +z.
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                vertices[k] = n * radius;
                normals[k] = n;
                uv[k] = new Vector2((float)s / segments, 1f - (float)r / rings);
            }
        }
        var triangles = new int[rings * segments * 6];
        int t = 0;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                // b lies one row below a: with 32 segments, r = 1 and s = 0 give 33 and 66.
                int a = r * (segments + 1) + s, b = a + segments + 1;
                // Clockwise seen from outside, in a left-handed frame.
                triangles[t++] = a; triangles[t++] = b; triangles[t++] = a + 1;
                triangles[t++] = a + 1; triangles[t++] = b; triangles[t++] = b + 1;
            }
        }
        var mesh = new Mesh { Name = "sphere" };
        mesh.Vertices = vertices;
        mesh.Triangles = triangles;
        mesh.Normals = normals;
        mesh.UV = uv;
        return mesh;
    }
}
