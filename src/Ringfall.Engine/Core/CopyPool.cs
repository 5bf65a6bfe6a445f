namespace Ringfall.Engine;

/// <summary>
/// Removed copies of one template, kept so the next copy reuses their objects and components
/// instead of allocating new ones. A copy comes back in exactly the state a new one would have.
/// </summary>
internal sealed class CopyPool(GameObject template)
{
    readonly Stack<List<GameObject>> free = new();

    public GameObject Template { get; } = template;

    public int Count => free.Count;

    /// <summary>The objects of a removed copy, root first; null when none is kept.</summary>
    public List<GameObject>? Take() => free.Count > 0 ? free.Pop() : null;

    public void Give(List<GameObject> nodes) => free.Push(nodes);
}
