using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// One offer cell: its price, its contents' icon and amount, its background; a tap takes the offer
/// (<see cref="GiftCheckout"/>). <see cref="getItems"/> grants an offer's contents.
/// </summary>
public class initGiftItem1 : Behaviour
{
    /// <summary>The watched-video counter of video offers and its maximum; nothing changes them.</summary>
    public static int ADSLimitCount;
    public static int ADSLimitCountMax = 1;

    // ---- set in the template
    public Sprite? _spirit, _Crown, _Coin, _AD;
    public GameObject? _NoAds, Coin, Crown, Spirit, Revive, _spiritInifite, _reviveInifite, Skin;
    /// <summary>One picture per skin number.</summary>
    public List<Sprite?> skinSprites = new();
    public GameObject? LimitCount, IMG;
    public Image? BG;
    /// <summary>Optional name and contents lines of the cell.</summary>
    public Text? title, desc;
    /// <summary>Stands in for the price of a video offer.</summary>
    public GameObject? adBadge;

    GiftItemConfigInstanceCSV? _config;

    public GiftItemConfigInstanceCSV? itemConfig => _config;

    /// <summary>The icon made for the contents, or null.</summary>
    public GameObject? ContentIcon { get; private set; }

    public void Set(GiftItemConfigInstanceCSV config)
    {
        ShowPrice(config.money);
        ShowAmount(config.item);
        ShowIcon(config.item);
        ShowNames(config.item);
        _config = config;
    }

    protected override void Start()
    {
        if (_config is null) return;
        IMG?.SetActive(false);
        var pictures = UI.InstanceOrNull?.UIIMGS;
        if (_config.img >= 1 && pictures is not null && _config.img < pictures.Count)
        {
            if (BG is not null) BG.Sprite = pictures[_config.img];
            IMG?.SetActive(true);
        }
        adBadge?.SetActive(_config.money.seead >= 1 && _config.money.usemoney == 0f);
        if (_config.money.seead >= 1)
        {
            Child(SceneNames.OfferPrice)?.SetActive(false);
            Child(SceneNames.OfferPriceIcon)?.SetActive(false);
            if (_config.money.seead == 2 && ADSLimitCountMax >= 2 && LimitCount is not null)
            {
                if (LimitCount.GetComponentInChildren<Text>(true) is { } counter) counter.Content = WatchCounter;
                LimitCount.SetActive(true);
            }
        }
    }

    /// <summary>"watched/max", as the video offers show it.</summary>
    public static string WatchCounter => ADSLimitCount.ToString(CultureInfo.InvariantCulture) + "/" + ADSLimitCountMax.ToString(CultureInfo.InvariantCulture);

    /// <summary>The cell's button: take this offer.</summary>
    public void OnTap()
    {
        if (_config is not null) GiftCheckout.Take(_config);
    }

    /// <summary>Bound by offer buttons that play a video themselves; it has nothing to do.</summary>
    public void startADS() { }

    // ---------------------------------------------------------------- filling

    void ShowPrice(GiftShopMoney money)
    {
        var price = Child(SceneNames.OfferPrice)?.GetComponentInChildren<Text>(true);
        var icon = Child(SceneNames.OfferPriceIcon);
        var iconImage = icon?.GetComponent<Image>();
        void Number(int n, Sprite? sprite)
        {
            if (price is not null) price.Content = LanguageLocalizationManager.Count(n);
            if (iconImage is not null) iconImage.Sprite = sprite;
            icon?.SetActive(true);
        }

        if (money.usemoney != 0f)
        {
            if (price is not null) price.Content = MoneyText(money.usemoney);
            icon?.SetActive(false);
        }
        else if (money.usespirit != 0) Number(money.usespirit, _spirit);
        else if (money.usecrown != 0) Number(money.usecrown, _Crown);
        else if (money.usecoin != 0) Number(money.usecoin, _Coin);
        else if (money.seead != 0)
        {
            if (price is not null) price.Content = LanguageLocalizationManager.Lookup("FORFREE");
            if (iconImage is not null) iconImage.Sprite = _AD;
            icon?.SetActive(true);
            Child(SceneNames.OfferPriceBack)?.SetActive(false);
        }
    }

    /// <summary>The dollar amount as the player's language writes a price ("$0.99", "0,99 $").</summary>
    public static string MoneyText(float amount) => LanguageLocalizationManager.DollarPrice(amount);

    void ShowAmount(GiftItem item)
    {
        var count = Child(SceneNames.OfferCount)?.GetComponentInChildren<Text>(true);
        if (count is null) return;
        count.Content = "";
        if (item._typecounts.Count != 1) return;
        var (type, amount) = item._typecounts[0];
        // Only quantities are counted: a skin's amount encodes its number, and ad removal or an
        // unlimited pack is one thing, so they show no count.
        if (type is GiftItemType.Coin or GiftItemType.Crown or GiftItemType.Spirit or GiftItemType.Revive)
            count.Content = "x" + LanguageLocalizationManager.Count(amount);
    }

