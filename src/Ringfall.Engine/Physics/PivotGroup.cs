using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// The colliders whose bounds live in one transform's space. A query is brought into that space
/// once (one matrix inverse), however many colliders share the pivot. Members are kept sorted by
/// the bottom of their bounds, so a query reads only the band of heights it can reach.
/// </summary>
internal sealed class PivotGroup
{
    public Transform Pivot = null!;
    public int Users;
    public int ListIndex = -1;
    Collider?[] members = [];
    int count, holes, moves;
    bool unsorted;
    float maxHeight = float.NegativeInfinity;
    public Matrix4x4 WorldToPivot = Matrix4x4.Identity;
    int matrixStamp = -1, queryStamp = -1;
    bool degenerate;
    float invScale;
    Vector3 qa, qb;
    float qr;

    /// <summary>Makes a spare group (pieces keep breaking off) serve a new pivot.</summary>
    public void Reset(Transform pivot)
    {
        Pivot = pivot;
        Users = 0;
        Array.Clear(members, 0, count);
        count = holes = moves = 0;
        unsorted = false;
        maxHeight = float.NegativeInfinity;
        matrixStamp = queryStamp = -1;
        WorldToPivot = Matrix4x4.Identity;
        degenerate = false;
    }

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

    public void Join(Collider c)
    {
        // Most pivots are a single piece that moved on its own: start small.
        if (count == members.Length) Array.Resize(ref members, count == 0 ? 1 : count * 2);
        c.slot = count;
        c.sortKey = float.NaN;
        members[count++] = c;
        unsorted = true;
        moves++;
    }

    public void Leave(Collider c)
    {
        int i = c.slot;
        c.slot = -1;
        if (i < 0 || i >= count || members[i] != c) return;
        members[i] = null;
        holes++;
        unsorted = true;
    }

    /// <summary>Call after the member's bounds were rebuilt.</summary>
    public void Rekey(Collider c)
    {
        float key = float.IsNaN(c.boundMin.Y) ? float.PositiveInfinity : c.boundMin.Y;
        float height = c.boundMax.Y - c.boundMin.Y;
        if (height > maxHeight) maxHeight = height;
        if (key.Equals(c.sortKey)) return;
        c.sortKey = key;
        unsorted = true;
        moves++;
    }

    /// <summary>
    /// The members whose bottom lies in the reach of the last sphere query (the tallest member's
    /// height below it): every member it can touch, and few others.
    /// </summary>
    public ReadOnlySpan<Collider?> SphereBand()
    {
        if (degenerate) return default;
        if (unsorted) Sort();
        float top = qa.Y + qr, bottom = qa.Y - qr - maxHeight;
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (members[mid]!.sortKey < bottom) lo = mid + 1;
            else hi = mid;
        }
        int end = lo;
        while (end < count && members[end]!.sortKey <= top) end++;
        return new ReadOnlySpan<Collider?>(members, lo, end - lo);
    }

    void Sort()
    {
        unsorted = false;
        if (holes > 0)
        {
            int n = 0;
            for (int i = 0; i < count; i++)
                if (members[i] is { } c) members[n++] = c;
            Array.Clear(members, n, count - n);
            count = n;
            holes = 0;
        }
        var span = members.AsSpan(0, count);
        if (moves > 16) span.Sort(ByBottom);
        else
        {
            // A few moved members: insertion sort is linear on a nearly sorted list.
            for (int i = 1; i < span.Length; i++)
            {
                var c = span[i]!;
                int j = i - 1;
                while (j >= 0 && span[j]!.sortKey > c.sortKey)
                {
                    span[j + 1] = span[j];
                    j--;
                }
                span[j + 1] = c;
            }
        }
        moves = 0;
        float tallest = float.NegativeInfinity;
        for (int i = 0; i < span.Length; i++)
        {
            var c = span[i]!;
            c.slot = i;
            float height = c.boundMax.Y - c.boundMin.Y;
            if (height > tallest) tallest = height;
        }
        maxHeight = tallest;
    }

    static readonly Comparison<Collider?> ByBottom = (a, b) => a!.sortKey.CompareTo(b!.sortKey);

    public bool SphereTouches(Vector3 min, Vector3 max) =>
        !degenerate &&
        qa.X + qr >= min.X && qa.X - qr <= max.X &&
        qa.Y + qr >= min.Y && qa.Y - qr <= max.Y &&
        qa.Z + qr >= min.Z && qa.Z - qr <= max.Z;

    public bool SegmentTouches(Vector3 min, Vector3 max) =>
        !degenerate && SweepMath.SegmentHitsBox(qa, qb, min, max);
}
