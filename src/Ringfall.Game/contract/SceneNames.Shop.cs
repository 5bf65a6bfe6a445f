namespace Ringfall.Game;

public static partial class SceneNames
{
    // ---- the shop box and its offers page
    public const string ShopBox = "ShopBox";
    public const string GiftShopConfig = "GiftShopConfig";
    /// <summary>The offer list's container, under the offers page.</summary>
    public static readonly string[] OfferListPath = ["bg-2", "background", "layout"];
    /// <summary>Children of the offer list with this tag stay when the list is rebuilt.</summary>
    public const string IgnoreTag = "ignore";

    // ---- children of an offer cell
    public const string OfferPrice = "money";
    public const string OfferPriceIcon = "moneyIcon";
    public const string OfferPriceBack = "moneyBack";
    public const string OfferCount = "count";
    public const string OfferItemIcon = "itemIcon";

    // ---- the resource box and its pack cells
    public const string ResourceBox = "ResourceBox";
    public const string BoxTitle = "title";
    public const string PackText = "text";
    public const string PackCount = "count";
    public const string PackIcon = "icon";

    // ---- the timed offer
    public const string TimedOffer = "TimedOffer";
}
