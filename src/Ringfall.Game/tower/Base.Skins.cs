namespace Ringfall.Game;

public partial class Base
{
    /// <summary>Shows and wears a skin, and remembers the choice.</summary>
    public static void UISetSkin(int id) { }

    /// <summary>Shows a skin without storing the choice.</summary>
    public static void UITestSkin(int id) { }
}
