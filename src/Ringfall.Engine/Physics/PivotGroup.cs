using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// The colliders whose bounds live in one transform's space. A query is brought into that space
/// once (one matrix inverse), however many colliders share the pivot.
/// </summary>
internal sealed class PivotGroup(Transform pivot)
{
    public readonly Transform Pivot = pivot;
    public int Users;
    public Matrix4x4 WorldToPivot = Matrix4x4.Identity;
    int matrixStamp = -1, queryStamp = -1;
    bool degenerate;
    float invScale;
    Vector3 qa, qb;
    float qr;

    public void EnsureMatrix(int stamp)
    {
        if (matrixStamp == stamp) return;
        matrixStamp = stamp;
        degenerate = !Matrix4x4.Invert(Pivot.LocalToWorld, out WorldToPivot);
        if (degenerate) WorldToPivot = Matrix4x4.Identity;
        invScale = SweepMath.MaxScale(WorldToPivot);
    }

    /// <summary>Sets the query to a sphere (world centre and radius) for this stamp.</summary>
    public void PrepareSphere(int stamp, Vector3 center, float radius)
    {
        if (queryStamp == stamp) return;
        EnsureMatrix(stamp);
        queryStamp = stamp;
        qa = Vector3.Transform(center, WorldToPivot);
        qr = radius * invScale;
    }

    /// <summary>Sets the query to a segment (world ends) for this stamp.</summary>
    public void PrepareSegment(int stamp, Vector3 a, Vector3 b)
    {
        if (queryStamp == stamp) return;
        EnsureMatrix(stamp);
        queryStamp = stamp;
        qa = Vector3.Transform(a, WorldToPivot);
        qb = Vector3.Transform(b, WorldToPivot);
    }

    public bool SphereTouches(Vector3 min, Vector3 max) =>
        !degenerate &&
        qa.X + qr >= min.X && qa.X - qr <= max.X &&
        qa.Y + qr >= min.Y && qa.Y - qr <= max.Y &&
        qa.Z + qr >= min.Z && qa.Z - qr <= max.Z;

    public bool SegmentTouches(Vector3 min, Vector3 max) =>
        !degenerate && SweepMath.SegmentHitsBox(qa, qb, min, max);
}
