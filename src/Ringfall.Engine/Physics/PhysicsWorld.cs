using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ringfall.Engine;

/// <summary>
/// The physics of one world: small and exact rather than general. Dynamic bodies are spheres that
/// sweep through static colliders (moved only by their transforms), so nothing tunnels at any speed:
/// each step the sphere's path is swept against the shapes near it, stops at the first touch,
/// reflects the normal part of its velocity and carries on with the rest of the step.
/// Contacts and trigger entries are reported once when they begin.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Gap kept between a resting sphere and the surface, in world units.</summary>
    internal const float Skin = 0.002f;

    /// <summary>Sweeps per step at most: a crevice can take a few bounces to settle.</summary>
    internal const int MaxSweeps = 6;

    readonly World world;
    readonly List<Collider> colliders = new(256);
    readonly List<Rigidbody> bodies = new(4);
    readonly Dictionary<Transform, PivotGroup> groups = new();
    readonly List<PivotGroup> groupList = new(4);
    readonly Stack<PivotGroup> spareGroups = new();
    readonly List<Collider> queue = new(64);
    // Entries of removed colliders still in the queue. Without queries (a menu with the ball at
    // rest) nothing drains it, so they are swept out before they outnumber the live ones.
    int removedInQueue;
    readonly Dictionary<Mesh, MeshShape> shapes = new();
    // Shapes no collider uses now, kept while their mesh lives: the next level's rings are made of
    // the same meshes, and rebuilding a shape (its triangles, whether it is closed) is not free.
    readonly ConditionalWeakTable<Mesh, MeshShape> idleShapes = new();
    int queryStamp;

    internal PhysicsWorld(World world) => this.world = world;

    /// <summary>Acceleration of bodies that use gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Contacts slower than this (along the normal) do not bounce, whatever the bounciness.</summary>
    public float BounceThreshold { get; set; } = 2f;

    /// <summary>A body this close to a surface still counts as touching it.</summary>
    public float ContactOffset { get; set; } = 0.01f;

    public int ColliderCount => colliders.Count;

    // ---------------------------------------------------------------- registration

    internal void Add(Collider c)
    {
        c.ResetBroadPhase();
        c.ForgetShape();
        c.physicsIndex = colliders.Count;
        colliders.Add(c);
        Queue(c);
    }

    internal void Remove(Collider c)
    {
        int i = c.physicsIndex;
        if (i < 0 || i >= colliders.Count || colliders[i] != c) return;
        int last = colliders.Count - 1;
        colliders[i] = colliders[last];
        colliders[i].physicsIndex = i;
        colliders.RemoveAt(last);
        c.physicsIndex = -1;
        if (c.queued)
        {
            c.queued = false;
            if (++removedInQueue > 32 && removedInQueue * 2 > queue.Count) DropRemovedFromQueue();
        }
        c.DropChain();
        SetPivot(c, null);
        c.ReleaseShape(this);
    }

    internal void Add(Rigidbody b)
    {
        b.physicsIndex = bodies.Count;
        bodies.Add(b);
    }

    internal void Remove(Rigidbody b)
    {
        int i = b.physicsIndex;
        if (i < 0 || i >= bodies.Count || bodies[i] != b) return;
        // Keep the order: bodies step in the order they were made.
        bodies.RemoveAt(i);
        for (int k = i; k < bodies.Count; k++) bodies[k].physicsIndex = k;
        b.physicsIndex = -1;
        b.contacts.Clear();
    }

    internal void SetPivot(Collider c, Transform? pivot)
    {
        var old = c.group;
        if (old?.Pivot == pivot) return;
        if (old is not null)
        {
            old.Leave(c);
            if (--old.Users == 0)
            {
                groups.Remove(old.Pivot);
                int i = old.ListIndex, last = groupList.Count - 1;
                groupList[i] = groupList[last];
                groupList[i].ListIndex = i;
                groupList.RemoveAt(last);
                old.ListIndex = -1;
                old.Reset(null!);
                spareGroups.Push(old);
            }
        }
        c.group = null;
        if (pivot is null) return;
        if (!groups.TryGetValue(pivot, out var g))
        {
            g = spareGroups.Count > 0 ? spareGroups.Pop() : new PivotGroup();
            g.Reset(pivot);
            groups[pivot] = g;
            g.ListIndex = groupList.Count;
            groupList.Add(g);
        }
        g.Users++;
        g.Join(c);
        c.group = g;
    }

    bool Registered(Collider c) =>
        (uint)c.physicsIndex < (uint)colliders.Count && colliders[c.physicsIndex] == c;

    /// <summary>Marks a collider's bounds for a check before the next query.</summary>
    internal void Queue(Collider c)
    {
        if (c.queued || !Registered(c)) return;
        c.queued = true;
        queue.Add(c);
    }

    internal void DropRemovedFromQueue()
    {
        queue.RemoveAll(c => !Registered(c));
        removedInQueue = 0;
    }

    /// <summary>A watched transform moved or changed parent: every collider under it is checked.</summary>
    internal void TransformChanged(Transform t)
    {
        var list = t.GameObject.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider c) Queue(c);
        var children = t.children;
        // Below a transform no collider watches, nothing depends on this one.
        for (int i = 0; i < children.Count; i++)
            if (children[i].physicsWatchers != 0) TransformChanged(children[i]);
    }

    /// <summary>Brings every queued collider's bounds up to date, and those of edited meshes.</summary>
    void RefreshBounds(int stamp)
    {
        bool edited = false;
        foreach (var s in shapes.Values)
        {
            int v = s.Mesh.Version;
            if (v == s.NotifiedVersion) continue;
            s.NotifiedVersion = v;
            edited = true;
        }
        if (edited)
            for (int i = 0; i < colliders.Count; i++)
                if (colliders[i].ShapeStale) Queue(colliders[i]);
        for (int i = 0; i < queue.Count; i++)
        {
            var c = queue[i];
            c.queued = false;
            if (Registered(c)) c.EnsureBound(this, stamp);
        }
        queue.Clear();
        removedInQueue = 0;
    }

    internal MeshShape AcquireShape(Mesh mesh)
    {
        if (!shapes.TryGetValue(mesh, out var s))
        {
            if (!idleShapes.TryGetValue(mesh, out s)) s = new MeshShape(mesh);
            shapes[mesh] = s;
        }
        s.Users++;
        return s;
    }

    internal void ReleaseShape(MeshShape s)
    {
        if (--s.Users != 0) return;
        shapes.Remove(s.Mesh);
        idleShapes.AddOrUpdate(s.Mesh, s);
    }

    // ---------------------------------------------------------------- queries

    /// <summary>
    /// Brings every collider's bounds and shape up to date now, as any query would, so the first
    /// step after a scene is built does not pay for it (a host can call it before handing the world over).
    /// </summary>
    public void Prepare() => RefreshBounds(++queryStamp);

    /// <summary>
    /// The first collider along a ray, up to maxDistance. Triggers are skipped unless asked for;
    /// a sphere or box that contains the origin is not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool hitTriggers = false)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-12f) || !(maxDistance > 0f)) return false;
        float reach = MathF.Min(maxDistance, 1e7f);
        var delta = direction / len * reach;
        int stamp = ++queryStamp;
        float best = 1f;
        Collider? found = null;
        Vector3 normal = default, point = default;
        RefreshBounds(stamp);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.Enabled || c.IsTrigger && !hitTriggers) continue;
            var g = c.group!;
            g.PrepareSegment(stamp, origin, origin + delta);
            if (!g.SegmentTouches(c.boundMin, c.boundMax) || !c.GameObject.ActiveInHierarchy) continue;
            var pose = new Pose(c.Transform.LocalToWorld);
            if (c.Sweep(pose, origin, delta, 0f, ref best, ref normal, ref point)) found = c;
        }
        if (found is null) return false;
        hit = new RaycastHit(found, point, normal, best * reach);
        return true;
    }
}
