using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Position, rotation and scale in a parent's space. The world matrix is cached and refreshed lazily:
/// each transform remembers which version of its parent's matrix it was built from, so turning the
/// tower root costs nothing until a piece's world position is actually read.
/// </summary>
public sealed class Transform : Component
{
    internal readonly List<Transform> children = new(0);
    Transform? parent;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    Matrix4x4 world = Matrix4x4.Identity;
    int worldVersion;
    int parentVersionSeen = -1;
    bool localDirty = true;

    /// <summary>Colliders whose cached bounds depend on this transform's local placement or parent.</summary>
    internal int physicsWatchers;

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // An unchanged value keeps the matrices of everything below it.
            if (value == localPosition) return;
            localPosition = value;
            localDirty = true;
            if (physicsWatchers != 0) Watched();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (q == localRotation) return;
            localRotation = q;
            localDirty = true;
            if (physicsWatchers != 0) Watched();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value == localScale) return;
            localScale = value;
            localDirty = true;
            if (physicsWatchers != 0) Watched();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Vec.ToEuler(localRotation);
        set => LocalRotation = Vec.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => Vec.ToEuler(Rotation);
        set => Rotation = Vec.Euler(value);
    }

    /// <summary>Local-to-world matrix (row vectors: p' = p * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return world; }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get { Refresh(); return world.Translation; }
        set
        {
            if (parent is null) LocalPosition = value;
            else LocalPosition = Vector3.Transform(value, parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get => parent is null ? localRotation : parent.Rotation * localRotation;
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vec.Forward, Rotation);
    public Vector3 Up => Vector3.Transform(Vec.Up, Rotation);
    public Vector3 Right => Vector3.Transform(Vec.Right, Rotation);

    /// <summary>Turns by Euler angles in degrees about the object's own axes.</summary>
    public void Rotate(float x, float y, float z) => LocalRotation = localRotation * Vec.Euler(x, y, z);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Direct child by name; a "/" walks a path of children.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan()[range];
            Transform? next = null;
            foreach (var c in t.children)
                if (part.SequenceEqual(c.GameObject.Name)) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    /// <summary>
    /// Moves under a new parent. With <paramref name="worldPositionStays"/> the world placement is kept,
    /// otherwise the local values are. A live object and a template never share a tree.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent is not null)
        {
            if (newParent.IsChildOf(this))
                throw new InvalidOperationException($"\"{Name}\" cannot become a child of its own descendant \"{newParent.Name}\".");
            if (newParent.GameObject.World != GameObject.World)
                throw new InvalidOperationException($"\"{Name}\" and \"{newParent.Name}\" belong to different worlds (live object and template).");
        }
        Vector3 pos = default;
        Quaternion rot = default;
        if (worldPositionStays) { pos = Position; rot = Rotation; }
        bool wasActive = GameObject.ActiveInHierarchy;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        parentVersionSeen = -1;
        localDirty = true;
        if (physicsWatchers != 0) Watched();
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
        }
        var w = GameObject.World;
        if (w is not null && !IsDestroyed)
        {
            bool nowActive = GameObject.ActiveInHierarchy;
            if (wasActive != nowActive) w.OnActivationChanged(GameObject, nowActive);
        }
    }

    internal void SetParentRaw(Transform? newParent)
    {
        parent = newParent;
        newParent?.children.Add(this);
        parentVersionSeen = -1;
        localDirty = true;
        if (physicsWatchers != 0) Watched();
    }

    internal void DetachFromParentRaw()
    {
        parent?.children.Remove(this);
        parent = null;
        parentVersionSeen = -1;
        localDirty = true;
        if (physicsWatchers != 0) Watched();
    }

    /// <summary>
    /// Forgets the parent and children of a removed object kept for reuse: through them it would
    /// hold the rest of its old scene alive until it is used again (which resets both anyway).
    /// </summary>
    internal void ForgetLinks()
    {
        children.Clear();
        parent = null;
    }

    /// <summary>The state of a new transform, for an object used again; its old parent has let it go.</summary>
    internal void ResetForReuse()
    {
        children.Clear();
        parent = null;
        localPosition = default;
        localRotation = Quaternion.Identity;
        localScale = Vector3.One;
        world = Matrix4x4.Identity;
        worldVersion = 0;
        parentVersionSeen = -1;
        localDirty = true;
        physicsWatchers = 0;
        IsDestroyed = false;
        copyTarget = null;
        life++;
    }

    internal void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        localDirty = true;
        if (physicsWatchers != 0) Watched();
    }

    void Watched() => GameObject.World?.Physics.TransformChanged(this);

    void Refresh()
    {
        if (parent is null)
        {
            if (localDirty)
            {
                world = LocalMatrix();
                worldVersion++;
                localDirty = false;
            }
            return;
        }
        parent.Refresh();
        if (localDirty || parentVersionSeen != parent.worldVersion)
        {
            world = LocalMatrix() * parent.world;
            parentVersionSeen = parent.worldVersion;
            worldVersion++;
            localDirty = false;
        }
    }

    Matrix4x4 LocalMatrix()
    {
        var m = Matrix4x4.CreateFromQuaternion(localRotation);
        if (localScale != Vector3.One) m = Matrix4x4.CreateScale(localScale) * m;
        m.Translation = localPosition;
        return m;
    }
}
