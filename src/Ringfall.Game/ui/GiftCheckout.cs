using System.Collections.Concurrent;
using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Taking an offer. A tap asks to confirm; then a coin, crown or stamina price is charged from the
/// profile (too little: a message, nothing taken), a money price goes to the store, and a video
/// offer plays the rewarded video. Only a paid purchase or a video watched to its end grants the
/// contents and counts the purchase, so an offer's limit holds.
/// <para>
/// The store answers on a thread of its own; answers wait in a class-level queue and are handled
/// here on the main thread, so a purchase answered while the scene reloads is not lost.
/// </para>
/// </summary>
public class GiftCheckout : Behaviour
{
    /// <summary><see cref="AdManager.TypeAd"/> of a video that pays a shop offer.</summary>
    public const int VideoOfferAd = 2;

    static readonly ConcurrentQueue<(GiftItemConfigInstanceCSV Offer, PurchaseResult Result)> answers = new();
    static GiftItemConfigInstanceCSV? videoOffer;
    static int purchasesUnderWay;

    /// <summary>Store purchases asked for and not yet answered.</summary>
    public static int PurchasesUnderWay => Volatile.Read(ref purchasesUnderWay);

    /// <summary>The world's store (made on first use; offline when the game was started so).</summary>
    public static StoreService Store => World.Current.Store.Get(static w => new StoreService(w.Clock));

    protected override void Update()
    {
        // Only what had arrived when the frame began: an answer that comes in meanwhile waits for the next one.
        int count = answers.Count;
        for (int i = 0; i < count && answers.TryDequeue(out var answer); i++)
        {
            try { Answered(answer.Offer, answer.Result); }
            catch (Exception e) { World.Current.ReportFault(e, "GiftCheckout handling a store answer"); }
        }
    }

    // ---------------------------------------------------------------- a tap

    /// <summary>The player tapped an offer.</summary>
    public static void Take(GiftItemConfigInstanceCSV offer)
    {
        var ui = UI.InstanceOrNull;
        if (ui is null || offer.SoldOut) return;
        if (offer.money.usemoney == 0f && offer.money.seead != 0)
        {
            // The video is the price: watching it is the confirmation.
            WatchFor(offer, ui);
            return;
        }
        var price = PriceText(offer.money);
        if (price.Length == 0)
        {
            // Nothing to pay: a gift.
            Grant(offer, ui);
            return;
        }
        ui.MessageBoxYes_No(
            LanguageLocalizationManager.Lookup("BUY_CONFIRM", price),
            OfferName(offer),
            () =>
            {
                ui.CloseMessageBox(0);
                Confirmed(offer, ui);
            },
            () => ui.CloseMessageBox(0),
            -1);
    }

    static void Confirmed(GiftItemConfigInstanceCSV offer, UI ui)
    {
        var money = offer.money;
        // The price the cell shows is the price charged: money first, then stamina, crowns, coins.
        if (money.usemoney != 0f)
        {
            Interlocked.Increment(ref purchasesUnderWay);
            Store.Purchase(offer.offer, result => answers.Enqueue((offer, result)));
            return;
        }
        if (money.usespirit != 0)
        {
            if (Base.currentSpirit < money.usespirit) { Refuse(ui, "NOT_ENOUGH_STAMINA"); return; }
            Base.AddUserSprite(-money.usespirit, false);
        }
        else if (money.usecrown != 0)
        {
            if (Base.currentCrown < money.usecrown) { Refuse(ui, "NOT_ENOUGH_CROWNS"); return; }
            mc.setPrefs("crown", Base.currentCrown - money.usecrown);
        }
        else if (money.usecoin != 0)
        {
            if (Base.currentCoin < money.usecoin) { Refuse(ui, "NOT_ENOUGH_COINS"); return; }
            mc.setPrefs("coin", Base.currentCoin - money.usecoin);
        }
        Grant(offer, ui);
    }

    static void Refuse(UI ui, string key) => ui.MessageBox(LanguageLocalizationManager.Lookup(key), "", null);