    void ShowIcon(GiftItem item)
    {
        var holder = Child(SceneNames.OfferItemIcon);
        if (holder is null || item._typecounts.Count == 0) return;
        var (type, amount) = item._typecounts[0];
        var template = type switch
        {
            GiftItemType.Removead => _NoAds,
            GiftItemType.Coin => Coin,
            GiftItemType.Crown => Crown,
            GiftItemType.Spirit => Spirit,
            GiftItemType.Revive => Revive,
            GiftItemType.InfiniteSpirit => _spiritInifite,
            GiftItemType.InfiniteRevive => _reviveInifite,
            GiftItemType.Skin => Skin,
            _ => null,
        };
        if (template is null) return;
        Sprite? skinPicture = null;
        if (type == GiftItemType.Skin)
        {
            // The amount is the skin number + 1, as the grant reads it.
            int index = SkinOfAmount(amount);
            if ((uint)index >= (uint)skinSprites.Count || skinSprites[index] is null) return;
            skinPicture = skinSprites[index];
        }
        var icon = Instantiate(template, holder.Transform);
        icon.SetActive(true);
        if (skinPicture is not null && icon.GetComponentInChildren<Image>(true) is { } image) image.Sprite = skinPicture;
        ContentIcon = icon;
    }

    /// <summary>The skin an offer's skin amount stands for.</summary>
    public static int SkinOfAmount(int amount) => amount - 1;

    void ShowNames(GiftItem item)
    {
        if (title is not null) title.Content = item._typecounts.Count == 1 ? ItemName(item._typecounts[0].Key, item._typecounts[0].Value) : LanguageLocalizationManager.Lookup("SPECIAL_OFFER");
        if (desc is null) return;
        var parts = new List<string>(item._typecounts.Count);
        foreach (var (type, amount) in item._typecounts)
            if (type is GiftItemType.Coin or GiftItemType.Crown or GiftItemType.Spirit or GiftItemType.Revive)
                parts.Add("+" + LanguageLocalizationManager.Count(amount) + " " + ItemName(type, amount));
            else parts.Add(ItemName(type, amount));
        // A single item already says it all in the title.
        desc.Content = parts.Count > 1 ? string.Join("\n", parts) : "";
    }

    /// <summary>The localized name of what an item grants.</summary>
    public static string ItemName(GiftItemType type, int amount) => type switch
    {
        GiftItemType.Removead => LanguageLocalizationManager.Lookup("REMOVE_ADS"),
        GiftItemType.Coin => LanguageLocalizationManager.Lookup("COINS"),
        GiftItemType.Crown => LanguageLocalizationManager.Lookup("CROWNS"),
        GiftItemType.Spirit => LanguageLocalizationManager.Lookup("STAMINA"),
        GiftItemType.Revive => LanguageLocalizationManager.Lookup("REVIVE_TOKENS"),
        GiftItemType.InfiniteSpirit => LanguageLocalizationManager.Lookup("UNLIMITED_STAMINA"),
        GiftItemType.InfiniteRevive => LanguageLocalizationManager.Lookup("UNLIMITED_REVIVES"),
        GiftItemType.Skin => LanguageLocalizationManager.Lookup("SKIN_NAME_" + SkinOfAmount(amount).ToString(CultureInfo.InvariantCulture)),
        _ => "",
    };

    GameObject? Child(string name) => Transform.Find(name)?.GameObject;

    // ---------------------------------------------------------------- the grant

    /// <summary>Grants every item of the contents, in their order.</summary>
    public static void getItems(GiftItem config, bool withLimit)
    {
        foreach (var (type, amount) in config._typecounts) BuyOne(type, amount, false);
    }

    /// <summary>Grants one item; the diamond sound follows every item.</summary>
    public static void BuyOne(GiftItemType type, int value, bool withLimit)
    {
        switch (type)
        {
            case GiftItemType.Removead: mc.setPrefs("NoAds", 1); break;
            case GiftItemType.Coin: mc.setPrefs("coin", Base.currentCoin + value); break;
            case GiftItemType.Crown: mc.setPrefs("crown", Base.currentCrown + value); break;
            case GiftItemType.Spirit: Base.AddUserSprite(value, false); break;
            case GiftItemType.Revive: Base.AddRiviveMoney(value); break;
            case GiftItemType.InfiniteSpirit: mc.setPrefs("inifiteSpirite", 1); break;
            case GiftItemType.InfiniteRevive: mc.setPrefs("inifiteRevive", 1); break;
            case GiftItemType.Skin:
                Base.SetSkinData(SkinOfAmount(value), true);
                Base.UISetSkin(SkinOfAmount(value));
                break;
        }
        mc.InstanceOrNull?.diamond?.Play();
    }

    internal static void ResetStatics()
    {
        ADSLimitCount = 0;
        ADSLimitCountMax = 1;
    }
}
