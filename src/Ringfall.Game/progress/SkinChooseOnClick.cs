using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>Skin buttons: wear a skin straight from a button.</summary>
public class SkinChooseOnClick : Behaviour
{
    /// <summary>Shows skin <paramref name="i"/> and stores it as the choice; the profile field follows on its next load.</summary>
    public void OnClick(int i)
    {
        if (NowSkinIndex.Show(i)) World.Current.Prefs.Set(PrefKeys.CurrentSkin, i);
    }
}
