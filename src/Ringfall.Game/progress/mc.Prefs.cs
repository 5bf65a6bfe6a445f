/*
 * Changes one named resource of the profile and keeps its two copies in step: the static field on
 * Base and the entry in the current world's Prefs. The switch picks the pair by name, and a UI
 * that exists then has its currency display refreshed. The store is reached through World.Current,
 * so a world must be current before the first call.
 */
using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

public partial class mc
{
    /// <summary>
    /// Sets a resource of the profile and stores it under its key. Negative values are refused
    /// outright, so a bad subtraction can never store a debt.
    /// </summary>
    public static void setPrefs(string name, int value)
    {
        if (value < 0) return;
        var prefs = World.Current.Prefs;
        // Names match exactly, case included. An unknown name stores nothing but still reaches the
        // refresh at the end.
        switch (name)
        {
            case "spirit":
                Base.currentSpirit = value;
                prefs.Set(PrefKeys.CurrentSpirit, value);
                break;
            case "revivemoney":
                Base.currentReverseMoney = value;
                prefs.Set(PrefKeys.ReviveMoney, value);
                break;
            case "coin":
                Base.currentCoin = value;
                prefs.Set(PrefKeys.CurrentCoin, value);
                break;
            case "diamond":
                Base.currentDiamond = value;
                prefs.Set(PrefKeys.CurrentDiamond, value);
                break;
            case "crown":
                Base.currentCrown = value;
                prefs.Set(PrefKeys.CurrentCrown, value);
                break;
            case "currentTickets":
                Base.currentTickets = value;
                prefs.Set(PrefKeys.CurrentTickets, value);
                // With no UI, or a UI without this label, the value is stored and the text is
                // skipped.
                var tickets = UI.InstanceOrNull?.hellTickets;
                if (tickets is not null) tickets.Content = "x" + value.ToString(CultureInfo.InvariantCulture);
                break;
            case "vip":
                // The field keeps a yes or no while the store keeps the number: 2 sets true and
                // stores 2.
                Base.isVIP = value != 0;
                prefs.Set(PrefKeys.Vip, value);
                break;
            case "NoAds":
                Base.isNoAds = value != 0;
                prefs.Set(PrefKeys.NoAds, value);
                break;
            case "inifiteRevive":
                Base.isInifiteRevive = value != 0;
                prefs.Set(PrefKeys.InifiteRevive, value);
                break;
            case "inifiteSpirite":
                Base.isInifiteSpirite = value != 0;
                prefs.Set(PrefKeys.InifiteSpirite, value);
                break;
        }
        UI.InstanceOrNull?.updateDataCurrency();
    }
}
