using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>
/// The calendar's claim button. The daily-reward table says what a reward day is worth; the login
/// grant pays its stamina (and the first day's revive money) by itself, and the button pays the
/// rest of that day's row once, on that day. From the eighth reward day on the repeating gift
/// (row 8) can be claimed once a calendar day. Every claim also brings one hell ticket while the
/// player holds fewer than <see cref="TicketCap"/>.
/// </summary>
public static class CalendarGift
{
    public const int RepeatingRow = Activity7dayConfig.RowsNeeded;
    public const int TicketCap = 3;
    /// <summary>How "SignLoopDate" is written and read: the day only, culture-independent.</summary>
    public const string DateForm = "yyyy-MM-dd";

    /// <summary>The row that stands for reward day <paramref name="rewardsTimes"/>.</summary>
    public static int RowFor(int rewardsTimes) => rewardsTimes >= RepeatingRow ? RepeatingRow : rewardsTimes;

    /// <summary>The repeating gift was never claimed, or last claimed before <paramref name="today"/>.</summary>
    public static bool LoopAvailable(IPreferenceStore prefs, DateTime today) =>
        LastLoopClaim(prefs) is not { } last || last < today.Date;

    /// <summary>True while today's gift waits for the button.</summary>
    public static bool Claimable(IPreferenceStore prefs, DateTime today)
    {
        int rt = Base.rewardsTimes;
        if (rt < 1 || Activity7dayConfig.instance?.Row(RowFor(rt)) is null) return false;
        return rt >= RepeatingRow ? LoopAvailable(prefs, today) : prefs.Get(PrefKeys.SignDay) < rt;
    }

    /// <summary>Pays today's gift when it is still there; false (and nothing paid) otherwise.</summary>
    public static bool Claim(IPreferenceStore prefs, DateTime now)
    {
        if (!Claimable(prefs, now)) return false;
        int rt = Base.rewardsTimes;
        var row = Activity7dayConfig.instance!.Row(RowFor(rt))!;
        // Recorded first: whatever a grant below does, the same gift is never paid twice.
        if (rt >= RepeatingRow) prefs.Set(PrefKeys.SignLoopDate, now.ToString(DateForm, CultureInfo.InvariantCulture));
        else prefs.Set(PrefKeys.SignDay, rt);
        foreach (var (type, amount) in Unpaid(row, rt)._typecounts) Grant(type, amount);
        if (Base.currentTickets < TicketCap) Base.AddHellTicket(1);
        Debug.Log($"[Calendar] reward day {rt}: gift of row {RowFor(rt)} claimed");
        return true;
    }

    /// <summary>The row less what the login grant already paid on reward day <paramref name="rewardsTimes"/>.</summary>
    public static GiftItem Unpaid(GiftItem row, int rewardsTimes)
    {
        var rest = new GiftItem();
        foreach (var (type, amount) in row._typecounts)
        {
            int paid = type switch
            {
                GiftItemType.Spirit => M_7dayShowCheck.DailySpirit,
                GiftItemType.Revive when rewardsTimes == 1 => M_7dayShowCheck.FirstDayReviveMoney,
                _ => 0,
            };
            if (amount - paid > 0) rest.Add(type, amount - paid);
        }
        return rest;
    }

    static void Grant(GiftItemType type, int amount)
    {
        switch (type)
        {
            case GiftItemType.Coin: mc.setPrefs("coin", Base.currentCoin + amount); break;
            case GiftItemType.Crown: mc.setPrefs("crown", Base.currentCrown + amount); break;
            case GiftItemType.Spirit: Base.AddUserSprite(amount, false); break;
            case GiftItemType.Revive: Base.AddRiviveMoney(amount); break;
            case GiftItemType.Removead: mc.setPrefs("NoAds", 1); break;
            case GiftItemType.InfiniteSpirit: mc.setPrefs("inifiteSpirite", 1); break;
            case GiftItemType.InfiniteRevive: mc.setPrefs("inifiteRevive", 1); break;
            // The amount is the skin number plus one.
            case GiftItemType.Skin: if (!Base.hasGotSkin(amount - 1)) Base.SetSkinData(amount - 1, true); break;
        }
    }

    static DateTime? LastLoopClaim(IPreferenceStore prefs)
    {
        string text = prefs.Get(PrefKeys.SignLoopDate);
        if (text.Length == 0) return null;
        if (DateTime.TryParseExact(text, DateForm, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) return day;
        // Reported and forgotten once, like the other stored times; it then reads as never claimed.
        Debug.LogWarning($"{PrefKeys.SignLoopDate}: stored date \"{text}\" is not in the form \"{DateForm}\"; taken as never.");
        prefs.Delete(PrefKeys.SignLoopDate);
        return null;
    }
}
