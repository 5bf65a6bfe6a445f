using System.Numerics;

namespace Ringfall.Engine;

/// <summary>What a ray hit first.</summary>
public readonly struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Collider Collider { get; } = collider;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Vector3 Point { get; } = point;

    /// <summary>Surface normal at the hit, facing the ray's origin.</summary>
    public Vector3 Normal { get; } = normal;

    public float Distance { get; } = distance;
}
