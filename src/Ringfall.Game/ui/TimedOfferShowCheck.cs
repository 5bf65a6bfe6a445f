using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>
/// The menu's way to the timed offer. Its tile shows from the gift level on until the offer has
/// ended. Once the offer has been seen, it comes back whenever it asked
/// for it (the show flag, raised at its 300 s and 600 s marks): it opens by itself on the next
/// menu, and opening it lowers the flag. The first showing is the player's tap.
/// </summary>
public class TimedOfferShowCheck : Behaviour
{
    /// <summary>The timed offer's panel (set in the scene).</summary>
    public GameObject? panel;

    bool checkedOnce;

    static IPreferenceStore Prefs => World.Current.Prefs;

    /// <summary>The offer is on sale: the gift level is reached and the offer has not ended.</summary>
    public static bool Live =>
        (Prefs.Get(PrefKeys.GiftUiHasShow) != 0 || Base.currentLevel + 1 > Config.Instance.vardata.getInt(Config.GiftStartLevel, "NULL"))
        && !TimeCountDownShowGift.Ended;

    protected override void Update()
    {
        bool live = Live;
        if (!checkedOnce)
        {
            // After the first frame, so the profile's start step has had its say.
            checkedOnce = true;
            if (live && Prefs.Get(PrefKeys.GiftShowFlag) != 0 && mc.stat == mc.userstat.WAITTING) Open();
        }
        if (!live) HideTile();
    }

    /// <summary>The tile's tap, and the automatic showing.</summary>
    public void Open()
    {
        if (!Live || panel is null) return;
        Prefs.Set(PrefKeys.GiftShowFlag, 0);
        panel.SetActive(true);
        UI.InstanceOrNull?.click?.Play();
    }

    public void Close() => panel?.SetActive(false);

    void HideTile()
    {
        if (Transform.ChildCount == 0) return;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(false);
    }
}
