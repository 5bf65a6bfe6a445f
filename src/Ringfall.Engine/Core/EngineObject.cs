namespace Ringfall.Engine;

/// <summary>
/// Base of everything that lives in a scene. Gives behaviours the familiar static
/// Instantiate / Destroy calls, routed to the running world.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been removed from its world (or its template discarded).</summary>
    public bool IsDestroyed { get; internal set; }

    // While a tree is being copied: this object's copy, valid for the copy with the same stamp.
    internal EngineObject? copyTarget;
    internal int copyStamp;

    // Counts the times a recycled object came back to life, so a removal asked for in an earlier life misses it.
    internal int life;

    /// <summary>Copies a template (or a live object) under <paramref name="parent"/>, keeping the template's local placement.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        World.Current.Instantiate(template, parent);

    /// <summary>Copies a template at a world position and rotation, optionally under a parent.</summary>
    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        World.Current.Instantiate(template, position, rotation, parent);

    /// <summary>Copies a template at a world position and rotation without the direct children <paramref name="leaveOut"/> picks.</summary>
    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent, Func<GameObject, bool>? leaveOut) =>
        World.Current.Instantiate(template, position, rotation, parent, leaveOut);

    /// <summary>Copies the object that carries a component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T component, Transform? parent = null) where T : Component
    {
        var copy = World.Current.Instantiate(component.GameObject, parent);
        return (T)copy.FindMatchingComponent(component);
    }

    /// <summary>Removes an object (with its children) or a component at the end of the frame, or after <paramref name="delay"/> seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null) return;
        World.Current.Destroy(obj, delay);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go) => go.SurvivesLoad = true;
}
