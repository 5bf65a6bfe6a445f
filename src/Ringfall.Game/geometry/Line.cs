using System.Numerics;

namespace Ringfall.Game;

/// <summary>
/// One edge of a triangle. Edges are keys by identity: two lines with the same ends are still
/// different keys, so a triangle's three edges never collide in a crossing map.
/// </summary>
public sealed class Line
{
    public Vector3 _v0;
    public Vector3 _v1;

    public Line(Vector3 v0, Vector3 v1)
    {
        _v0 = v0;
        _v1 = v1;
    }

    /// <summary>
    /// Where this edge (already in plane space) strictly crosses the height <paramref name="Y"/>;
    /// false when an end lies on it or both ends are on one side. K runs from _v0 (0) to _v1 (1).
    /// </summary>
    public bool getColide(float Y, out Vector3 colidePos, out float K) => Colide(_v0, _v1, Y, out colidePos, out K);

    /// <summary><see cref="getColide"/> for the edge from <paramref name="_v0"/> to <paramref name="_v1"/>.</summary>
    internal static bool Colide(Vector3 _v0, Vector3 _v1, float Y, out Vector3 colidePos, out float K)
    {
        colidePos = Vector3.Zero;
        float d0 = _v0.Y - Y, d1 = _v1.Y - Y;
        if (MathF.Abs(d0) < MeshClipFunctions.kEpsilon || MathF.Abs(d1) < MeshClipFunctions.kEpsilon)
        {
            K = 0f;
            return false;
        }
        // Written as "not below zero" so a NaN height never counts as a crossing.
        if (!(d0 * d1 < 0f))
        {
            K = 0f;
            return false;
        }
        K = (Y - _v0.Y) / (_v1.Y - _v0.Y);
        colidePos = new Vector3(_v0.X + K * (_v1.X - _v0.X), Y, _v0.Z + K * (_v1.Z - _v0.Z));
        return true;
    }

    /// <summary>The end that is not <paramref name="point"/>.</summary>
    public Vector3 getAnOtherPoint(Vector3 point) => AnOtherPoint(_v0, _v1, point);

    internal static Vector3 AnOtherPoint(Vector3 _v0, Vector3 _v1, Vector3 point) => MeshClipFunctions.SamePoint(point, _v0) ? _v1 : _v0;

    /// <summary>The end this edge shares with <paramref name="other"/>.</summary>
    public Vector3 commonVec3(Line other) => Common(_v0, _v1, other._v0, other._v1);

    /// <summary><see cref="commonVec3"/> for the edges (_v0, _v1) and (o0, o1).</summary>
    internal static Vector3 Common(Vector3 _v0, Vector3 _v1, Vector3 o0, Vector3 o1)
    {
        if (MeshClipFunctions.SamePoint(o0, _v0)) return _v0;
        if (MeshClipFunctions.SamePoint(o0, _v1)) return _v1;
        if (MeshClipFunctions.SamePoint(o1, _v0)) return _v0;
        return _v1;
    }
}
