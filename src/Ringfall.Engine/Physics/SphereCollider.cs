/*
 * Answers sweep and closest-point queries for a sphere. Both queries put the centre and radius
 * into world space through the pose and work there, so they never use its inverse; only
 * GetLocalBounds stays in local space. A negative radius counts as zero throughout. Sweep leaves
 * the arithmetic to SweepMath.RaySphere, growing this sphere by the moving one's radius.
 */
using System.Numerics;

namespace Ringfall.Engine;

/// <summary>A sphere about <see cref="Center"/> (local); its radius grows with the largest axis scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    /// <summary>World centre and radius.</summary>
    internal void GetWorldSphere(out Vector3 worldCenter, out float worldRadius)
    {
        var m = Transform.LocalToWorld;
        worldCenter = Vector3.Transform(center, m);
        worldRadius = MathF.Max(0f, radius) * SweepMath.MaxScale(m);
    }

    internal override void GetLocalBounds(out Vector3 min, out Vector3 max)
    {
        var r = new Vector3(MathF.Max(0f, radius));
        min = center - r;
        max = center + r;
    }

    /// <summary>
    /// bestT is the nearest hit so far, in multiples of d; RaySphere rejects any t not below it, so
    /// the ref values change only for a nearer hit.
    /// </summary>
    internal override bool Sweep(in Pose pose, Vector3 p, Vector3 d, float r, ref float bestT,
        ref Vector3 normal, ref Vector3 point)
    {
        var w = Vector3.Transform(center, pose.ToWorld);
        float big = MathF.Max(0f, radius) * SweepMath.MaxScale(pose.ToWorld);
        var m = p - w;
        if (m.LengthSquared() <= (big + r) * (big + r))
        {
            // Touching at the start: a ray inside ignores it; a sphere is blocked only moving in.
            if (r <= 0f) return false;
        }
        if (!SweepMath.RaySphere(p, d, w, big + r, bestT, out float t)) return false;
        bestT = t;
        normal = Vec.NormalizedOrZero(p + d * t - w);
        if (normal == Vector3.Zero) normal = Vec.Up;
        point = w + normal * big;
        return true;
    }

    internal override bool Closest(in Pose pose, Vector3 p, float range, out Vector3 point,
        out Vector3 normal, out float signedDistance)
    {
        // With radius 0.5, scale 2 and p 3 units from the centre, big is 1 and signedDistance 2.
        // Inside the sphere it is negative.
        var w = Vector3.Transform(center, pose.ToWorld);
        float big = MathF.Max(0f, radius) * SweepMath.MaxScale(pose.ToWorld);
        var m = p - w;
        float len = m.Length();
        signedDistance = len - big;
        normal = len > 1e-7f ? m / len : Vec.Up;
        point = w + normal * big;
        return signedDistance <= range;
    }
}
