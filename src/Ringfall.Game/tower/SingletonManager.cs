using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Base of the scene singletons. <see cref="Instance"/> finds the first active T in the scene and
/// keeps it until its object is destroyed (as after a reload). It never creates one.
/// </summary>
public abstract class SingletonManager<T> : Behaviour where T : Behaviour
{
    static T? s_instance;

    public static T Instance
    {
        get
        {
            if (s_instance is null || s_instance.IsDestroyed)
                s_instance = World.Current.FindObjectOfType<T>();
            return s_instance!;
        }
    }

    /// <summary>The instance, or null when the scene has none (callers of Instance assume one exists).</summary>
    public static T? InstanceOrNull
    {
        get
        {
            _ = Instance;
            return s_instance;
        }
    }

    internal static void ResetStatics() => s_instance = null;
}
