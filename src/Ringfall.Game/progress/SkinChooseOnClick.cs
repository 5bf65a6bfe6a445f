using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>Skin buttons: wear a skin straight from a button, or hand a cell's click to the skin list.</summary>
public class SkinChooseOnClick : Behaviour
{
    /// <summary>Shows skin <paramref name="i"/> and stores it as the choice; the profile field follows on its next load.</summary>
    public void OnClick(int i)
    {
        if (NowSkinIndex.Show(i)) World.Current.Prefs.Set(PrefKeys.CurrentSkin, i);
    }

    /// <summary>A cell's button: the list behind "backgroundSkin" handles the click.</summary>
    public void OnClickSkin(GameObject gobj)
    {
        if (gobj.GetComponent<CSCell>() is not { } cell) return;
        if (ListBehind(GameObject.Find(SceneNames.BackgroundSkin)) is { } list) list.onClickCell(cell);
    }

    // The list is the background's own behaviour or sits inside it.
    static SkinSetting? ListBehind(GameObject? background) =>
        background?.GetComponent<SkinSetting>() ?? background?.GetComponentInChildren<SkinSetting>();
}
