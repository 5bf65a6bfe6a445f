using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// A shape bodies can touch. Colliders without a body of their own are static, but their transforms
/// may move at any time (the tower turns every frame); the physics world follows. A disabled
/// collider, one on an inactive object or a destroyed one takes no part.
/// Colliders follow the scale of their transform; spheres and meshes expect it to be uniform.
/// </summary>
public abstract partial class Collider : Component
{
    int shapeVersion;
    Mesh? watchedMesh;
    int watchedMeshVersion;

    /// <summary>A trigger is passed through; entering it is reported instead of a contact.</summary>
    public bool IsTrigger { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Shared surface settings; none means bounciness 0.</summary>
    public PhysicMaterial? Material { get; set; }

    /// <summary>The body on this collider's object, if any.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponent<Rigidbody>();

    /// <summary>Call from setters of the shape's own values so cached bounds are rebuilt.</summary>
    internal void ShapeChanged()
    {
        shapeVersion++;
        GameObject.World?.Physics.Queue(this);
    }

    protected internal override void OnAttachedToWorld(World world) => world.Physics.Add(this);

    protected internal override void OnDetachedFromWorld(World world) => world.Physics.Remove(this);

    // ---------------------------------------------------------------- shape queries

    /// <summary>Box around the shape in the collider's own space; min above max when there is nothing.</summary>
    internal abstract void GetLocalBounds(out Vector3 min, out Vector3 max);

    /// <summary>
    /// Sweeps a sphere of world radius r from p by d (world). When it touches this shape earlier than
    /// bestT (a share of d), lowers bestT and gives the world normal (towards the sphere) and touch point.
    /// A shape the sphere already touches blocks only motion into it. With r = 0 this is a ray, which
    /// ignores solids it starts inside.
    /// </summary>
    internal abstract bool Sweep(in Pose pose, Vector3 p, Vector3 d, float r, ref float bestT,
        ref Vector3 normal, ref Vector3 point);

    /// <summary>
    /// Nearest surface point within range of p: signed distance (negative inside a closed shape) and
    /// the direction that leads out.
    /// </summary>
    internal abstract bool Closest(in Pose pose, Vector3 p, float range, out Vector3 point,
        out Vector3 normal, out float signedDistance);

    /// <summary>Whether the shape (or the mesh it is made of) changed since the bounds were last built.</summary>
    internal bool ShapeStale =>
        shapeVersion != shapeSeen || watchedMesh is not null && watchedMesh.Version != watchedMeshVersion;

    /// <summary>Brings shape caches up to date; called when <see cref="ShapeStale"/> said so.</summary>
    internal virtual void RefreshShape(PhysicsWorld physics) => shapeSeen = shapeVersion;

    /// <summary>Makes <see cref="ShapeStale"/> follow a mesh's version.</summary>
    internal void WatchMesh(Mesh? mesh)
    {
        watchedMesh = mesh;
        watchedMeshVersion = mesh?.Version ?? 0;
    }

    /// <summary>Drops shape caches shared through the physics world.</summary>
    internal virtual void ReleaseShape(PhysicsWorld physics) { }

    /// <summary>Forgets shape caches without releasing them: a copy carries its original's.</summary>
    internal virtual void ForgetShape() { }
}
