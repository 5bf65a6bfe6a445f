using System.Numerics;

namespace Ringfall.Engine;

/// <summary>World axes along which a body may not move.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
}

/// <summary>
/// A moving body. Each fixed step: gravity is added to the velocity first, then linear drag scales
/// it by max(0, 1 - drag·dt) (negative drag counts as none), then the body moves. It touches the
/// world through the <see cref="SphereCollider"/> on its object (or the first one below it); a body
/// without one just moves. Bodies do not touch each other. A kinematic body is left to its
/// transform: no gravity, no drag, no contacts and no triggers.
/// </summary>
public sealed class Rigidbody : Component
{
    internal List<ContactPair> contacts = new(4);
    internal int physicsIndex = -1;

    public Vector3 Velocity { get; set; }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    /// <summary>Linear drag per second.</summary>
    public float Drag { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Contacts and triggers the body touches now, as of the last step.</summary>
    public int ContactCount => contacts.Count;

    internal Vector3 Constrain(Vector3 v)
    {
        var c = Constraints;
        if (c == RigidbodyConstraints.None) return v;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    /// <summary>The sphere the body touches the world with: enabled, on this object or below it.</summary>
    internal SphereCollider? FindSphere()
    {
        var own = GameObject.GetComponent<SphereCollider>();
        if (own is not null && own.Enabled) return own;
        var below = GameObject.GetComponentInChildren<SphereCollider>();
        return below is not null && below.Enabled && below.GameObject.ActiveInHierarchy ? below : null;
    }

    protected internal override void OnAttachedToWorld(World world)
    {
        contacts = new List<ContactPair>(4);
        world.Physics.Add(this);
    }

    protected internal override void OnDetachedFromWorld(World world) => world.Physics.Remove(this);
}

/// <summary>A collider a body touched in the last step; the stamp tells which step.</summary>
internal struct ContactPair(Collider other, int stamp)
{
    public Collider Other = other;
    public int Stamp = stamp;
}
