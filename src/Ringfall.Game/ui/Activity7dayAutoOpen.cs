using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>
/// Opens the calendar by itself on the menu right after the day's first login grant. It looks on
/// its first frame, after every start-up (the grant among them) has run.
/// </summary>
public class Activity7dayAutoOpen : Behaviour
{
    int timesBefore;
    bool looked;

    protected override void Awake() => timesBefore = World.Current.Prefs.Get(PrefKeys.RewardsTimes);

    protected override void Update()
    {
        var ui = UI.InstanceOrNull;
        if (ui is null) return;
        // The calendar belongs to the menu: a level started under it (by a host, at once) takes it away.
        if (ui.sevenDayBox is { ActiveSelf: true } box && (mc.stat != mc.userstat.WAITTING || ui.mainScence is not { ActiveInHierarchy: true })) box.SetActive(false);
        if (looked) return;
        looked = true;
        ui.Refresh7dayBadge();
        if (World.Current.Prefs.Get(PrefKeys.RewardsTimes) <= timesBefore) return;
        if (!OnQuietMenu(ui)) return;
        ui.Open7dayBox();
    }

    /// <summary>The plain menu: no run, no other box (the hell box of a re-entry, a message, an offer) in front.</summary>
    static bool OnQuietMenu(UI ui) =>
        mc.stat == mc.userstat.WAITTING
        && mc.InstanceOrNull is not { isGameStarted: true }
        && ui.mainScence is { ActiveInHierarchy: true }
        && !ui.DialogOpen();
}
