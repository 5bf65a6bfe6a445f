using System.Numerics;

namespace Ringfall.Engine;

public sealed partial class World
{
    // ---------------------------------------------------------------- registration

    int deferDepth;
    readonly List<GameObject> deferred = new();

    internal void Register(GameObject go)
    {
        go.World = this;
        go.liveIndex = objects.Count;
        objects.Add(go);
        if (deferDepth > 0) deferred.Add(go);
    }

    internal void OnComponentAdded(GameObject go, Component c)
    {
        c.OnAttachedToWorld(this);
        if (c is not Behaviour b) return;
        RegisterBehaviour(b);
        if (deferDepth > 0) deferred.Add(go);
        else if (go.ActiveInHierarchy) Wake(b);
    }

    /// <summary>
    /// Holds back creation hooks until the scope ends, so a builder can add components and set their
    /// fields before Awake runs, as objects loaded with a scene would have them. Scopes nest.
    /// </summary>
    public IDisposable DeferAwake()
    {
        deferDepth++;
        return new AwakeScope(this);
    }

    sealed class AwakeScope(World world) : IDisposable
    {
        bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            world.EndDeferAwake();
        }
    }

    void EndDeferAwake()
    {
        if (--deferDepth > 0) return;
        // Creation order: a parent wakes before the children made after it.
        for (int i = 0; i < deferred.Count; i++)
        {
            var go = deferred[i];
            if (!go.IsDestroyed && go.ActiveInHierarchy) OnActivationChanged(go, true);
        }
        deferred.Clear();
    }

    void RegisterBehaviour(Behaviour b)
    {
        b.hooks = HookScan.For(b.GetType());
        behaviours.Add(b);
        if ((b.hooks & HookMask.Update) != 0) updateList.Add(b);
        if ((b.hooks & HookMask.LateUpdate) != 0) lateUpdateList.Add(b);
        if ((b.hooks & HookMask.OnGUI) != 0) guiList.Add(b);
    }

    /// <summary>Awake once, then enable and queue Start; for a behaviour whose object just became active.</summary>
    void Wake(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            Call(b, Hook.Awake);
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        }
        if (b.Enabled && !b.enabledCalled)
        {
            b.enabledCalled = true;
            Call(b, Hook.OnEnable);
            if (!b.started) startQueue.Add(b);
        }
    }

    void Sleep(Behaviour b)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        Call(b, Hook.OnDisable);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy || !b.awoken) return;
        if (b.Enabled) Wake(b);
        else Sleep(b);
    }

    /// <summary>Called when an object's effective activity flips; walks the subtree that follows it.</summary>
    internal void OnActivationChanged(GameObject go, bool nowActive)
    {
        if (nowActive && deferDepth > 0) { deferred.Add(go); return; }
        // Children that are themselves inactive stay inactive and are not visited.
        // Index loops: hooks may add components or children while we walk.
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.IsDestroyed) continue;
            if (nowActive) Wake(b);
            else Sleep(b);
        }
        if (!nowActive) Routines.StopAllOn(go);
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) OnActivationChanged(children[i].GameObject, nowActive);
    }

    /// <summary>Runs the creation hooks of an object that was just made live.</summary>
    internal void Activate(GameObject go)
    {
        if (go.ActiveInHierarchy) OnActivationChanged(go, true);
    }

    // ---------------------------------------------------------------- copies

    /// <summary>
    /// Readies the copying of every concrete component type in the given assemblies, on the
    /// calling thread: meant for a worker thread at start-up, so that no frame later pays for
    /// compiling how a type is copied. Returns how many types were readied.
    /// </summary>
    public static int PrepareCopying(params System.Reflection.Assembly[] assemblies)
    {
        int readied = 0;
        foreach (var assembly in assemblies)
        {
            Type?[] types;
            try { types = assembly.GetTypes(); }
            catch (System.Reflection.ReflectionTypeLoadException e) { types = e.Types; }
            foreach (var type in types)
                if (type is not null && Copier.Prepare(type)) readied++;
        }
        return readied;
    }

    /// <summary>Copies an object tree under a parent, keeping the template's local position and rotation.</summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        var copy = Copier.Copy(template, PoolOf(template));
        if (parent is not null) copy.Transform.SetParentRaw(parent);
        return Enliven(copy);
    }

    /// <summary>Copies an object tree at a world position and rotation.</summary>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(template, position, rotation, parent, null);

    /// <summary>
    /// Copies an object tree at a world position and rotation without the template's direct children
    /// for which <paramref name="leaveOut"/> is true: cheaper than copying them to remove them at once.
    /// References to what was left out come out null.
    /// </summary>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent, Func<GameObject, bool>? leaveOut)
    {
        var copy = Copier.Copy(template, PoolOf(template), leaveOut);
        if (parent is not null) copy.Transform.SetParentRaw(parent);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        return Enliven(copy);
    }

    GameObject Enliven(GameObject root)
    {
        if (root.Transform.Parent is { } p && p.GameObject.World != this)
            throw new InvalidOperationException($"A copy of \"{root.Name}\" cannot live under the template \"{p.Name}\".");
        RegisterTree(root);
        Activate(root);
        return root;
    }

    void RegisterTree(GameObject go)
    {
        Register(go);
        foreach (var c in go.components)
        {
            c.OnAttachedToWorld(this);
            if (c is Behaviour b) RegisterBehaviour(b);
        }
        foreach (var child in go.Transform.children) RegisterTree(child.GameObject);
    }

    // ---------------------------------------------------------------- removal

    /// <summary>Removes an object (with its children) or a component at the end of this frame, or after a delay in game seconds.</summary>
    public void Destroy(EngineObject target, float delay = 0f)
    {
        if (target.IsDestroyed) return;
        if (target is GameObject { IsTemplate: true } template) { DiscardTemplate(template); return; }
        if (delay > 0f) DestroyLater(target, Time.GameTimeExact + delay);
        else pendingDestroy.Add(target);
    }

    /// <summary>Removals asked for with a delay and not yet carried out.</summary>
    internal int DelayedRemovals => delayedDestroy.Count;

    void DestroyLater(EngineObject target, double due)
    {
        // A clean-up that sweeps a container again and again (every broken ring the children of
        // all before it) would otherwise list the same objects thousands of times.
        if (earliestRemoval.TryGetValue(target, out var first) && first.Life == target.life && first.Due <= due) return;
        earliestRemoval[target] = (due, target.life);
        delayedDestroy.Add((target, due, target.life));
    }

    /// <summary>Removes at once. Only for the end of the frame and scene loads; game code uses <see cref="Destroy"/>.</summary>
    void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case GameObject go:
                bool active = go.ActiveInHierarchy;
                go.Transform.DetachFromParentRaw();
                DestroyTree(go, active);
                break;
            case Transform t:
                DestroyNow(t.GameObject);
                break;
            case Component c:
                var owner = c.GameObject;
                if (c is Behaviour b)
                {
                    if (owner.ActiveInHierarchy) Sleep(b);
                    Routines.StopAll(b);
                    if (b.awoken) Call(b, Hook.OnDestroy);
                    deadBehaviours++;
                }
                c.OnDetachedFromWorld(this);
                c.IsDestroyed = true;
                owner.components.Remove(c);
                break;
        }
    }

    void DestroyTree(GameObject go, bool active)
    {
        // Disable, then destroy hooks, children after their parent.
        foreach (var c in go.components)
        {
            if (c is not Behaviour b || b.IsDestroyed) continue;
            if (active) Sleep(b);
            Routines.StopAll(b);
        }
        foreach (var c in go.components)
            if (c is Behaviour { IsDestroyed: false, awoken: true } b) Call(b, Hook.OnDestroy);
        foreach (var c in go.components)
        {
            if (c.IsDestroyed) continue;
            c.OnDetachedFromWorld(this);
            c.IsDestroyed = true;
            if (c is Behaviour) deadBehaviours++;
        }
        go.IsDestroyed = true;
        deadObjects++;
        if (go.copyPool is not null) removedCopies.Add(go);
        foreach (var child in go.Transform.children)
            DestroyTree(child.GameObject, active && child.GameObject.ActiveSelf);
    }

    static void DiscardTemplate(GameObject go)
    {
        go.Transform.DetachFromParentRaw();
        MarkDestroyed(go);
        static void MarkDestroyed(GameObject g)
        {
            g.IsDestroyed = true;
            foreach (var c in g.components) c.IsDestroyed = true;
            foreach (var child in g.Transform.children) MarkDestroyed(child.GameObject);
        }
    }

    void Compact()
    {
        if (deadObjects > 0)
        {
            int n = 0;
            for (int i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (o.IsDestroyed)
                {
                    o.liveIndex = -1;
                    continue;
                }
                o.liveIndex = n;
                objects[n++] = o;
            }
            objects.RemoveRange(n, objects.Count - n);
            deadObjects = 0;
        }
        if (deadBehaviours > 0)
        {
            behaviours.RemoveAll(static b => b.IsDestroyed);
            updateList.RemoveAll(static b => b.IsDestroyed);
            lateUpdateList.RemoveAll(static b => b.IsDestroyed);
            guiList.RemoveAll(static b => b.IsDestroyed);
            startQueue.RemoveAll(static b => b.IsDestroyed);
            deadBehaviours = 0;
        }
        if (removedCopies.Count > 0) KeepRemovedCopies();
    }

    // ---------------------------------------------------------------- scenes

    /// <summary>Registers the code that builds a scene.</summary>
    public void RegisterScene(string name, Action<World> builder) => sceneBuilders[name] = builder;

    /// <summary>Asks for a (re)load at the end of this frame: every object not marked to survive is destroyed, then the builder runs again.</summary>
    public void LoadScene(string name)
    {
        if (!sceneBuilders.ContainsKey(name))
            throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        pendingScene = name;
    }

    /// <summary>
    /// Loads a scene at once. Meant for start-up, outside the frame; called from a hook, the old
    /// scene is destroyed at once too, but the lists the frame is walking are compacted at its end.
    /// </summary>
    public void LoadSceneNow(string name)
    {
        if (!sceneBuilders.TryGetValue(name, out var builder))
            throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        current = this;
        foreach (var go in objects.ToArray())
            if (!go.IsDestroyed && go.Transform.Parent is null && !go.SurvivesLoad) DestroyNow(go);
        pendingDestroy.Clear();
        delayedDestroy.RemoveAll(static d => d.Target.IsDestroyed || d.Target.life != d.Life);
        earliestRemoval.Clear();
        foreach (var (target, due, life) in delayedDestroy)
            if (!earliestRemoval.TryGetValue(target, out var first) || due < first.Due) earliestRemoval[target] = (due, life);
        if (!stepping) Compact();
        SceneName = name;
        SceneLoads++;
        using (DeferAwake()) builder(this);
        SceneLoaded?.Invoke(name);
    }

    // ---------------------------------------------------------------- search

    /// <summary>The active object with this name; a "/" walks a path ("Canvas/Menu/Play"), a leading "/" anchors it at a root.</summary>
    public GameObject? Find(string name)
    {
        int slash = name.IndexOf('/');
        if (slash < 0)
        {
            foreach (var go in objects)
                if (!go.IsDestroyed && go.Name == name && go.ActiveInHierarchy) return go;
            return null;
        }
        var path = name.TrimStart('/');
        slash = path.IndexOf('/');
        var first = path[..slash];
        var rest = path[(slash + 1)..];
        foreach (var go in objects)
        {
            if (go.IsDestroyed || go.Name != first || !go.ActiveInHierarchy) continue;
            if (name.StartsWith('/') && go.Transform.Parent is not null) continue;
            var found = go.Transform.Find(rest);
            if (found is not null && found.GameObject.ActiveInHierarchy) return found.GameObject;
        }
        return null;
    }

    /// <summary>One active object with this tag.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in objects)
            if (!go.IsDestroyed && go.Tag == tag && go.ActiveInHierarchy) return go;
        return null;
    }

    /// <summary>The first active, enabled behaviour of type T in creation order.</summary>
    public T? FindObjectOfType<T>() where T : Behaviour
    {
        foreach (var b in behaviours)
            if (b is T t && b.IsActiveAndEnabled) return t;
        return null;
    }

    /// <summary>Every live behaviour of type T, active or not.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : Behaviour
    {
        foreach (var b in behaviours)
            if (b is T t && !b.IsDestroyed && (includeInactive || b.IsActiveAndEnabled)) results.Add(t);
    }
}
