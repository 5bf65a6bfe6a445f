namespace Ringfall.Game;

/// <summary>Boxes a host can open by name right after start (pictures of the shop, tools).</summary>
public static class BoxOpener
{
    /// <summary>The names <see cref="Open"/> takes.</summary>
    public static readonly string[] Names = ["shop", "resources", "offer", "settings", "skin-unlocked"];

    /// <summary>Opens the named box on the menu, as its button would; false for an unknown name.</summary>
    public static bool Open(string name)
    {
        var ui = UI.InstanceOrNull;
        if (ui is null) return false;
        switch (name)
        {
            case "shop":
                ui.OpenGiftBox(0);
                ui.shopShowControll?.ShowShop(-1);
                return true;
            case "resources":
                ui.ResourceBox?.GetComponent<TiliAddChild>()?.ShowType(0);
                return true;
            case "offer":
                ui.timedOffer?.SetActive(true);
                return true;
            case "settings":
                ui.OpenNewSettingBox();
                return true;
            case "skin-unlocked":
                // The notice the calendar shows when its reward is a skin.
                ui.MessageBox(LanguageLocalizationManager.Lookup("SKIN_UNLOCKED"), "", null);
                return true;
            default:
                return false;
        }
    }
}
