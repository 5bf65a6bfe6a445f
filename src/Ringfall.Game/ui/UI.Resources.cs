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
        if (spiritCount?.GetComponent<Text>() is { } t) t.Content = Base.currentSpirit.ToString(CultureInfo.InvariantCulture);
    }

    public void updateRivive()
    {
        if (ReviveCount?.GetComponent<Text>() is { } t) t.Content = Base.currentReverseMoney.ToString(CultureInfo.InvariantCulture);
    }
}
