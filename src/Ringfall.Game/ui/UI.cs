using Ringfall.Engine;
using Ringfall.Game.UI_Callback;

namespace Ringfall.Game;

/// <summary>
/// The screen and dialog controller: owns every panel and switches them; keeps the sound and
/// vibration settings; draws the progress bar; offers plain and Yes/No message boxes.
/// </summary>
public partial class UI : SingletonManager<UI>
{
    // ---- screens (set in the scene)
    public GameObject? mainScence;
    public GameObject? gameScence;
    public GameObject? MM;
    public GameObject? InfoBox;
    public GameObject? HelInfoBox;
    public GameObject? secondFuncBox;
    public GameObject? settingBox;
    public GameObject? skinBox;
    public GameObject? skillInfoBox;
    public GameObject? skinChanceBox;
    public GameObject? stageText;
    public Text? stageTextLabel;
    public GameObject? skinTip;
    public float skinTipTime;
    public Text? skinText;
    public Image? skinIcon;
    public GameObject? soundButton, shopButton, storeButton;
    public GameObject? soundoff, vibrateoff;
    public AudioSource? click;
    public Animator? skinsComingSoon;
    public ShopShowControll? shopShowControll;
    public Text? shopTitle;
    public Color colorStart = Color.FromHex("#ffd166");
    public Color colorEnd = Color.FromHex("#ef476f");
    public List<Sprite?> icons = new();
    public List<Sprite?> UIIMGS = new();
    public GameObject? _VIP_Button;
    public GameObject? HellStageBTN, hellModeBox;
    /// <summary>The shop box; the tower ignores drags while it is open.</summary>
    public GameObject? ShopBox;
    public Text? hellTickets;
    /// <summary>Hell stage overlay: the ring reached and the rings left.</summary>
    public Text? HELLCURRENTTEXT, HELLREMAINTEXT;

    // ---- advertisement box
    public GameObject? ADBox;
    public Text? _textLoadingAds;
    public Image? _imageLoadingAds;

    // ---- revive offers
    public mc? _mc;
    public int _reviveMoneyCount;
    public GameObject? reviveCountText;

    // ---- resource counters: objects carrying a text
    public GameObject? spiritCount, spiritRemainTime, ReviveCount;

    // ---- message box
    public GameObject? messagebox;
    public Text? messageText, messageTitle;
    public Button? messageYes, messageNo, messageClose, messageBG;
    public Image? messageICON;
    public int messageboxType;
    public Click? _callback;

    /// <summary>Shows a caption text in the stage caption.</summary>
    public void ShowStageText(string text)
    {
        if (stageTextLabel is not null) stageTextLabel.Content = text;
        stageText?.SetActive(true);
    }
}
