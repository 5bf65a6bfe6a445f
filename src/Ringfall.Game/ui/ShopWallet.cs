using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The coins and crowns the player has, shown in the shop where they are spent.</summary>
public class ShopWallet : Behaviour
{
    public Text? coins, crowns;

    int shownCoins = -1, shownCrowns = -1;

    protected override void Update()
    {
        if (coins is not null && shownCoins != Base.currentCoin)
            coins.Content = LanguageLocalizationManager.Count(shownCoins = Base.currentCoin);
        if (crowns is not null && shownCrowns != Base.currentCrown)
            crowns.Content = LanguageLocalizationManager.Count(shownCrowns = Base.currentCrown);
    }
}
