using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>
/// The timed offer's clock, on its panel: it runs only while the panel shows, adds up over every
/// showing and survives restarts. At 300 s and 600 s it asks once to be shown again; after 900 s,
/// or once the offer (slot 12) or the no-ads bundle (slot 18) was bought, the offer ends.
/// </summary>
public class TimeCountDownShowGift : Behaviour
{
    /// <summary>The timed offer's purchase counter; the no-ads bundle's ends the offer too.</summary>
    public const int OfferSlot = 12;
    public const int BundleSlot = 18;

    public float nTimePass;
    public float fLimit = 900f;
    public float fLimit1 = 300f;
    public float fLimit2 = 600f;
    public GameObject? _close;
    public Text? timeLeft, timeLeft2, timeLeft3;

    static IPreferenceStore Prefs => World.Current.Prefs;

    protected override void Start()
    {
        nTimePass = Prefs.Get(PrefKeys.GiftTimePass, 0f);
        _close?.SetActive(false);
    }

    protected override void Update()
    {
        nTimePass += Time.DeltaTime;
        Prefs.Set(PrefKeys.GiftTimePass, nTimePass);
        // The panel cannot be closed during its first 5 seconds on screen.
        if (nTimePass > 5f && _close is { ActiveSelf: false }) _close.SetActive(true);

        if (fLimit1 < nTimePass && nTimePass < fLimit2) Mark(PrefKeys.GiftTimeOut300);
        else if (fLimit2 <= nTimePass && nTimePass < fLimit) Mark(PrefKeys.GiftTimeOut600);

        if (nTimePass > fLimit || Base.shopDatas[OfferSlot] > 0 || Base.shopDatas[BundleSlot] >= 1)
        {
            ExeEvent();
            return;
        }
        // The text changes once a second: format it then, not every frame.
        int whole = Math.Max(0, (int)(fLimit - nTimePass));
        if (whole == shownSeconds) return;
        shownSeconds = whole;
        var left = Remaining(whole);
        if (timeLeft is not null) timeLeft.Content = left;
        if (timeLeft2 is not null) timeLeft2.Content = left;
        if (timeLeft3 is not null) timeLeft3.Content = left;
    }

    int shownSeconds = -1;

    static void Mark(IntKey mark)
    {
        if (Prefs.Get(mark) != 0) return;
        Prefs.Set(PrefKeys.GiftShowFlag, 1);
        Prefs.Set(mark, 1);
    }

    /// <summary>The seconds left, truncated, as hours:minutes:seconds with two digits each.</summary>
    public static string Remaining(float seconds)
    {
        int s = Math.Max(0, (int)seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", s / 3600, s / 60 % 60, s % 60);
    }

    /// <summary>Ends the offer.</summary>
    public void ExeEvent()
    {
        const string last = "The last chance";
        if (timeLeft is not null) timeLeft.Content = last;
        if (timeLeft2 is not null) timeLeft2.Content = last;
        if (timeLeft3 is not null) timeLeft3.Content = last;
        GameObject.SetActive(false);
        Prefs.Set(PrefKeys.GiftShowFlag, 1);
        Prefs.Set(PrefKeys.GiftTimeOut, 1);
    }

    /// <summary>The offer is over: expired or bought.</summary>
    public static bool Ended =>
        Prefs.Get(PrefKeys.GiftTimeOut) != 0 || Base.shopDatas[OfferSlot] > 0 || Base.shopDatas[BundleSlot] >= 1;
}
