namespace Ringfall.Engine;

/// <summary>A piece of data or behaviour attached to one <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    GameObject? owner;

    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public World? World => owner?.World;

    internal void Attach(GameObject go) => owner = go;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Called when the component's object joins a world (created live or copied from a template).</summary>
    protected internal virtual void OnAttachedToWorld(World world) { }

    /// <summary>Called when the component leaves its world (destroyed).</summary>
    protected internal virtual void OnDetachedFromWorld(World world) { }

    /// <summary>
    /// Called on a fresh copy after every field was copied and remapped; lets a component
    /// deep-copy data it must not share with its template.
    /// </summary>
    protected internal virtual void OnCopied(Component original) { }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>Scratch buffers only this removed instance holds, which its next life as a recycled copy may keep.</summary>
    internal virtual object? SpareBuffers => null;

    /// <summary>Takes back what <see cref="SpareBuffers"/> gave, after the template's values were copied in.</summary>
    internal virtual void KeepSpareBuffers(object spare) { }
}
