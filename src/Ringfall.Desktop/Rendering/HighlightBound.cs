using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Whether a glossy copy's curved faces can show their highlight this frame. The highlight peaks
/// where the normal meets the half vector between the light and the eye; with the light high and
/// the eye above the copy, every half vector points well up, so faces whose normals never point
/// that far up (the column's sides) cannot catch it, and per-pixel work on them buys nothing.
/// </summary>
public static class HighlightBound
{
    /// <summary>A highlight this faint (of full white) rounds away on screen.</summary>
    public const float Faintest = 1f / 1024f;

    /// <summary>
    /// False only when no pixel of the copy can get a highlight brighter than <see cref="Faintest"/>:
    /// <paramref name="maxUp"/> bounds the up component of the curved faces' normals (per pixel,
    /// after interpolation) in the copy's own space, <paramref name="world"/> must only turn about
    /// the vertical and scale evenly (else true), <paramref name="toLight"/> is the unit direction
    /// to the light and <paramref name="peak"/> the brightest the highlight's colour gets.
    /// </summary>
    public static bool CanShow(float maxUp, in Matrix4x4 world, in Bounds bounds, Vector3 eye, Vector3 toLight, float power, float peak)
    {
        if (peak <= Faintest) return false;
        if (maxUp >= 1f || !TurnsAboutVertical(world)) return true;
        // The eye's lowest angle over the copy bounds every view vector's up component from below.
        float above = eye.Y - bounds.Max.Y;
        if (above < 0f) return true;
        float dx = MathF.Max(MathF.Abs(eye.X - bounds.Min.X), MathF.Abs(eye.X - bounds.Max.X));
        float dz = MathF.Max(MathF.Abs(eye.Z - bounds.Min.Z), MathF.Abs(eye.Z - bounds.Max.Z));
        float viewUp = above / MathF.Sqrt(above * above + dx * dx + dz * dz + 1e-12f);
        // The half vector's up component: (light + view) / |light + view|, and |light + view| <= 2.
        float halfUp = (toLight.Y + viewUp) * 0.5f;
        if (halfUp <= maxUp) return true;
        // The closest a normal can come to the half vector is the gap between their elevations.
        float up = MathF.Max(maxUp, -1f);
        float closest = up * halfUp + MathF.Sqrt(MathF.Max(0f, 1f - up * up)) * MathF.Sqrt(MathF.Max(0f, 1f - halfUp * halfUp));
        return peak * MathF.Pow(MathF.Max(closest, 0f), power) > Faintest;
    }

    /// <summary>Row-vector matrix (p * M) that keeps up as up and scales all axes alike.</summary>
    public static bool TurnsAboutVertical(in Matrix4x4 m)
    {
        float sx = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float sy = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float sz = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        if (m.M22 <= 0f || sy <= 0f) return false;
        const float tolerance = 1e-3f;
        return MathF.Abs(m.M12) <= tolerance * MathF.Sqrt(sy) && MathF.Abs(m.M32) <= tolerance * MathF.Sqrt(sy)
            && MathF.Abs(m.M21) <= tolerance * MathF.Sqrt(sy) && MathF.Abs(m.M23) <= tolerance * MathF.Sqrt(sy)
            && MathF.Abs(sx - sy) <= tolerance * sy && MathF.Abs(sz - sy) <= tolerance * sy;
    }
}
