/*
 * Fills one pack cell and grants that pack when it is tapped. setValue stores the amount and kind
 * and draws them; the tap listener runs buy, which reads those two fields at tap time, so a
 * refilled cell grants its latest pack. Each grant then closes the box through shop.
 */
using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>One pack of the resource box: a tap grants its amount (nothing is charged) and closes the box.</summary>
public class initBuyCellItem : Behaviour
{
    public enum BuyType
    {
        Tili = 0,
        Coin = 1,
        Revive = 2,
    }

    public int _Count;
    public BuyType _bt;
    /// <summary>The resource box (set in the scene).</summary>
    public GameObject? shop;

    /// <summary>
    /// Becomes true only once a button was found, so a fill without one leaves the next fill to try
    /// again.
    /// </summary>
    bool listening;

    public void setValue(BuyType bT, int TiliCount, string buyText, Sprite? sprite)
    {
        _Count = TiliCount;
        var button = Transform.Find(SceneNames.PackText);
        if (button?.GameObject.GetComponentInChildren<Text>(true) is { } label) label.Content = buyText;
        if (Transform.Find(SceneNames.PackCount)?.GameObject.GetComponentInChildren<Text>(true) is { } count)
            count.Content = "X" + TiliCount.ToString(CultureInfo.InvariantCulture);
        if (Transform.Find(SceneNames.PackIcon)?.GameObject.GetComponent<Image>() is { } icon) icon.Sprite = sprite;
        _bt = bT;
        // One listener, however often the cell is filled.
        if (!listening && button?.GameObject.GetComponent<Button>() is { } tap)
        {
            tap.OnClick.AddListener(buy);
            listening = true;
        }
    }

    public void buy()
    {
        switch (_bt)
        {
            case BuyType.Tili:
                Base.AddUserSprite(_Count, false);
                closeShop();
                break;
            case BuyType.Coin:
                // setPrefs gets the new total, not the gain: holding 50 coins, a pack of 200
                // writes 250.
                mc.setPrefs("coin", _Count + Base.currentCoin);
                closeShop();
                break;
            case BuyType.Revive:
                Base.AddRiviveMoney(_Count);
                closeShop();
                break;
        }
        mc.InstanceOrNull?.diamond?.Play();
    }

    public void closeShop() => shop?.GetComponent<TiliAddChild>()?.Close();
}
