using Ringfall.Engine;

namespace Ringfall.Game;

public partial class Base
{
    /// <summary>Shows and wears a skin, and remembers the choice.</summary>
    public static void UISetSkin(int id)
    {
        if (!NowSkinIndex.Show(id)) return;
        currentSkin = id;
        World.Current.Prefs.SetInt("currentSkin", id);
    }

    /// <summary>Shows a skin without storing the choice (the skin is tried on).</summary>
    public static void UITestSkin(int id) => NowSkinIndex.Show(id);
}
