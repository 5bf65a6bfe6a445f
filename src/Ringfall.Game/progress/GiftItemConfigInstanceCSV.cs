namespace Ringfall.Game;

/// <summary>One offer of the gift-shop table.</summary>
public sealed class GiftItemConfigInstanceCSV
{
    /// <summary>The offer's purchase counter in <see cref="Base.shopDatas"/>.</summary>
    public int nID;
    /// <summary>Category: 3 advertisement removal, 4 never listed.</summary>
    public int nType;
    public GiftItem item = new();
    /// <summary>Purchases allowed; 0 = unlimited.</summary>
    public int limit;
    public int dayLimit;
    public GiftShopMoney money = new();
    public string strStoreType = "";
    public int StoreType_subType;
    /// <summary>Background picture, an index into <see cref="UI.UIIMGS"/>; 0 = none.</summary>
    public int img;
    public int version;
    /// <summary>The row label (column 0): the store's product id of a money offer.</summary>
    public string offer = "";

    /// <summary>Whether the offer has a purchase counter to hold its limit; rows outside 0..19 have none.</summary>
    public bool HasCounter => (uint)nID < Base.ListLength;

    /// <summary>The limit as it can be kept: an offer without a counter is unlimited.</summary>
    public int EffectiveLimit => HasCounter ? limit : 0;

    /// <summary>Bought as often as its limit allows.</summary>
    public bool SoldOut => EffectiveLimit >= 1 && Base.shopDatas[nID] >= EffectiveLimit;
}
