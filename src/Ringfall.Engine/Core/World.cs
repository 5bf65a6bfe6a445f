using Ringfall.Engine.Storage;

namespace Ringfall.Engine;

/// <summary>
/// One running engine: the scene's objects, the frame loop, time, routines, physics, UI, sound,
/// input and the preference store. Game code reaches it through <see cref="Current"/>; each thread
/// has its own, so tests can run worlds side by side.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic] static World? current;

    readonly List<GameObject> objects = new(1024);
    readonly List<Behaviour> behaviours = new(64);
    readonly List<Behaviour> updateList = new(64);
    readonly List<Behaviour> lateUpdateList = new(32);
    readonly List<Behaviour> guiList = new(8);
    readonly List<Behaviour> startQueue = new(64);
    readonly List<EngineObject> pendingDestroy = new(64);
    readonly List<(EngineObject Target, double Due, int Life)> delayedDestroy = new(32);
    // The earliest removal asked for each object in delayedDestroy, so asking again for a later one adds nothing.
    readonly Dictionary<EngineObject, (double Due, int Life)> earliestRemoval = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<string, Action<World>> sceneBuilders = new();
    string? pendingScene;
    float physicsAccumulator;
    int deadObjects, deadBehaviours;
    bool stepping;

    public World(IClock? clock = null, IPreferenceStore? prefs = null, int seed = 0)
    {
        Clock = clock ?? new SystemClock();
        Time = new FrameTime(Clock);
        Random = new RandomSource(seed);
        Prefs = prefs ?? new MemoryPreferenceStore();
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this);
        Look = new LookSystem(this);
        Ads = new AdService(Clock);
        Store = new WorldStore(this);
        current = this;
    }

    /// <summary>The world of this thread: the one made or entered last.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running on this thread.");

    public static bool HasCurrent => current is not null;

    /// <summary>Makes this the world that static game calls (Time, Rng, Find...) talk to.</summary>
    public void MakeCurrent() => current = this;

    public IClock Clock { get; }
    public FrameTime Time { get; }
    public RandomSource Random { get; }
    public IPreferenceStore Prefs { get; set; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public LookSystem Look { get; }
    /// <summary>The advertising service (simulated; no network).</summary>
    public AdService Ads { get; }
    /// <summary>Shared assets and services of this world, one per type, kept across scene loads.</summary>
    public WorldStore Store { get; }
    public InputState Input { get; } = new();
    public EngineLog Log { get; } = new();
    public PlatformServices Platform { get; set; } = new();
    public ResourceStore Resources { get; set; } = new();

    /// <summary>In tests a fault in a hook is rethrown instead of logged, so nothing hides behind a green run.</summary>
    public bool RethrowFaults { get; set; }

    /// <summary>Name of the scene loaded last.</summary>
    public string? SceneName { get; private set; }

    /// <summary>Scene loads carried out so far.</summary>
    public int SceneLoads { get; private set; }

    /// <summary>Raised after a scene has been (re)built.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Live objects, destroyed ones excluded.</summary>
    public int ObjectCount => objects.Count - deadObjects;

    public int BehaviourCount => behaviours.Count - deadBehaviours;

    // ---------------------------------------------------------------- frame

    /// <summary>Runs one frame in the fixed order: input, Start, physics, Update, routines, animation, LateUpdate, GUI, end of frame.</summary>
    public void Step()
    {
        current = this;
        stepping = true;
        try
        {
            Time.BeginFrame();
            Input.BeginFrame(Ui, Time.UnscaledDeltaTime);
            Ui.ProcessInput();
            RunStarts();
            StepPhysics();
            RunPhase(updateList, HookMask.Update);
            Routines.Resume();
            Look.Advance();
            RunPhase(lateUpdateList, HookMask.LateUpdate);
            Ui.BeginGui();
            RunPhase(guiList, HookMask.OnGUI);
        }
        finally
        {
            stepping = false;
        }
        EndOfFrame();
    }

    void RunStarts()
    {
        // Starts may create objects whose Start must also run before their first Update.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            if (b.started || !b.IsActiveAndEnabled) continue;
            b.started = true;
            Call(b, Hook.Start);
        }
        startQueue.Clear();
    }

    void StepPhysics()
    {
        float step = Time.FixedDeltaTime;
        physicsAccumulator += Time.DeltaTime;
        int steps = 0;
        while (physicsAccumulator >= step - 1e-6f && steps < 8)
        {
            Physics.Step(step);
            physicsAccumulator -= step;
            steps++;
        }
        if (steps == 8) physicsAccumulator = 0f; // a long stall: drop the backlog rather than spiral
        if (physicsAccumulator < 0f) physicsAccumulator = 0f;
    }

    void RunPhase(List<Behaviour> list, HookMask phase)
    {
        int count = list.Count;
        var hook = phase switch { HookMask.Update => Hook.Update, HookMask.LateUpdate => Hook.LateUpdate, _ => Hook.OnGUI };
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.started || b.IsDestroyed || !b.Enabled || !b.GameObject.ActiveInHierarchy) continue;
            Call(b, hook);
        }
    }

    void EndOfFrame()
    {
        if (delayedDestroy.Count > 0)
        {
            double now = Time.GameTimeExact;
            for (int i = delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (delayedDestroy[i].Due <= now + 1e-6)
                {
                    // An object recycled since the call is another object now.
                    var (target, due, life) = delayedDestroy[i];
                    if (target.life == life) pendingDestroy.Add(target);
                    if (earliestRemoval.TryGetValue(target, out var first) && first == (due, life)) earliestRemoval.Remove(target);
                    delayedDestroy.RemoveAt(i);
                }
            }
        }
        // Destroy hooks may queue more removals; they are carried out in the same pass.
        for (int i = 0; i < pendingDestroy.Count; i++) DestroyNow(pendingDestroy[i]);
        pendingDestroy.Clear();

        if (pendingScene is not null)
        {
            var name = pendingScene;
            pendingScene = null;
            LoadSceneNow(name);
        }
        Compact();
        try { Prefs.Commit(); }
        catch (Exception e) { ReportFault(e, "preference store commit"); }
        Input.EndFrame();
    }

    // ---------------------------------------------------------------- hooks

    internal enum Hook { Awake, OnEnable, Start, Update, LateUpdate, OnGUI, OnDisable, OnDestroy }

    internal void Call(Behaviour b, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: b.Awake(); break;
                case Hook.OnEnable: b.OnEnable(); break;
                case Hook.Start: b.Start(); break;
                case Hook.Update: b.Update(); break;
                case Hook.LateUpdate: b.LateUpdate(); break;
                case Hook.OnGUI: b.OnGUI(); break;
                case Hook.OnDisable: b.OnDisable(); break;
                case Hook.OnDestroy: b.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            ReportFault(e, $"{b.GetType().Name}.{hook} on \"{SafeName(b)}\"");
        }
    }

    internal void SendCollision(GameObject target, Collision collision)
    {
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || (b.hooks & HookMask.Collision) == 0 || !b.IsActiveAndEnabled) continue;
            try { b.OnCollisionEnter(collision); }
            catch (Exception e) { ReportFault(e, $"{b.GetType().Name}.OnCollisionEnter on \"{target.Name}\""); }
        }
    }

    internal void SendTrigger(GameObject target, Collider other)
    {
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || (b.hooks & HookMask.Trigger) == 0 || !b.IsActiveAndEnabled) continue;
            try { b.OnTriggerEnter(other); }
            catch (Exception e) { ReportFault(e, $"{b.GetType().Name}.OnTriggerEnter on \"{target.Name}\""); }
        }
    }

    /// <summary>Logs a fault with its stack trace and carries on, or rethrows in tests.</summary>
    public void ReportFault(Exception e, string where)
    {
        Log.Exception(e, where);
        if (RethrowFaults) throw new HookFaultException(where, e);
    }

    static string SafeName(Component c) => c.IsDestroyed ? "(destroyed)" : c.Name;

    public void Dispose()
    {
        Prefs.Dispose();
        Log.CloseSinks();
        if (current == this) current = null;
    }
}
