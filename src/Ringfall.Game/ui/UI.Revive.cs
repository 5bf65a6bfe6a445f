using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

public partial class UI
{
    /// <summary>Prepares the price of the next revive when the failure screen opens: one more than the revives so far.</summary>
    public void ShowRevive(float fPerCompelete)
    {
        var prefs = World.Current.Prefs;
        _reviveMoneyCount = prefs.Get(PrefKeys.ReviveCount, 0) + 1;
        if (TextOf(reviveCountText) is { } price) price.Content = "x" + _reviveMoneyCount.ToString(CultureInfo.InvariantCulture);
        if (prefs.Get(PrefKeys.LastDieTime, "null") == "null") prefs.Set(PrefKeys.LastDieTime, toString(GameClock.Now()));
    }

    /// <summary>The revive guide's price; it shows no price label.</summary>
    public void ShowReviveGuild(float fPerCompelete) => _reviveMoneyCount = World.Current.Prefs.Get(PrefKeys.ReviveCount, 0) + 1;

    /// <summary>Revives the ball; free when <paramref name="instance"/> is true or revives are unlimited.</summary>
    public void Revive(bool instance)
    {
        AdManager.instance?.Hide_Banner();
        click?.Play();
        // Hell stages have no revive: never take money for one that will not happen.
        if (Base.GameMode != 0) return;
        if (!Base.isInifiteRevive && !instance)
        {
            // A price not prepared by the failure screen is worked out the same way, never free.
            if (_reviveMoneyCount < 1) ShowReviveGuild(0f);
            if (_reviveMoneyCount > Base.currentReverseMoney) return;
            var prefs = World.Current.Prefs;
            prefs.Set(PrefKeys.ReviveUseCount, prefs.Get(PrefKeys.ReviveUseCount, 0) + 1);
            Base.AddRiviveMoney(-_reviveMoneyCount);
        }
        ReviveBall();
    }

    /// <summary>A watched video (type 0): three revive money and the price starts again at one.</summary>
    public void ReviveWithAdVideo()
    {
        Ball?.restartADBTN?.SetActive(false);
        mc.setPrefs("revivemoney", 3);
        World.Current.Prefs.Set(PrefKeys.ReviveCount, 0);
        ShowRevive(0f);
        Ball?.reviveBTN?.SetActive(true);
    }

    /// <summary>A watched video (type 1): three revive money; the price stays where it was.</summary>
    public void VideoFor3Revive()
    {
        Ball?.restartADBTN?.SetActive(false);
        mc.setPrefs("revivemoney", 3);
        ShowRevive(0f);
        Ball?.reviveBTN?.SetActive(true);
    }

    mc? Ball => _mc ?? mc.InstanceOrNull;

    void ReviveBall() => Ball?.Revive();
}
