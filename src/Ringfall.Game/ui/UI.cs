using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The screen and dialog controller. The tower and profile reach it for captions, counters and the
/// shop; its panels arrive with the screens.
/// </summary>
public partial class UI : SingletonManager<UI>
{
    // Set in the scene.
    public GameObject? stageText;
    public Text? stageTextLabel;
    public GameObject? InfoBox;
    public GameObject? HelInfoBox;
    public GameObject? gameScence;
    public Text? hellTickets;
    public Text? spiritText;
    public Text? reviveMoneyText;
    public ShopShowControll shopShowControll = new();

    /// <summary>Shows a caption text in the stage caption.</summary>
    public void ShowStageText(string text)
    {
        if (stageTextLabel is not null) stageTextLabel.Content = text;
        stageText?.SetActive(true);
    }

    /// <summary>Refreshes the stamina and revive-money counters.</summary>
    public void updateDataCurrency()
    {
        if (spiritText is not null) spiritText.Content = Base.currentSpirit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (reviveMoneyText is not null) reviveMoneyText.Content = Base.currentReverseMoney.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Hides the menu and starts the level.</summary>
    public void GamePlay() => Base.Instance.StartGame();
}
