using Ringfall.Engine;

namespace Ringfall.Game;

public partial class UI
{
    // ---- panels of this interface beyond the controller's own set (set in the scene)

    /// <summary>The "coming soon" skins and resources pages of the secondary box, until the shop's pages take over.</summary>
    public GameObject? SkinsBox, ResourceBox;

    /// <summary>The one-time revive guide over the failure panel; its button carries <see cref="guidRevive"/>.</summary>
    public GameObject? reviveGuide;

    /// <summary>The first-play swipe hint; the tower shows it on a new player's first build.</summary>
    public GameObject? swipeHint;

    /// <summary>The plain message box's own OK button; a Yes/No box hides it.</summary>
    public Button? messageOk;

    /// <summary>
    /// The progress bar follows the ball: its colour ramp runs from a deeper shade of the worn
    /// skin's colour to the colour itself. Off, the scene's <see cref="colorStart"/> and
    /// <see cref="colorEnd"/> stay as set.
    /// </summary>
    public bool progressFollowsBall = true;
}
