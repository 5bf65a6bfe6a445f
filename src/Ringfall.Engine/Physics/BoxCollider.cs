/*
 * Answers sphere sweeps and nearest-point queries against a turned, scaled box. Both queries build
 * a Frame from the pose, move the input into box coordinates where the box is axis-aligned about
 * the origin, solve there with the static helpers, and carry point and normal back out. The
 * frame's axes have unit length and the scale sits in the half extents, so radii and distances
 * stay in world units throughout.
 */
using System.Numerics;

namespace Ringfall.Engine;

/// <summary>A box of <see cref="Size"/> about <see cref="Center"/> (local), turned and scaled with its transform.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 center;
    Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override void GetLocalBounds(out Vector3 min, out Vector3 max)
    {
        // Abs keeps min below max when a size component is negative; an inverted box would be read
        // as having no shape.
        var h = Vector3.Abs(size) * 0.5f;
        min = center - h;
        max = center + h;
    }

    /// <summary>The box as a world centre, three unit axes and half extents along them.</summary>
    readonly struct Frame
    {
        public readonly Vector3 W, U0, U1, U2, E;

        /// <summary>
        /// The matrix rows are the images of the local axes, so their lengths are the scale: size 2
        /// with scale 3 gives a half extent of 3. An axis scaled to nothing gets a fixed direction
        /// instead of a division by zero.
        /// </summary>
        public Frame(in Matrix4x4 m, Vector3 center, Vector3 size)
        {
            W = Vector3.Transform(center, m);
            var r0 = new Vector3(m.M11, m.M12, m.M13);
            var r1 = new Vector3(m.M21, m.M22, m.M23);
            var r2 = new Vector3(m.M31, m.M32, m.M33);
            float s0 = r0.Length(), s1 = r1.Length(), s2 = r2.Length();
            U0 = s0 > 1e-12f ? r0 / s0 : Vec.Right;
            U1 = s1 > 1e-12f ? r1 / s1 : Vec.Up;
            U2 = s2 > 1e-12f ? r2 / s2 : Vec.Forward;
            E = Vector3.Abs(size) * 0.5f * new Vector3(s0, s1, s2);
        }

        /// <summary>
        /// The dot products undo Out because the axes are unit length and taken as perpendicular.
        /// Positions subtract the centre first; directions, in InDir, must not.
        /// </summary>
        public Vector3 In(Vector3 p) { var q = p - W; return new(Vector3.Dot(q, U0), Vector3.Dot(q, U1), Vector3.Dot(q, U2)); }
        public Vector3 InDir(Vector3 d) => new(Vector3.Dot(d, U0), Vector3.Dot(d, U1), Vector3.Dot(d, U2));
        public Vector3 Out(Vector3 q) => W + U0 * q.X + U1 * q.Y + U2 * q.Z;
        public Vector3 OutDir(Vector3 n) => U0 * n.X + U1 * n.Y + U2 * n.Z;
    }

    internal override bool Sweep(in Pose pose, Vector3 p, Vector3 d, float r, ref float bestT,
        ref Vector3 normal, ref Vector3 point)
    {
        var f = new Frame(pose.ToWorld, center, size);
        var pl = f.In(p);
        var dl = f.InDir(d);
        ClosestLocal(pl, f.E, out var q0, out var n0, out float s0);
        // The distance is signed, so this also catches a centre inside the box. It must come
        // before SweepLocal, which expects a start outside the rounded box. A ray (r = 0) starting
        // inside gets no hit here.
        if (s0 <= r)
        {
            // Already touching a convex shape: blocked only moving into it, never later.
            if (r <= 0f || !(Vector3.Dot(dl, n0) < -SweepMath.Approach * dl.Length()) || bestT <= 0f) return false;
            bestT = 0f;
            normal = f.OutDir(n0);
            point = f.Out(q0);
            return true;
        }
        if (!SweepLocal(pl, dl, f.E, r, ref bestT, out var n, out var q)) return false;
        normal = f.OutDir(n);
        point = f.Out(q);
        return true;
    }

    /// <summary>
    /// The outputs are filled in even when the result is false; only the return value says whether
    /// the surface is within range.
    /// </summary>
    internal override bool Closest(in Pose pose, Vector3 p, float range, out Vector3 point,
        out Vector3 normal, out float signedDistance)
    {
        var f = new Frame(pose.ToWorld, center, size);
        ClosestLocal(f.In(p), f.E, out var q, out var n, out signedDistance);
        point = f.Out(q);
        normal = f.OutDir(n);
        return signedDistance <= range;
    }

    static void ClosestLocal(Vector3 p, Vector3 e, out Vector3 q, out Vector3 n, out float signed)
    {
        // Clamping gives the nearest box point for a centre outside, and leaves a centre inside
        // unchanged, which makes the difference zero.
        q = Vector3.Clamp(p, -e, e);
        var diff = p - q;
        float dist = diff.Length();
        if (dist > 0f)
        {
            n = diff / dist;
            signed = dist;
            return;
        }
        // Inside: leave through the nearest face.
        var depth = e - Vector3.Abs(p);
        // The smallest depth picks the exit face, ties going to X, then Y. With e = (1, 2, 3) and
        // p = (0.5, 0, 0) the depths are 0.5, 2, 3, so q is (1, 0, 0) and the distance -0.5.
        int axis = depth.X <= depth.Y && depth.X <= depth.Z ? 0 : depth.Y <= depth.Z ? 1 : 2;
        float sign = p[axis] >= 0f ? 1f : -1f;
        n = Vector3.Zero;
        n[axis] = sign;
        q[axis] = sign * e[axis];
        signed = -depth[axis];
    }

    /// <summary>
    /// Sphere against box, starting outside the rounded box: the ray against the box grown by r, then,
    /// where that entry lies off a face, against the capsules of the nearby edges.
    /// </summary>
    static bool SweepLocal(Vector3 p, Vector3 d, Vector3 e, float r, ref float bestT, out Vector3 n, out Vector3 q)
    {
        n = q = default;
        var grown = e + new Vector3(r);
        // The window starts as 0..bestT, so a hit later than the best one so far is rejected by
        // the slab tests themselves.
        float tEnter = 0f, tExit = bestT;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float pi = p[i], di = d[i], gi = grown[i];
            // Motion parallel to this pair of faces never crosses them: the path is either between
            // them all along or misses.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (pi < -gi || pi > gi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-gi - pi) * inv, t2 = (gi - pi) * inv;
            float s = -1f;
            // Moving towards negative coordinates meets the positive face first, so the times swap
            // and the normal flips. With p = -5, d = 10 and a grown extent of 2, the times are 0.3
            // and 0.7 and the normal is -1.
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            // The axis stays -1 when the start is already within the grown box, which can happen
            // near an edge or corner without touching the rounded box.
            if (t1 > tEnter) { tEnter = t1; axis = i; sign = s; }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        var h = p + d * tEnter;
        int outside = 0;
        // Counts the axes on which the entry point lies beyond the real box: up to one means over
        // a face, two beside an edge, three at a corner. Only over a face do the grown box and the
        // rounded box coincide, so only there is the entry time the contact time.
        for (int i = 0; i < 3; i++) if (MathF.Abs(h[i]) > e[i]) outside++;
        if (axis >= 0 && (outside <= 1 || r <= 0f))
        {
            bestT = tEnter;
            n[axis] = sign;
            q = Vector3.Clamp(h, -e, e);
            return true;
        }
        if (r <= 0f || outside < 2) return false;

        // Edge or corner region: the corner nearest the entry, and the edges that meet there.
        var corner = new Vector3(h.X >= 0f ? e.X : -e.X, h.Y >= 0f ? e.Y : -e.Y, h.Z >= 0f ? e.Z : -e.Z);
        bool hit = false;
        float best = bestT;
        Vector3 axisPoint = default;
        for (int k = 0; k < 3; k++)
        {
            // With two axes outside, only the edge along the remaining axis can be touched.
            if (outside == 2 && MathF.Abs(h[k]) > e[k]) continue;
            var other = corner;
            other[k] = -corner[k];
            // Each hit lowers the limit given to the next edge, so the earliest of up to three
            // edges wins.
            if (SweepMath.RayCapsule(p, d, corner, other, r, best, out float t, out var ap))
            {
                best = t;
                axisPoint = ap;
                hit = true;
            }
        }
        if (!hit) return false;
        bestT = best;
        n = Vec.NormalizedOrZero(p + d * best - axisPoint);
        q = axisPoint;
        return true;
    }
}
