using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>A signed distance to a flat shape: negative inside, in the painter's units.</summary>
internal delegate float Shape2D(Vector2 p);

/// <summary>
/// Signed distances to the flat shapes the painted pictures are made of (negative inside, y up),
/// and ways to combine them. Every picture of the game draws with these.
/// </summary>
internal static class Shapes2D
{
    public static float Circle(Vector2 p, Vector2 c, float r) => (p - c).Length() - r;

    /// <summary>A box of half size <paramref name="half"/> about <paramref name="c"/> with corners rounded by <paramref name="r"/>.</summary>
    public static float Box(Vector2 p, Vector2 c, Vector2 half, float r)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>Distance to the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Mathf.Clamp01(Vector2.Dot(pa, ba) / MathF.Max(1e-9f, Vector2.Dot(ba, ba)));
        return (pa - ba * h).Length();
    }

    /// <summary>Distance to the nearest segment of a line through the points.</summary>
    public static float Polyline(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = float.MaxValue;
        for (int i = 0; i + 1 < v.Length; i++) d = MathF.Min(d, Segment(p, v[i], v[i + 1]));
        return d;
    }

    /// <summary>Any simple polygon.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.Dot(p - v[0], p - v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Mathf.Clamp01(Vector2.Dot(w, e) / Vector2.Dot(e, e));
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>A ring's band cut to the wedge |angle| &lt; limit around +x.</summary>
    public static float Arc(Vector2 p, float radius, float width, float limit)
    {
        float band = MathF.Abs(p.Length() - radius) - width;
        float side = MathF.Abs(p.Y) * MathF.Cos(limit) - p.X * MathF.Sin(limit);
        return MathF.Max(band, side);
    }

    /// <summary>The corners of a five-pointed star, one point straight up.</summary>
    public static Vector2[] StarCorners(Vector2 c, float outer, float inner)
    {
        var v = new Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            float angle = MathF.PI / 2f + k * MathF.PI / 5f, r = k % 2 == 0 ? outer : inner;
            v[k] = new Vector2(c.X + r * MathF.Cos(angle), c.Y + r * MathF.Sin(angle));
        }
        return v;
    }

    /// <summary>The heart: its point at the origin, its lobes' tops about 1.1 above, about 1.2 wide.</summary>
    public static float Heart(Vector2 p)
    {
        p.X = MathF.Abs(p.X);
        if (p.Y + p.X > 1f) return (p - new Vector2(0.25f, 0.75f)).Length() - MathF.Sqrt(2f) / 4f;
        float a = (p - new Vector2(0f, 1f)).LengthSquared();
        float b = (p - new Vector2(0.5f * MathF.Max(p.X + p.Y, 0f))).LengthSquared();
        return MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(p.X - p.Y);
    }

    /// <summary>v folded into one period about 0, for rows of repeated marks.</summary>
    public static float Repeat(float v, float period) => v - period * MathF.Round(v / period);

    public static Shape2D Union(params Shape2D[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    public static Shape2D Intersect(Shape2D a, Shape2D b) => p => MathF.Max(a(p), b(p));

    public static Shape2D Minus(Shape2D a, Shape2D b) => p => MathF.Max(a(p), -b(p));

    public static Shape2D Offset(Shape2D s, Vector2 by) => p => s(p - by);
}
