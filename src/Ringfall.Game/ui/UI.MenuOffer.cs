using Ringfall.Engine;

namespace Ringfall.Game;

public partial class UI
{
    /// <summary>What the menu's video offer pays, as its label says.</summary>
    public const int MenuOfferReviveMoney = 3;

    /// <summary>
    /// The menu offer's video was watched: revive money is added to what the player has. No death
    /// is stamped and no revive video of a level is counted; the offer then leaves the menu.
    /// </summary>
    public void VideoForMenuRevive()
    {
        Base.AddRiviveMoney(MenuOfferReviveMoney);
        GameObject.Find(SceneNames.ReviveOffer)?.SetActive(false);
    }
}
