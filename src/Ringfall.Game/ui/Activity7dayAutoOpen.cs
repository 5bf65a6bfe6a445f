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
        if (looked) return;
        looked = true;
        var ui = UI.InstanceOrNull;
        if (ui is null) return;
        ui.Refresh7dayBadge();
        if (World.Current.Prefs.Get(PrefKeys.RewardsTimes) <= timesBefore) return;
        if (!OnQuietMenu(ui)) return;
        ui.Open7dayBox();
    }

    /// <summary>The plain menu: no run, no other box (the hell box of a re-entry, a message) in front.</summary>
    static bool OnQuietMenu(UI ui) =>
        mc.stat == mc.userstat.WAITTING
        && mc.InstanceOrNull is not { isGameStarted: true }
        && ui.mainScence is { ActiveInHierarchy: true }
        && ui.hellModeBox is not { ActiveSelf: true }
        && ui.messagebox is not { ActiveSelf: true };
}
