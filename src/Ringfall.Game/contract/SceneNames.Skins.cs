namespace Ringfall.Game;

public static partial class SceneNames
{
    // ---- the skin list
    /// <summary>The skin list's background inside its page; cell clicks reach the list through it.</summary>
    public const string BackgroundSkin = "backgroundSkin";
    /// <summary>The child of the skin page that holds the cells' scroll content.</summary>
    public const string SkinLayout = "layout";
    /// <summary>The main menu's button to the skin page.</summary>
    public const string MenuSkins = "skins";
}
