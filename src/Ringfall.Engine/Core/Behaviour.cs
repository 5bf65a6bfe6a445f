using System.Collections;

namespace Ringfall.Engine;

/// <summary>
/// A component with game logic. Override the hooks you need; the world calls them in its frame order:
/// Start, physics callbacks, Update, routines, LateUpdate, OnGUI, then removals.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool awoken, started, enabledCalled;
    internal HookMask hooks;

    /// <summary>Disabling stops the hooks; routines keep running (only deactivating the object stops them).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            World?.OnBehaviourEnabledChanged(this);
        }
    }

    internal void ResetLifecycle()
    {
        awoken = started = enabledCalled = false;
        hooks = HookMask.None;
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Starts a multi-frame routine; it runs at once up to its first wait.</summary>
    public Routine StartCoroutine(IEnumerator routine) =>
        (World ?? throw new InvalidOperationException("Routines need a live object.")).Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null) World?.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => World?.Routines.StopAll(this);
}
