using Ringfall.Engine;

namespace Ringfall.Game.tamutil;

/// <summary>Base of the singletons made on demand from a packaged template; each is registered by type name.</summary>
public class SingletonDynamicBase : SyncBehaviour
{
    protected bool _initialized;

    public bool isInitialized => _initialized;

    /// <summary>Every instance made on demand, by type name; lives for the run.</summary>
    protected static readonly Dictionary<string, SingletonDynamicBase> _singletonList = new();

    public static IReadOnlyDictionary<string, SingletonDynamicBase> singletonList => _singletonList;

    // Each SingletonDynamicManager<T> that has an instance forgets it through here.
    static readonly List<Action> resets = new();

    protected static void OnReset(Action reset) => resets.Add(reset);

    /// <summary>The scene object of that name, or a new empty one that survives scene loads.</summary>
    public static GameObject FindAndCreateManager(string name)
    {
        if (GameObject.Find(name) is { } found) return found;
        var holder = new GameObject(name);
        DontDestroyOnLoad(holder);
        return holder;
    }

    public bool Initialize()
    {
        _initialized = false;
        return true;
    }

    protected virtual bool OnInitialize() => true;

    protected override void Awake()
    {
        if (_initialized) return;
        OnInitialize();
        _initialized = true;
    }

    internal static void ResetStatics()
    {
        _singletonList.Clear();
        foreach (var reset in resets) reset();
        resets.Clear();
    }
}

/// <summary>The one T of the run, made from the packaged template named after T on first request.</summary>
public class SingletonDynamicManager<T> : SingletonDynamicBase where T : SingletonDynamicManager<T>
{
    protected static T? ms_instance;

    public static T? Singleton => ms_instance;

    public static T? SingletonAndCreate()
    {
        if (ms_instance is not null) return ms_instance;
        string typeName = typeof(T).Name;
        var template = Resources.LoadTemplate(typeName);
        if (template is null || template.GetComponent<T>() is null)
        {
            Debug.LogError("[SingletonDynamicManager] Error : template (" + typeName + ") not found.");
            return null;
        }
        bool templateActive = template.ActiveSelf;
        template.SetActive(false);
        var holder = FindAndCreateManager("SingletonManager");
        var copy = Instantiate(template, holder.Transform);
        var instance = copy.GetComponent<T>()!;
        _singletonList[typeName] = instance;
        ms_instance = instance;
        OnReset(static () => ms_instance = null);
        instance.Initialize();
        template.SetActive(templateActive);
        // Its creation hook runs OnInitialize now.
        copy.SetActive(true);
        return ms_instance;
    }
}
