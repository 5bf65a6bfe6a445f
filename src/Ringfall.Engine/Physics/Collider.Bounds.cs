using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Broad-phase state. A collider's bounds are kept in the space of a pivot: the nearest ancestor
/// (or itself) that moves. Turning the tower root only moves the pivot, so the bounds of every
/// piece stay valid and nothing is recomputed; the ball is brought into the pivot's space instead,
/// once per query. The transforms between collider and pivot are watched: a change to one of them
/// (or to the shape) queues the collider, whose snapshot of their local placement then tells whether
/// the change was real (a ring moved, a piece reparented) and the bounds must be rebuilt.
/// </summary>
public abstract partial class Collider
{
    struct ChainLink
    {
        public Transform Transform;
        public Transform? Parent;
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
    }

    internal PivotGroup? group;
    internal int physicsIndex = -1;
    internal Vector3 boundMin, boundMax;
    internal int slot = -1;
    internal float sortKey;
    internal bool queued;
    ChainLink[] chain = [];
    // A recycled collider's old chain, taken up by its first build instead of a new array.
    ChainLink[]? spareChain;
    int chainLength = -1;
    int shapeSeen = -1;

    /// <summary>Forgets everything cached, for a collider that joins a world (copies carry stale state).</summary>
    internal void ResetBroadPhase()
    {
        group = null;
        physicsIndex = -1;
        chain = [];
        chainLength = -1;
        shapeSeen = -1;
        slot = -1;
        queued = false;
    }

    /// <summary>Stops watching the transforms between this collider and its pivot.</summary>
    internal void ReleaseChain()
    {
        for (int i = 0; i < chainLength; i++) chain[i].Transform.physicsWatchers--;
        chainLength = -1;
    }

    /// <summary>
    /// Stops watching and forgets the transforms as well, for a collider leaving its world: a
    /// removed copy kept for reuse would otherwise hold its whole old scene alive through them.
    /// </summary>
    internal void DropChain()
    {
        ReleaseChain();
        Array.Clear(chain);
    }

    /// <summary>Rebuilds the pivot-space bounds if anything they depend on changed.</summary>
    internal void EnsureBound(PhysicsWorld physics, int stamp)
    {
        int moved = -1;
        bool rebuild = chainLength < 0;
        if (!rebuild)
        {
            var links = chain;
            for (int i = 0; i < chainLength; i++)
            {
                ref readonly var link = ref links[i];
                var t = link.Transform;
                if (t.Parent != link.Parent) { rebuild = true; break; }
                if (t.LocalPosition != link.Position || t.LocalRotation != link.Rotation || t.LocalScale != link.Scale)
                    moved = i;
            }
            if (!rebuild && moved < 0 && !ShapeStale) return;
        }

        if (rebuild) BuildChain(physics);
        else if (moved >= 0)
        {
            // The highest transform that moved becomes the pivot, so its next moves cost nothing.
            physics.SetPivot(this, chain[moved].Transform);
            for (int i = moved; i < chainLength; i++) chain[i].Transform.physicsWatchers--;
            chainLength = moved;
            for (int i = 0; i < chainLength; i++) Snap(ref chain[i], chain[i].Transform);
        }
        if (ShapeStale) RefreshShape(physics);
        ComputeBound(stamp);
        group!.Rekey(this);
    }

    internal override object? SpareBuffers => chain.Length > 0 ? chain : spareChain;

    internal override void KeepSpareBuffers(object spare) => spareChain = (ChainLink[])spare;

    void BuildChain(PhysicsWorld physics)
    {
        ReleaseChain();
        if (chain.Length == 0 && spareChain is not null)
        {
            chain = spareChain;
            spareChain = null;
        }
        int n = 0;
        var t = Transform;
        while (t.Parent is { } parent)
        {
            if (n == chain.Length) Array.Resize(ref chain, Math.Max(4, n * 2));
            Snap(ref chain[n++], t);
            t.physicsWatchers++;
            t = parent;
        }
        chainLength = n;
        physics.SetPivot(this, t);
    }

    static void Snap(ref ChainLink link, Transform t)
    {
        link.Transform = t;
        link.Parent = t.Parent;
        link.Position = t.LocalPosition;
        link.Rotation = t.LocalRotation;
        link.Scale = t.LocalScale;
    }

    void ComputeBound(int stamp)
    {
        GetLocalBounds(out var min, out var max);
        if (!(min.X <= max.X && min.Y <= max.Y && min.Z <= max.Z))
        {
            boundMin = new Vector3(float.PositiveInfinity);
            boundMax = new Vector3(float.NegativeInfinity);
            return;
        }
        if (chainLength == 0)
        {
            boundMin = min;
            boundMax = max;
            return;
        }
        var g = group!;
        g.EnsureMatrix(stamp);
        var box = Bounds.FromMinMax(min, max).Transformed(Transform.LocalToWorld * g.WorldToPivot);
        boundMin = box.Min;
        boundMax = box.Max;
    }
}
