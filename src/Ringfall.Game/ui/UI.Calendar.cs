using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

public partial class UI
{
    // ---- seven-day calendar (set in the scene)
    public GameObject? sevenDayBox;
    public Image? sevenDayButton;
    public Text? sevenDayButtonLabel;
    /// <summary>The dot on the menu's calendar button while a gift waits.</summary>
    public GameObject? sevenDayBadge;

    readonly List<Acitivity7DayInit> dayCells = new(7);

    /// <summary>Opens the calendar and notes when, so the menu's revive offer keeps away for an hour.</summary>
    public void Open7dayBox()
    {
        if (sevenDayBox is null) return;
        click?.Play();
        sevenDayBox.SetActive(true);
        World.Current.Prefs.Set(PrefKeys.SevenDayUiOpenTime, toString(GameClock.Now()));
        // The offer's own check ran when the menu was built; it does not sit next to the rewards either.
        GameObject.Find(SceneNames.ReviveOffer)?.SetActive(false);
        Refresh7dayBox();
    }

    public void Close7dayBox()
    {
        click?.Play();
        sevenDayBox?.SetActive(false);
        Refresh7dayBadge();
    }

    /// <summary>The claim button: today's gift, when it is still there.</summary>
    public void Claim7dayGift()
    {
        bool hadSkin = CalendarSkin() is int skin && Base.hasGotSkin(skin);
        int coinsBefore = Base.currentCoin;
        if (!CalendarGift.Claim(World.Current.Prefs, GameClock.Now())) return;
        click?.Play();
        updateDataCurrency();
        Refresh7dayBox();
        Refresh7dayBadge();
        if (!hadSkin && CalendarSkin() is int got && Base.hasGotSkin(got))
            MessageBox(LanguageLocalizationManager.Lookup("SKIN_UNLOCKED"), "", null);
        // The day cells show only revive money, and the menu has no coin counter: say what the coins came to.
        else if (Base.currentCoin > coinsBefore)
            MessageBox("+" + LanguageLocalizationManager.Count(Base.currentCoin - coinsBefore) + " " + LanguageLocalizationManager.Lookup("COINS"), "", null);
    }

    /// <summary>Draws every day cell again, then the claim button.</summary>
    public void Refresh7dayBox()
    {
        if (sevenDayBox is null) return;
        dayCells.Clear();
        sevenDayBox.GetComponentsInChildren(dayCells);
        foreach (var cell in dayCells) cell.refreshUI();
        bool open = CalendarGift.Claimable(World.Current.Prefs, GameClock.Now());
        if (sevenDayButton is not null) sevenDayButton.Color = open ? Color.White : Acitivity7DayInit.Grey;
        if (sevenDayButtonLabel is not null) sevenDayButtonLabel.Content = LanguageLocalizationManager.Lookup(open ? "CLAIM" : "CLAIMED");
    }

    public void Refresh7dayBadge() => sevenDayBadge?.SetActive(CalendarGift.Claimable(World.Current.Prefs, GameClock.Now()));

    /// <summary>The skin today's gift holds, if any.</summary>
    static int? CalendarSkin()
    {
        var row = Activity7dayConfig.instance?.Row(CalendarGift.RowFor(Base.rewardsTimes));
        return row is not null && row.Count(GiftItemType.Skin) > 0 ? row.Count(GiftItemType.Skin) - 1 : null;
    }
}
