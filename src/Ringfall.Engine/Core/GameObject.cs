namespace Ringfall.Engine;

/// <summary>
/// A named object in the scene tree. It is either live (registered with a world, its hooks run)
/// or a template (never ticked, never found; copied with Instantiate).
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    bool activeSelf = true;

    public string Name;
    public string Tag = "Untagged";


    /// <summary>The world this object lives in; null for templates.</summary>
    public World? World { get; internal set; }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    public bool IsTemplate => World is null;

    /// <summary>Root objects marked so survive scene loads, with their children.</summary>
    public bool SurvivesLoad { get; internal set; }
    internal int liveIndex = -1;

    // On the root of a copy whose template recycles its copies: every object made for the copy, in
    // the template's order, and the pool the copy goes back to when it is removed.
    internal List<GameObject>? copyNodes;
    internal CopyPool? copyPool;

    /// <summary>Removed, and out of every list of its world: its instances may be used again.</summary>
    internal bool IsFree => IsDestroyed && liveIndex < 0;

    /// <summary>Brings a free object back as a new one would be made: no world, no parent, only its transform.</summary>
    internal void Revive(string name)
    {
        Name = name;
        Tag = "Untagged";
        activeSelf = true;
        World = null;
        SurvivesLoad = false;
        IsDestroyed = false;
        copyTarget = null;
        copyNodes = null;
        copyPool = null;
        life++;
        Transform.ResetForReuse();
    }

    /// <summary>Creates a live object at the root of the current world's scene.</summary>
    public GameObject(string name = "GameObject") : this(name, World.Current) { }

    GameObject(string name, World? world)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        if (world is not null) world.Register(this);
    }

    /// <summary>Creates a template root: it takes no part in the frame until copied.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    /// <summary>Creates a child of the same kind (live or template) as this object.</summary>
    public GameObject CreateChild(string name)
    {
        var child = new GameObject(name, World);
        child.Transform.SetParent(Transform, false);
        if (World is not null) World.Activate(child);
        return child;
    }

    internal static GameObject CreateRaw(string name, World? world) => new(name, world);

    /// <summary>True only if this object and every parent are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (World is null || IsDestroyed) return;
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) World.OnActivationChanged(this, nowActive);
    }

    internal void SetActiveRaw(bool value) => activeSelf = value;

    /// <summary>Adds a component; on a live active object its creation and enable hooks run at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponentInstance(c);
        return c;
    }

    internal void AddComponentInstance(Component c)
    {
        c.Attach(this);
        components.Add(c);
        if (World is not null && !IsDestroyed) World.OnComponentAdded(this, c);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>First component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public bool CompareTag(string t) => Tag == t;

    internal Component FindMatchingComponent(Component original)
    {
        var type = original.GetType();
        int nth = 0;
        foreach (var c in original.GameObject.components)
        {
            if (c == original) break;
            if (c.GetType() == type) nth++;
        }
        foreach (var c in components)
            if (c.GetType() == type && nth-- == 0) return c;
        throw new InvalidOperationException($"Copy of \"{Name}\" lacks a {type.Name}.");
    }

    /// <summary>The active live object with this name; a "/" walks a path from a root.</summary>
    public static GameObject? Find(string name) => World.Current.Find(name);

    /// <summary>One active live object with this tag.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    public override string ToString() => Name;
}