    static void Answered(GiftItemConfigInstanceCSV offer, PurchaseResult result)
    {
        Interlocked.Decrement(ref purchasesUnderWay);
        var ui = UI.InstanceOrNull;
        switch (result.Outcome)
        {
            case PurchaseOutcome.Purchased:
                Debug.Log($"[Shop] bought \"{offer.offer}\" ({result.Receipt})");
                if (ui is not null) Grant(offer, ui);
                else GrantContents(offer);
                break;
            case PurchaseOutcome.Cancelled:
                ui?.MessageBox(LanguageLocalizationManager.Lookup("PURCHASE_CANCELLED"), "", null);
                break;
            default:
                World.Current.Log.Warning($"[Shop] purchase of \"{offer.offer}\" failed: {result.Message}");
                bool offline = Store.Offline || Application.InternetReachability == NetworkReachability.NotReachable;
                var text = LanguageLocalizationManager.Lookup("PURCHASE_FAILED");
                if (offline) text += "\n" + LanguageLocalizationManager.Lookup("NO_CONNECTION");
                ui?.MessageBox(text, "", null);
                break;
        }
    }

    static void Grant(GiftItemConfigInstanceCSV offer, UI ui)
    {
        GrantContents(offer);
        // The list loses what has just sold out.
        if (ui._giftShop is { } list && list.GameObject.ActiveInHierarchy) list.Add(list.shopType);
        ui.MessageBox(LanguageLocalizationManager.Lookup(offer.money.seead != 0 && offer.money.usemoney == 0f ? "REWARD_RECEIVED" : "PURCHASE_DONE"), "", null);
    }

    static void GrantContents(GiftItemConfigInstanceCSV offer)
    {
        initGiftItem1.getItems(offer.item, true);
        if (offer.HasCounter) Base.setShopData(offer.nID, 1);
    }

    // ---------------------------------------------------------------- video offers

    static void WatchFor(GiftItemConfigInstanceCSV offer, UI ui)
    {
        var ads = AdManager.instance;
        if (ads is null || !ads.CheckRewardBasedVideo())
        {
            bool offline = Application.InternetReachability == NetworkReachability.NotReachable;
            ui.MessageBox(LanguageLocalizationManager.Lookup(offline ? "NO_CONNECTION" : "AD_NOT_READY"), "", null);
            // A new video is asked for, so the next tap may find one.
            ads?.WatchAd();
            return;
        }
        videoOffer = offer;
        ads.ShowVideoAd(VideoOfferAd);
    }

    /// <summary>The video of a shop offer was watched to its end: the offer is granted.</summary>
    public static void VideoWatched()
    {
        var offer = videoOffer;
        videoOffer = null;
        if (offer is null) return;
        if (UI.InstanceOrNull is { } ui) Grant(offer, ui);
        else GrantContents(offer);
    }

    /// <summary>The video closed; one closed early pays nothing.</summary>
    public static void VideoClosed() => videoOffer = null;

    // ---------------------------------------------------------------- texts

    /// <summary>The price as the confirmation names it: "$0.99", "1,000 Coins"; empty for a free offer.</summary>
    public static string PriceText(GiftShopMoney money)
    {
        static string N(int n) => LanguageLocalizationManager.Count(n);
        if (money.usemoney != 0f) return initGiftItem1.MoneyText(money.usemoney);
        if (money.usespirit != 0) return N(money.usespirit) + " " + LanguageLocalizationManager.Lookup("STAMINA");
        if (money.usecrown != 0) return N(money.usecrown) + " " + LanguageLocalizationManager.Lookup("CROWNS");
        if (money.usecoin != 0) return N(money.usecoin) + " " + LanguageLocalizationManager.Lookup("COINS");
        return "";
    }

    static string OfferName(GiftItemConfigInstanceCSV offer) =>
        offer.item._typecounts.Count == 1
            ? initGiftItem1.ItemName(offer.item._typecounts[0].Key, offer.item._typecounts[0].Value)
            : LanguageLocalizationManager.Lookup("SPECIAL_OFFER");

    internal static void ResetStatics()
    {
        answers.Clear();
        videoOffer = null;
        purchasesUnderWay = 0;
    }
}
