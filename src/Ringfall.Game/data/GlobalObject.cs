using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Base of the manager singletons that live on the scene object "GameManagers". Creates nothing:
/// the scene must hold the object and the component.
/// </summary>
public abstract class GlobalObject<T> : Behaviour where T : Behaviour
{
    static T? s_instance;

    public static T? GetInstance()
    {
        if (s_instance is null || s_instance.IsDestroyed)
            s_instance = GameObject.Find(SceneNames.GameManagers)?.GetComponent<T>();
        return s_instance;
    }

    internal static void ResetStatics() => s_instance = null;
}
