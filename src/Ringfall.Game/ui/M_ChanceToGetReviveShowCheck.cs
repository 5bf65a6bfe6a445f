using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>
/// Decides once per scene whether the menu offers revive money for a video: not within an hour of
/// the last accepted offer or of opening the daily rewards, not to a player who has plenty.
/// </summary>
public class M_ChanceToGetReviveShowCheck : Behaviour
{
    public static readonly TextKey strLoginSeeAdGetReward = PrefKeys.LoginSeeAdGetRewardTime;
    /// <summary>Above this much revive money the offer is not made.</summary>
    public const int PlentyOfReviveMoney = 22;

    protected override void Start()
    {
        var panel = Transform.Find(SceneNames.ReviveOffer)?.GameObject;
        if (panel is null) return;
        panel.SetActive(ShouldShow(World.Current.Prefs, GameClock.Now()));
    }

    bool ShouldShow(IPreferenceStore prefs, DateTime now)
    {
        if (ReadTime(prefs, PrefKeys.SevenDayUiOpenTime) is { } opened && now - opened < TimeSpan.FromHours(1)) return false;
        if (Transform.Find(SceneNames.SevenDay) is { GameObject.ActiveSelf: true }) return false;

        bool levelPast = prefs.Get(PrefKeys.CurrentLevel, 0) + 1 > Config.Instance.vardata.getInt(Config.ADForReviveLev, "NULL");
        if (ReadTime(prefs, strLoginSeeAdGetReward) is not { } accepted) return levelPast;
        if (now - accepted < TimeSpan.FromHours(1)) return false;
        if (prefs.Get(PrefKeys.ReviveMoney, 0) > PlentyOfReviveMoney) return false;
        return levelPast;
    }

    /// <summary>The stored time, or none when it was never stored. A time that cannot be read counts as never.</summary>
    static DateTime? ReadTime(IPreferenceStore prefs, TextKey key)
    {
        string text = prefs.Get(key, "");
        if (text.Length == 0) return null;
        if (UI.TryToDataTime(text, out var time)) return time;
        // Removed, so it is reported once and not on every menu.
        Debug.LogWarning($"{key}: stored time \"{text}\" is not in the form \"{UI.TimePattern}\"; taken as never.");
        prefs.Delete(key);
        return null;
    }
}
