using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game;

public partial class UI
{
    /// <summary>Refreshes the stamina and revive-money counters.</summary>
    public void updateDataCurrency()
    {
        updateDataSpirit();
        updateRivive();
    }

    public void updateDataSpirit()
    {
        if (TextOf(spiritCount) is { } count) count.Content = Base.currentSpirit.ToString(CultureInfo.InvariantCulture);
        if (Base.currentSpirit >= Config.Instance.vardata.getInt(Config.SpiritMax, "NULL") && TextOf(spiritRemainTime) is { } remain)
            remain.Content = LanguageLocalizationManager.Lookup("MAX");
        if (spiritCount is { ActiveSelf: false }) spiritCount.SetActive(true);
    }

    public void updateRivive()
    {
        if (TextOf(ReviveCount) is { } t) t.Content = Base.currentReverseMoney.ToString(CultureInfo.InvariantCulture);
    }

    // These counters are not on this screen.
    public void updateDataCoin() { }

    public void updateDataCrown() { }

    public void updateDataVip() { }

    /// <summary>The label of a counter object: on the object itself or on one of its children.</summary>
    static Text? TextOf(GameObject? go) => go?.GetComponentInChildren<Text>(true);
}
