using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

public partial class UI
{
    // ---- the skin page and its popups (set in the scene)

    /// <summary>The skin list of the skin page.</summary>
    public SkinSetting? skinSetting;

    /// <summary>The progress popup's picture of each skin, by skin index; only the asked one shows.</summary>
    public List<GameObject?> SKINSLIST = new();
    /// <summary>Hidden while the progress popup is up, shown again when it closes.</summary>
    public List<GameObject?> SKINHIDELIST = new();
    /// <summary>Shown while the progress popup is up (the popup itself).</summary>
    public List<GameObject?> SKINSHOWLIST = new();
    public Text? skinShowRatio, skinShowText;
    public Image? skinShowBar;
    /// <summary>The bar with its frame; hidden when there is nothing to count (0 of 0).</summary>
    public GameObject? skinShowBarBox;

    /// <summary>The skin the chance box lets the player try.</summary>
    public int skinChanceSkin = mc.VampireSkin;

    /// <summary>Opens the skin page, scrolled to the worn skin.</summary>
    public void OpenSkinBox()
    {
        if (shopShowControll is not null) shopShowControll.ShowGift();
        else
        {
            OpenSecondBox();
            gameScence?.SetActive(false);
            SkinsBox?.SetActive(true);
            skinSetting?.mUpdate(true);
        }
        click?.Play();
    }

    /// <summary>The way to a skin not yet owned: its picture, what it takes, and how far the player is.</summary>
    public void showSkin(int skinid, int now, int need, string text)
    {
        mc.statbak = mc.stat;
        mc.stat = mc.userstat.ADING;
        if (skinShowRatio is not null) skinShowRatio.Content = now.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
        if (skinShowText is not null) skinShowText.Content = text;
        // A goal of 0 has no share to show; the bar is hidden then anyway.
        if (skinShowBar is not null) skinShowBar.FillAmount = need != 0 ? (float)now / need : 0f;
        skinShowBarBox?.SetActive(!(now == 0 && need == 0));
        for (int i = 0; i < SKINSLIST.Count; i++) SKINSLIST[i]?.SetActive(i == skinid);
        foreach (var go in SKINHIDELIST) go?.SetActive(false);
        foreach (var go in SKINSHOWLIST) go?.SetActive(true);
        click?.Play();
    }

    public void closeSkinShow()
    {
        mc.stat = mc.statbak;
        foreach (var go in SKINHIDELIST) go?.SetActive(true);
        foreach (var go in SKINSHOWLIST) go?.SetActive(false);
        if (mc.stat is not (mc.userstat.PLAYING or mc.userstat.DEAD)) gameScence?.SetActive(false);
        mainScence?.SetActive(false);
        click?.Play();
    }

    /// <summary>True while the progress popup is up.</summary>
    public bool SkinShowOpen
    {
        get
        {
            foreach (var go in SKINSHOWLIST)
                if (go is { ActiveInHierarchy: true }) return true;
            return false;
        }
    }

    /// <summary>Offers a skin to try: the trial is on record from here, for the level being played.</summary>
    public void showSkinChance()
    {
        Base.testedSkinStat = 1;
        Base.testSkinLevel = Base.currentLevel;
        var prefs = World.Current.Prefs;
        prefs.Set(PrefKeys.TestedSkinStat, Base.testedSkinStat);
        prefs.Set(PrefKeys.TestSkinLevel, Base.testSkinLevel);
        skinChanceBox?.SetActive(true);
    }

    public void closeSkinChance() => skinChanceBox?.SetActive(false);

    /// <summary>The chance box's button: the offered skin goes on the ball for this level, the worn one stays on record.</summary>
    public void TryChanceSkin()
    {
        Base.UITestSkin(skinChanceSkin);
        closeSkinChance();
        click?.Play();
    }

    /// <summary>A dialog or a secondary box is open over the menu.</summary>
    public bool DialogOpen() =>
        messagebox is { ActiveInHierarchy: true } || settingBox is { ActiveInHierarchy: true } || hellModeBox is { ActiveInHierarchy: true }
        || skillInfoBox is { ActiveInHierarchy: true } || skinChanceBox is { ActiveInHierarchy: true } || ADBox is { ActiveInHierarchy: true }
        || SkinShowOpen || AnySecondBoxOpen() || sevenDayBox is { ActiveInHierarchy: true };
}
