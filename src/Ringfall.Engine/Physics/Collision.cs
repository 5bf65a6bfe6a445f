using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// A contact that just began, as seen by one side. <see cref="Normal"/> points from the other
/// collider towards the receiver (up, for a ball landing on a platform); <see cref="RelativeVelocity"/>
/// is the other side's velocity minus the receiver's at the moment of contact.
/// </summary>
public sealed class Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity,
    Rigidbody? rigidbody = null)
{
    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; } = collider;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other side's body, if it has one.</summary>
    public Rigidbody? Rigidbody { get; } = rigidbody;

    /// <summary>Where the surfaces touch, in world space.</summary>
    public Vector3 Point { get; } = point;

    public Vector3 Normal { get; } = normal;

    public Vector3 RelativeVelocity { get; } = relativeVelocity;
}
