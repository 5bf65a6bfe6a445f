namespace Ringfall.Engine;

public sealed partial class World
{
    readonly Dictionary<GameObject, CopyPool> copyPools = new(ReferenceEqualityComparer.Instance);
    readonly List<GameObject> removedCopies = new(64);

    /// <summary>
    /// Copies of this template reuse the objects and components of removed copies instead of
    /// allocating new ones (a tower of rings rebuilt every level). A recycled copy is made, woken and
    /// registered exactly as a new one: only the instances are old. Code must not keep using an
    /// object after its removal, as it may come back as part of a later copy.
    /// </summary>
    public void RecycleCopiesOf(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!template.IsTemplate) throw new ArgumentException($"\"{template.Name}\" is a live object, not a template.", nameof(template));
        if (!copyPools.ContainsKey(template)) copyPools.Add(template, new CopyPool(template));
    }

    /// <summary>Removed copies of the template waiting to be reused.</summary>
    public int RecycledCopiesOf(GameObject template) => copyPools.TryGetValue(template, out var pool) ? pool.Count : 0;

    CopyPool? PoolOf(GameObject template) =>
        copyPools.Count > 0 && template.IsTemplate && copyPools.TryGetValue(template, out var pool) ? pool : null;

    // After the lists were compacted, so nothing of a kept copy is listed anywhere when it comes back.
    void KeepRemovedCopies()
    {
        Physics.DropRemovedFromQueue();
        foreach (var root in removedCopies)
        {
            var pool = root.copyPool!;
            var nodes = root.copyNodes!;
            root.copyPool = null;
            root.copyNodes = null;
            if (!copyPools.TryGetValue(pool.Template, out var current) || current != pool) continue;
            foreach (var node in nodes)
                if (node.IsFree) node.Transform.ForgetLinks();
            pool.Give(nodes);
        }
        removedCopies.Clear();
    }
}
