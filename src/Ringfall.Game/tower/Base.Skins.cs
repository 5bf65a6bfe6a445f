using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

public partial class Base
{
    /// <summary>Shows and wears a skin, and remembers the choice.</summary>
    public static void UISetSkin(int id)
    {
        if (!NowSkinIndex.Show(id)) return;
        currentSkin = id;
        World.Current.Prefs.Set(PrefKeys.CurrentSkin, id);
    }

    /// <summary>Shows a skin without storing the choice (the skin is tried on).</summary>
    public static void UITestSkin(int id) => NowSkinIndex.Show(id);
}
