using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// On the shop box: switches it between its two pages, the skin list and the offers page, and
/// sets the tabs to match. The level build opens the stamina offers when stamina has run out.
/// </summary>
public class ShopShowControll : Behaviour
{
    // ---- set in the scene
    /// <summary>The skin list; its object is the skins page.</summary>
    public SkinSetting? skin_setting;
    /// <summary>The skins page itself, when it is not the skin list's own object.</summary>
    public GameObject? skinPage;
    /// <summary>The offers page, carrying the <see cref="addGiftItem"/>.</summary>
    public GameObject? shopObj;
    public GameObject? shopBt, giftBt, shopBack, giftBack;

    /// <summary>The category the offers page was last opened on, or -1.</summary>
    public int RequestedCategory { get; private set; } = -1;

    GameObject? SkinList => skinPage ?? skin_setting?.GameObject;

    /// <summary>1: the skins tab is selected; any other value: the offers tab.</summary>
    public void HideType(int value)
    {
        bool skins = value == 1;
        shopBack?.SetActive(!skins);
        giftBack?.SetActive(skins);
        shopBt?.SetActive(skins);
        giftBt?.SetActive(!skins);
    }

    /// <summary>Opens the skins page: a box of its own over the shop, scrolled to the worn skin.</summary>
    public void ShowGift()
    {
        var ui = UI.Instance;
        ui.OpenSecondBox();
        ui.gameScence?.SetActive(false);
        shopObj?.SetActive(false);
        HideType(1);
        var list = SkinList;
        list?.SetActive(true);
        // When the skin page is the shop's own page the shop box stays up around it.
        GameObject.SetActive(list is not null && list.Transform.IsChildOf(Transform));
        skin_setting?.mUpdate(true);
    }

    /// <summary>Opens the offers page on category <paramref name="type"/> (-1: every offer but the video ones).</summary>
    public void ShowShop(int type)
    {
        RequestedCategory = type;
        var ui = UI.Instance;
        ui.OpenSecondBox();
        (shopObj?.GetComponent<addGiftItem>() ?? GetComponent<addGiftItem>())?.Add(type);
        ui.gameScence?.SetActive(false);
        SkinList?.SetActive(false);
        shopObj?.SetActive(true);
        HideType(0);
        GameObject.SetActive(true);
    }
}
