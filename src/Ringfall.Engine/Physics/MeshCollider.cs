/*
 * Lets a mesh take part in collision queries by moving each query into the mesh's own space,
 * running it on a MeshShape, and moving the result back to world space. RefreshShape acquires that
 * shape from the physics world and ReleaseShape hands it back. Assigning SharedMesh only marks the
 * collider as changed; until the next refresh, queries still use the shape already held, or find
 * nothing if there is none.
 */
using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// A triangle mesh in its transform's space (uniform scale). Its triangle data is shared by every
/// collider on the same mesh and rebuilt only when the mesh's version changes.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? sharedMesh;
    MeshShape? shape;

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set { sharedMesh = value; ShapeChanged(); }
    }

    internal override void RefreshShape(PhysicsWorld physics)
    {
        base.RefreshShape(physics);
        // The old shape is handed back before another is acquired, and a null mesh simply leaves
        // none.
        if (shape?.Mesh != sharedMesh)
        {
            ReleaseShape(physics);
            if (sharedMesh is not null) shape = physics.AcquireShape(sharedMesh);
        }
        shape?.EnsureBuilt();
        // Records the version just built; without this, ShapeStale would keep reporting a changed
        // mesh.
        WatchMesh(sharedMesh);
    }

    internal override void ReleaseShape(PhysicsWorld physics)
    {
        if (shape is not null) physics.ReleaseShape(shape);
        shape = null;
    }

    internal override void ForgetShape()
    {
        // Only the reference is dropped, because handing the shape back would give up a use this
        // copy never acquired.
        shape = null;
        WatchMesh(null);
    }

    internal override void GetLocalBounds(out Vector3 min, out Vector3 max)
    {
        if (shape is null)
        {
            // An inverted box tells the bounds code that there is nothing to touch.
            min = new Vector3(float.PositiveInfinity);
            max = new Vector3(float.NegativeInfinity);
            return;
        }
        shape.GetBounds(out min, out max);
    }

    internal override bool Sweep(in Pose pose, Vector3 p, Vector3 d, float r, ref float bestT,
        ref Vector3 normal, ref Vector3 point)
    {
        if (shape is null || pose.Degenerate) return false;
        float scale = SweepMath.MaxScale(pose.ToWorld);
        var pl = Vector3.Transform(p, pose.ToLocal);
        var dl = Vector3.TransformNormal(d, pose.ToLocal);
        Vector3 n = default, q = default;
        // The radius shrinks with the scale (0.5 at scale 2 becomes 0.25), but bestT is a share of
        // d and holds in both spaces.
        if (!shape.Sweep(pl, dl, r / scale, ref bestT, ref n, ref q)) return false;
        normal = Vec.NormalizedOrZero(Vector3.TransformNormal(n, pose.ToWorld));
        point = Vector3.Transform(q, pose.ToWorld);
        return true;
    }

    internal override bool Closest(in Pose pose, Vector3 p, float range, out Vector3 point,
        out Vector3 normal, out float signedDistance)
    {
        point = normal = default;
        signedDistance = float.PositiveInfinity;
        if (shape is null || pose.Degenerate) return false;
        float scale = SweepMath.MaxScale(pose.ToWorld);
        var pl = Vector3.Transform(p, pose.ToLocal);
        if (!shape.Closest(pl, range / scale, out var q, out var n, out float sd)) return false;
        point = Vector3.Transform(q, pose.ToWorld);
        normal = Vec.NormalizedOrZero(Vector3.TransformNormal(n, pose.ToWorld));
        // The distance was measured in mesh units, so it is scaled back to world units.
        signedDistance = sd * scale;
        return true;
    }
}
