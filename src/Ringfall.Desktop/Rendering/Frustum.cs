using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Desktop.Rendering;

/// <summary>The six planes of a view-projection, for skipping what the camera cannot see.</summary>
public struct Frustum
{
    Vector4 left, right, bottom, top, near, far;

    /// <summary>Planes of a row-vector view-projection (clip = p * M), pointing inwards.</summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        // Clip coordinate k is the dot product of (p, 1) with column k of M.
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            left = c3 + c0,
            right = c3 - c0,
            bottom = c3 + c1,
            top = c3 - c1,
            near = c3 + c2,
            far = c3 - c2,
        };
    }

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public readonly bool Intersects(in Bounds b) =>
        Inside(left, b) && Inside(right, b) && Inside(bottom, b) && Inside(top, b) && Inside(near, b) && Inside(far, b);

    static bool Inside(Vector4 p, in Bounds b)
    {
        var n = new Vector3(p.X, p.Y, p.Z);
        float reach = MathF.Abs(n.X) * b.Extents.X + MathF.Abs(n.Y) * b.Extents.Y + MathF.Abs(n.Z) * b.Extents.Z;
        return Vector3.Dot(n, b.Center) + p.W + reach >= 0f;
    }
}
