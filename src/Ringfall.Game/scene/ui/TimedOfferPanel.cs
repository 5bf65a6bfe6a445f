/*
 * Builds the offer panel from the gift whose id is OfferSlot, then the menu button that leads to
 * it. One TimeCountDownShowGift on the panel serves both: it is given the panel's time label and
 * the button's, so the two show the same countdown. The panel starts hidden and is stored in
 * ui.timedOffer. Clicks on the menu button go through TimedOfferShowCheck, purchases through
 * GiftCheckout.
 */
using System.Globalization;
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiKit;

namespace Ringfall.Game;

/// <summary>
/// The timed offer: a panel over the menu with the contents of the timed gift, its countdown and
/// its price, and the menu's gift button that opens it while the offer lasts.
/// </summary>
internal static class TimedOfferPanel
{
    public static void Build(GameObject canvas, UI ui)
    {
        var panel = Modal(canvas, SceneNames.TimedOffer);
        var clock = panel.AddComponent<TimeCountDownShowGift>();
        var card = Card(panel, "card", Centre, Vector2.Zero, new Vector2(620f, 860f), Color.FromHex("#2c2370"));
        Paint(Node(card, "ribbon", Top, new Vector2(0f, -70f), new Vector2(540f, 100f)).GameObject, Shop(canvas).GiftBack, White);
        Label(card, "title", Top, new Vector2(0f, -66f), new Vector2(500f, 80f), 42, White, Alignment.MiddleCenter, Tr("LIMITED_OFFER"));
        var badge = Picture(card, "badge", Top, new Vector2(0f, -210f), new Vector2(150f, 150f), Art(canvas).Disc, Color.FromHex("#ff8a3d")).GameObject;
        Picture(badge, "icon", Centre, Vector2.Zero, new Vector2(90f, 90f), Art(canvas).Gift, White);

        var config = canvas.World!.Find(SceneNames.GiftShopConfig)?.GetComponent<GiftShopConfig>();
        // The gifts may not be loaded yet when the menu is built, so they are loaded here on
        // demand. Without a config in the world, or without a gift in the slot, offer stays null
        // and the panel is built with no content lines and a plain BUY label.
        if (config is { _Gifts: null }) config.LoadConfig();
        var offer = config?._Gifts?.Find(g => g.nID == TimeCountDownShowGift.OfferSlot);
        float y = -330f;
        if (offer is not null)
            foreach (var (type, amount) in offer.item._typecounts)
            {
                // Lines are 72 high with a gap of 12, so they land at -330, -414 and -498. A
                // fourth at -582 would run into the label at -600.
                Line(card, y, type, amount);
                y -= 84f;
            }

        Label(card, "ends", Top, new Vector2(0f, -600f), new Vector2(520f, 44f), 28, Muted, Alignment.MiddleCenter, Tr("OFFER_ENDS_IN"));
        // The text is computed from the clock's limit right away, so the label has a value before
        // the clock first updates it.
        clock.timeLeft = Label(card, "timeLeft", Top, new Vector2(0f, -652f), new Vector2(520f, 64f), 52, Gold, Alignment.MiddleCenter, TimeCountDownShowGift.Remaining(clock.fLimit));

        var buy = CandyButton(card, "buy", Bottom, new Vector2(0f, 90f), new Vector2(420f, 124f), Green);
        ButtonLabel(buy, offer is null ? Tr("BUY") : initGiftItem1.MoneyText(offer.money.usemoney), 50, White);
        // The listener keeps this very gift, so the purchase matches the contents and price shown.
        // With no offer the button gets no listener.
        if (offer is not null) buy.OnClick.AddPersistentListener(() => GiftCheckout.Take(offer));

        var close = CloseButton(card);
        close.OnClick.AddPersistentListener(panel, p => p.SetActive(false));
        clock._close = close.GameObject;
        ui.timedOffer = panel;
        panel.SetActive(false);

        // Comes last because the button needs both the finished panel and the clock, whose second
        // label it fills in.
        MenuButton(ui, panel, clock);
    }

    static void Line(GameObject card, float y, GiftItemType type, int amount)
    {
        var row = Picture(card, type.ToString(), Top, new Vector2(0f, y), new Vector2(480f, 72f), Art(card).Pill, CardInset).GameObject;
        Picture(row, "icon", Left, new Vector2(44f, 0f), new Vector2(60f, 60f), IconOf(Shop(card), type), White);
        var text = "+" + amount.ToString(CultureInfo.InvariantCulture) + " " + initGiftItem1.ItemName(type, amount);
        Label(row, "text", Left, new Vector2(270f, 2f), new Vector2(360f, 60f), 32, White, Alignment.MiddleLeft, text);
    }

    /// <summary>
    /// A type not listed yields null, and its line then has no icon sprite but still its text.
    /// </summary>
    static Sprite? IconOf(ShopArt shop, GiftItemType type) => type switch
    {
        GiftItemType.Coin => shop.Coin,
        GiftItemType.Crown => shop.Crown,
        GiftItemType.Spirit => shop.Stamina,
        GiftItemType.Revive => shop.Revive,
        GiftItemType.Removead => shop.NoAds,
        GiftItemType.InfiniteSpirit => shop.InfiniteStamina,
        GiftItemType.InfiniteRevive => shop.InfiniteRevive,
        _ => null,
    };

    // Under the settings button: a gift with the time left under it.
    static void MenuButton(UI ui, GameObject panel, TimeCountDownShowGift clock)
    {
        // The button hangs on ui.mainScence, not on the panel, so hiding the panel leaves it in
        // place; mainScence must be set before Build is called.
        var holder = Node(ui.mainScence!, "timedOfferButton", TopRight, new Vector2(-72f, -214f), new Vector2(120f, 150f)).GameObject;
        var check = holder.AddComponent<TimedOfferShowCheck>();
        check.panel = panel;
        var tile = RoundButton(holder, "tile", Top, new Vector2(0f, -50f), 100f, Color.FromHex("#ff8a3d"), Art(panel).Gift, White);
        tile.OnClick.AddPersistentListener(check, c => c.Open());
        var time = Picture(holder, "time", Top, new Vector2(0f, -122f), new Vector2(124f, 36f), Art(panel).Pill, Ink.WithAlpha(0.7f)).GameObject;
        clock.timeLeft2 = Write(Fill(time, "text").GameObject, 22, White, Alignment.MiddleCenter, TimeCountDownShowGift.Remaining(clock.fLimit));
    }
}
