/*
 * Builds the shop box once, hidden, and stores its parts in the UI object and the components that
 * run it later. Tab buttons call ShopShowControll, which holds both looks of each tab and the
 * offers page; addGiftItem sits on that page, and GiftShopConfig supplies the table text and the
 * cell template. Watch the names: "gift" fields belong to the skins tab, while "shop" fields
 * belong to the offers tab and its page. ResourcePanel later searches this box for its coin
 * counter, so the shop has to be built first.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiKit;

namespace Ringfall.Game;

/// <summary>
/// "ShopBox", the shop's full-screen box: the title, the coins and crowns the player has, two tabs
/// (skins, offers) and their pages. The offers page is a scrolling list of offer cells rebuilt from
/// the gift-shop table each time it opens, with the VIP offer kept at its top. The skins page is the
/// skin list's place.
/// </summary>
internal static class ShopPanel
{
    static readonly Color PageColor = Color.FromHex("#1b2346");
    /// <summary>
    /// Both tabs hang at this height below the top of the box, and the pages begin at PageTop.
    /// Moving the tabs down means lowering PageTop as well.
    /// </summary>
    const float TabsY = -300f;
    const float PageTop = -370f;

    public static void Build(GameObject second, UI ui)
    {
        var box = Fill(second, SceneNames.ShopBox).GameObject;
        Paint(box, null, PageColor, catchesPointer: true);
        ui.ShopBox = box;
        ui.shopTitle = Label(box, "title", Top, new Vector2(0f, -100f), new Vector2(460f, 90f), 56, White, Alignment.MiddleCenter, Tr("SHOP"));
        RoundButton(box, "close", TopRight, new Vector2(-72f, -100f), 96f, Red, Art(second).Close, White)
            .OnClick.AddPersistentListener(ui, u => u.CloseGiftBox(0));
        Wallet(box, ui);

        var show = box.AddComponent<ShopShowControll>();
        ui.shopShowControll = show;
        Tabs(box, show);

        var offers = Page(box, "shopObj");
        show.shopObj = offers;
        var list = offers.AddComponent<addGiftItem>();
        ui._giftShop = list;
        var layout = OfferList(offers);
        VipCell(layout, ui);

        // Cleared first, so building again with the same UI does not push the backgrounds to
        // higher positions. Position is the background number: 0 none, 1 gift, 2 advertisement
        // removal.
        ui.UIIMGS.Clear();
        ui.UIIMGS.AddRange([null, Shop(second).GiftBack, Shop(second).NoAdsBack]);

        // This object gets no parent here, so hiding the box does not switch the configuration off
        // with it.
        var config = new GameObject(SceneNames.GiftShopConfig).AddComponent<GiftShopConfig>();
        // The resource is asked for without its file extension. If there is no such text, the
        // config gets an empty string instead of null.
        config.text = second.World!.Resources.LoadText(Path.GetFileNameWithoutExtension(GiftShopConfig.TableName)) ?? "";
        config._T1_Item = OfferCell.Template(Art(second), Shop(second));

        // The store's answers are handled on an object that never hides.
        box.Transform.Parent!.Parent!.GameObject.AddComponent<GiftCheckout>();
        // Hidden only after everything is attached and stored; the shop starts closed.
        box.SetActive(false);
    }

    static void Wallet(GameObject box, UI ui)
    {
        var wallet = box.AddComponent<ShopWallet>();
        // ResourcePanel finds this pill by the name "coins" as a direct child of the box. Renaming
        // or nesting it would leave the counter without its tap, and with no error.
        wallet.coins = Pill(box, "coins", -140f, Shop(box).Coin);
        wallet.crowns = Pill(box, "crowns", 140f, Shop(box).Crown);
    }

    /// <summary>
    /// Builds the pill and returns only its number text, which is what ShopWallet keeps.
    /// </summary>
    static Text Pill(GameObject box, string name, float x, Sprite icon)
    {
        var pill = Picture(box, name, Top, new Vector2(x, -194f), new Vector2(240f, 88f), Art(box).Pill, CardColor).GameObject;
        Picture(pill, "icon", Left, new Vector2(40f, 0f), new Vector2(64f, 64f), icon, White);
        var count = Label(pill, "count", Left, new Vector2(150f, 2f), new Vector2(140f, 60f), 38, White, Alignment.MiddleLeft, "0");
        // A number wider than the 140 units of the label runs on along the pill instead of
        // wrapping out of sight.
        count.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return count;
    }

    /// <summary>
    /// Each tab exists twice at the same spot, as a lit picture for the selected state and as a
    /// button for the other. ShopShowControll receives both, so a change of position or size has to
    /// be made to both.
    /// </summary>
    static void Tabs(GameObject box, ShopShowControll show)
    {
        show.giftBack = Selected(box, "giftBack", -160f, Tr("SKINS"));
        var gift = CandyButton(box, "giftBt", Top, new Vector2(-160f, TabsY), new Vector2(300f, 96f), Neutral);
        ButtonLabel(gift, Tr("SKINS"), 38, Ink);
        gift.OnClick.AddPersistentListener(show, s => s.ShowGift());
        show.giftBt = gift.GameObject;

        show.shopBack = Selected(box, "shopBack", 160f, Tr("OFFERS"));
        var shop = CandyButton(box, "shopBt", Top, new Vector2(160f, TabsY), new Vector2(300f, 96f), Neutral);
        ButtonLabel(shop, Tr("OFFERS"), 38, Ink);
        shop.OnClick.AddPersistentListener(show, s => s.ShowShop(-1));
        show.shopBt = shop.GameObject;
    }

    // The selected tab: the same face, lit, and not a button.
    static GameObject Selected(GameObject box, string name, float x, string label)
    {
        var tab = Picture(box, name, Top, new Vector2(x, TabsY), new Vector2(300f, 96f), Art(box).Button, Amber).GameObject;
        var text = Fill(tab, "label");
        text.AnchoredPosition = new Vector2(0f, 5f);
        Write(text.GameObject, 38, Ink, Alignment.MiddleCenter, label);
        return tab;
    }

    /// <summary>The area under the tabs.</summary>
    static GameObject Page(GameObject box, string name)
    {
        // Fill stretches the page over the box, and the offsets then pull its top down to PageTop
        // and its bottom up by 30. It therefore follows the screen's height. It starts inactive.
        var page = Fill(box, name);
        page.OffsetMax = new Vector2(0f, PageTop);
        page.OffsetMin = new Vector2(0f, 30f);
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    /// <summary>"bg-2"/"background"/"layout": the framed area, its scrolling viewport, the list.</summary>
    static GameObject OfferList(GameObject offers)
    {
        // The three levels take their names from OfferListPath in order, so the nesting here must
        // match that path.
        var frame = Fill(offers, SceneNames.OfferListPath[0]).GameObject;
        var viewport = Fill(frame, SceneNames.OfferListPath[1]);
        viewport.OffsetMin = new Vector2(20f, 0f);
        viewport.OffsetMax = new Vector2(-20f, 0f);
        // Clear, but it takes the pointer, so a drag between cells scrolls.
        Paint(viewport.GameObject, null, White.WithAlpha(0f), catchesPointer: true);
        // The mask clips cells to the viewport without drawing its own image.
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var content = viewport.CreateChild(SceneNames.OfferListPath[2]);
        content.AnchorMin = content.AnchorMax = Top;
        // With the pivot on the top edge, a change in height extends the list downwards and the
        // first cell stays in place.
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = new Vector2(OfferCell.CellSize.X, 900f);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 16f;
        group.Padding = new RectOffset(0f, 0f, 8f, 0f);
        group.ChildAlignment = Alignment.UpperCenter;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        // Only vertical dragging moves the list.
        scroll.Horizontal = false;
        return content.GameObject;
    }

    /// <summary>The VIP offer heads the list and stays through rebuilds.</summary>
    static void VipCell(GameObject layout, UI ui)
    {
        // Added while the layout is still empty, so the vertical group places it above offers
        // added after it, and it scrolls along with them.
        var cell = Node(layout, "vip", Top, Vector2.Zero, new Vector2(OfferCell.CellSize.X, 140f)).GameObject;
        cell.Tag = SceneNames.IgnoreTag;
        Paint(cell, Shop(layout).NoAdsBack, White);
        Picture(cell, "icon", Left, new Vector2(86f, 0f), new Vector2(108f, 108f), Shop(layout).Vip, White);
        Label(cell, "title", Left, new Vector2(290f, 26f), new Vector2(220f, 56f), 38, White, Alignment.MiddleLeft, Tr("VIP"));
        Label(cell, "desc", Left, new Vector2(290f, -26f), new Vector2(220f, 60f), 22, White, Alignment.MiddleLeft, Tr("VIP_DESC"));
        var get = CandyButton(cell, "get", Right, new Vector2(-108f, 0f), new Vector2(176f, 96f), Gold);
        ButtonLabel(get, Tr("GET"), 34, Ink);
        var vip = get.GameObject.AddComponent<BuyVip>();
        get.OnClick.AddPersistentListener(vip, v => v.Buy());
        // Despite the field's name this is the whole cell, not the button in it, so hiding it
        // removes the icon and texts too.
        ui._VIP_Button = cell;
    }
}
