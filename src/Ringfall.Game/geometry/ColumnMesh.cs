using System.Globalization;
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>One section of the tower's central column: a smooth open tube.</summary>
public static class ColumnMesh
{
    /// <summary>
    /// A tube from height 0 up to <paramref name="height"/>: its origin is the bottom, so a copy at
    /// y covers y..y+height and the last section of the stack always spans the finish height, where
    /// the plane cut ends it. No caps: sections touch, and the cut end stays open anyway.
    /// </summary>
    public static Mesh Section(float radius, float height, int sides = 40, int bands = 2)
    {
        if (!(radius > 0f && height > 0f)) throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"Column section: radius {radius} and height {height} must be positive."));
        if (sides < 3 || bands < 1) throw new ArgumentException($"Column section: {sides} sides and {bands} bands are too few.");
        var b = new MeshBuilder();
        int stride = sides + 1;
        for (int j = 0; j <= bands; j++)
            for (int s = 0; s <= sides; s++)
            {
                // The seam column is doubled so texture coordinates run 0..1 round the tube.
                float a = MathF.Tau * (s == sides ? 0 : s) / sides;
                var outward = RingMesh.Polar(a, 1f, 0f);
                b.Vertex(outward * radius + new Vector3(0f, height * j / bands, 0f), outward,
                    new Vector2((float)s / sides, (float)j / bands), Color.White);
            }
        for (int j = 0; j < bands; j++)
            for (int s = 0; s < sides; s++)
            {
                int v = j * stride + s;
                b.Quad(v, v + 1, v + stride + 1, v + stride);
            }
        return b.ToMesh("column section");
    }
}
