using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// The tests a sphere sweep is built from. A sweep is the ray p + t·d, t in [0, maxT), against a
/// feature grown by the sphere's radius; the first t where the sphere touches it wins.
/// </summary>
internal static class SweepMath
{
    /// <summary>
    /// How much of the motion must point into a feature the sphere already touches for it to block.
    /// Keeps a ball sliding along a face from catching on the face's own edges.
    /// </summary>
    public const float Approach = 1e-3f;

    /// <summary>First touch of a moving sphere with a point (a sphere of radius r about centre).</summary>
    public static bool RaySphere(Vector3 p, Vector3 d, Vector3 center, float r, float maxT, out float t)
    {
        t = 0f;
        var m = p - center;
        float a = Vector3.Dot(d, d);
        if (a <= 1e-24f || maxT <= 0f) return false;
        float b = Vector3.Dot(m, d);
        float mm = Vector3.Dot(m, m);
        float c = mm - r * r;
        if (c <= 0f)
            return b < -Approach * MathF.Sqrt(a * mm); // touching already: blocks only when moving in
        if (b >= 0f) return false;
        float disc = b * b - a * c;
        if (disc < 0f) return false;
        t = (-b - MathF.Sqrt(disc)) / a;
        return t < maxT;
    }

    /// <summary>
    /// First touch of a moving sphere with the side of the cylinder of radius r about segment a-b.
    /// Motion along the axis, or a touch beyond the ends, is left to the end spheres.
    /// </summary>
    public static bool RayCylinder(Vector3 p, Vector3 d, Vector3 a, Vector3 b, float r, float maxT,
        out float t, out Vector3 axisPoint)
    {
        t = 0f;
        axisPoint = default;
        if (maxT <= 0f) return false;
        var e = b - a;
        float ee = Vector3.Dot(e, e);
        if (ee <= 1e-24f) return false;
        var m = p - a;
        float me = Vector3.Dot(m, e) / ee, de = Vector3.Dot(d, e) / ee;
        var mp = m - e * me;
        var dp = d - e * de;
        float aa = Vector3.Dot(dp, dp);
        if (aa <= 1e-24f) return false;
        float bb = Vector3.Dot(mp, dp);
        float mm = Vector3.Dot(mp, mp);
        float cc = mm - r * r;
        if (cc <= 0f)
        {
            if (!(bb < -Approach * MathF.Sqrt(Vector3.Dot(d, d) * mm))) return false;
        }
        else
        {
            if (bb >= 0f) return false;
            float disc = bb * bb - aa * cc;
            if (disc < 0f) return false;
            t = (-bb - MathF.Sqrt(disc)) / aa;
            if (t >= maxT) return false;
        }
        float s = me + t * de;
        if (s < 0f || s > 1f) return false;
        axisPoint = a + e * s;
        return true;
    }

    /// <summary>First touch of a moving sphere with a capsule (segment a-b grown by r).</summary>
    public static bool RayCapsule(Vector3 p, Vector3 d, Vector3 a, Vector3 b, float r, float maxT,
        out float t, out Vector3 axisPoint)
    {
        bool hit = RayCylinder(p, d, a, b, r, maxT, out t, out axisPoint);
        if (hit) maxT = t;
        if (RaySphere(p, d, a, r, maxT, out float ta)) { t = ta; maxT = ta; axisPoint = a; hit = true; }
        if (RaySphere(p, d, b, r, maxT, out float tb)) { t = tb; axisPoint = b; hit = true; }
        return hit;
    }

    /// <summary>Closest point of triangle abc to p; <paramref name="interior"/> tells a face point from an edge or corner.</summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c, out bool interior)
    {
        interior = false;
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
            return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        float denom = 1f / (va + vb + vc);
        interior = true;
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>Whether q, a point in the triangle's plane, lies inside it (either winding).</summary>
    public static bool InTriangle(Vector3 q, Vector3 a, Vector3 b, Vector3 c, Vector3 n)
    {
        float c1 = Vector3.Dot(Vector3.Cross(b - a, q - a), n);
        float c2 = Vector3.Dot(Vector3.Cross(c - b, q - b), n);
        float c3 = Vector3.Dot(Vector3.Cross(a - c, q - c), n);
        return (c1 >= 0f && c2 >= 0f && c3 >= 0f) || (c1 <= 0f && c2 <= 0f && c3 <= 0f);
    }

    public static bool BoxesOverlap(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X &&
        minA.Y <= maxB.Y && maxA.Y >= minB.Y &&
        minA.Z <= maxB.Z && maxA.Z >= minB.Z;

    /// <summary>Whether segment a-b passes through the box (slab test).</summary>
    public static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        return Slab(a.X, d.X, min.X, max.X, ref t0, ref t1)
            && Slab(a.Y, d.Y, min.Y, max.Y, ref t0, ref t1)
            && Slab(a.Z, d.Z, min.Z, max.Z, ref t0, ref t1);
    }

    static bool Slab(float a, float d, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f) return a >= min && a <= max;
        float inv = 1f / d;
        float ta = (min - a) * inv, tb = (max - a) * inv;
        if (ta > tb) (ta, tb) = (tb, ta);
        if (ta > t0) t0 = ta;
        if (tb < t1) t1 = tb;
        return t0 <= t1;
    }

    /// <summary>Largest axis scale of a matrix (row lengths of its 3x3 part).</summary>
    public static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13, MathF.Max(
        m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23,
        m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));
}
