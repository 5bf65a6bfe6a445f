using System.Globalization;
using Ringfall.Engine;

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
        switch (name)
        {
            case "spirit":
                Base.currentSpirit = value;
                prefs.SetInt("currentSpirit", value);
                break;
            case "revivemoney":
                Base.currentReverseMoney = value;
                prefs.SetInt("revivemoney", value);
                break;
            case "coin":
                Base.currentCoin = value;
                prefs.SetInt("currentCoin", value);
                break;
            case "diamond":
                Base.currentDiamond = value;
                prefs.SetInt("currentDiamond", value);
                break;
            case "crown":
                Base.currentCrown = value;
                prefs.SetInt("currentCrown", value);
                break;
            case "currentTickets":
                Base.currentTickets = value;
                prefs.SetInt("currentTickets", value);
                var tickets = UI.InstanceOrNull?.hellTickets;
                if (tickets is not null) tickets.Content = "x" + value.ToString(CultureInfo.InvariantCulture);
                break;
            case "vip":
                Base.isVIP = value != 0;
                prefs.SetInt("vip", value);
                break;
            case "NoAds":
                Base.isNoAds = value != 0;
                prefs.SetInt("NoAds", value);
                break;
            case "inifiteRevive":
                Base.isInifiteRevive = value != 0;
                prefs.SetInt("inifiteRevive", value);
                break;
            case "inifiteSpirite":
                Base.isInifiteSpirite = value != 0;
                prefs.SetInt("inifiteSpirite", value);
                break;
        }
        UI.InstanceOrNull?.updateDataCurrency();
    }
}
