using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>
/// "NowSkinIndex": remembers which skin object is shown. It outlives scene loads, so a restart
/// shows the same skin (a skin being tried on included) without reading the profile again.
/// </summary>
public class NowSkinIndex : Behaviour
{

    public int NowIndex;

    /// <summary>
    /// The holder, made on first use. A new one starts from the stored choice, whoever asks first,
    /// so an early question cannot make the start of the game forget the worn skin. Null when an
    /// object of that name exists without the component.
    /// </summary>
    public static NowSkinIndex? Holder()
    {
        var existing = GameObject.Find(SceneNames.SkinIndexHolder);
        if (existing is not null) return existing.GetComponent<NowSkinIndex>();
        var go = new GameObject(SceneNames.SkinIndexHolder);
        EngineObject.DontDestroyOnLoad(go);
        var holder = go.AddComponent<NowSkinIndex>();
        holder.NowIndex = World.Current.Prefs.Get(PrefKeys.CurrentSkin, 0);
        return holder;
    }

    /// <summary>The skin list on the ball, or null when the scene has none.</summary>
    public static SkinsListInfo? SkinsList() => GameObject.Find(SceneNames.SkinsList)?.GetComponent<SkinsListInfo>();

    /// <summary>
    /// Shows skin <paramref name="id"/> on the ball and binds its effects; false (and nothing changes)
    /// when there is no such skin object.
    /// </summary>
    public static bool Show(int id)
    {
        var list = SkinsList();
        if (list is null || id < 0 || id >= list.Skins.Count || list.Skins[id] is not { } skin) return false;
        var holder = Holder();
        list.ShowOnly(id);
        skin.GetComponent<ActiveSkinEffect>()?.ActiveSkin();
        if (holder is not null) holder.NowIndex = id;
        return true;
    }
}
