/*
 * Buys offers by tapping their cells and answering the message box, then compares the whole
 * profile before and after. Coin and crown offers settle as soon as Yes is tapped. Money and video
 * offers wait for a service, which answers only when ServicesAnswerAfter moves the clock, pumps it
 * on another thread and runs a frame. Expected profiles start from the 5 stamina that ShopScene
 * sets and list coins, crowns, stamina, revives, unlimited stamina and the purchase counters.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Shop;

/// <summary>Taking an offer with real taps: confirm, then the price is charged and the contents granted, or nothing happens at all.</summary>
public class PurchaseTests
{
    /// <summary>What a purchase may touch; compared whole, so nothing else changes by accident.</summary>
    static (int Coins, int Crowns, int Spirit, int Revive, bool InfiniteSpirit, string Counters) Profile(ShopScene s) =>
        (s.Prefs.GetInt("currentCoin"), s.Prefs.GetInt("currentCrown"), s.Prefs.GetInt("currentSpirit"), s.Prefs.GetInt("revivemoney"),
         s.Prefs.GetInt("inifiteSpirite") != 0, s.Prefs.GetString("strShopData"));

    /// <summary>
    /// Builds the expected counter text: twenty numbers, all 0 except the given slot. Counters(1,
    /// 1) has its only 1 in second place. A slot outside 0 to 19 throws.
    /// </summary>
    static string Counters(int slot, int count)
    {
        var list = new int[20];
        list[slot] = count;
        return string.Join(",", list);
    }

    static readonly string NoPurchases = Counters(0, 0);

    [Fact]
    public void A_coin_offer_asks_first_then_charges_the_coins_and_grants_the_stamina()
    {
        using var s = new ShopScene(p => p.SetInt("currentCoin", 150));
        s.OpenOffers(1);
        int sounds = s.Diamonds;
        s.Click(s.Cell("spirit_small"));
        Assert.Equal("Buy for 100 Coins?", s.Message);
        Assert.Equal((150, 0, 5, 0, false, NoPurchases), Profile(s)); // nothing before the answer

        s.Click(s.Ui.messageYes);
        // 150 - 100 = 50 coins and 5 + 5 = 10 stamina, with one purchase counted in slot 0.
        Assert.Equal((50, 0, 10, 0, false, Counters(0, 1)), Profile(s));
        Assert.Equal("Thank you for your purchase!", s.Message);
        Assert.Equal(sounds + 1, s.Diamonds);
    }

    [Fact]
    public void Saying_no_or_having_too_few_coins_takes_nothing()
    {
        // One coin short of the price of 100, the closest balance that must still be refused.
        using var s = new ShopScene(p => p.SetInt("currentCoin", 99));
        s.OpenOffers(1);
        s.Click(s.Cell("spirit_small"));
        s.Click(s.Ui.messageNo);
        Assert.False(s.Ui.messagebox!.ActiveSelf);

        s.Click(s.Cell("spirit_small"));
        s.Click(s.Ui.messageYes);
        Assert.Equal("Not enough coins!", s.Message);
        Assert.Equal((99, 0, 5, 0, false, NoPurchases), Profile(s));

        // Crowns the same.
        s.Dismiss();
        // Click presses the middle of the cell on screen and fails if something else is there, so
        // the list is scrolled to bring this later offer into reach.
        s.ScrollToEnd();
        s.Click(s.Cell("spirit_for_crowns"));
        s.Click(s.Ui.messageYes);
        Assert.Equal("Not enough crowns!", s.Message);
        Assert.Equal((99, 0, 5, 0, false, NoPurchases), Profile(s));
    }

    [Fact]
    public void A_money_offer_is_granted_only_when_the_store_answers_from_its_thread()
    {
        using var s = new ShopScene();
        s.OpenOffers(1);
        s.Click(s.Cell("spirit_medium"));
        Assert.Equal("Buy for $0.99?", s.Message);
        s.Click(s.Ui.messageYes);
        Assert.Equal(["spirit_medium"], s.Store.RequestedProducts());
        Assert.Equal(1, GiftCheckout.PurchasesUnderWay);
        // Frames alone do not make the store answer, so the purchase stays under way and nothing
        // is granted yet.
        s.Step(10);
        Assert.Equal((0, 0, 5, 0, false, NoPurchases), Profile(s));

        s.ServicesAnswerAfter(StoreService.DefaultAnswerSeconds);
        // The pack adds 12 stamina to the 5, and slot 1 counts the purchase. No coins are taken,
        // since the price was in money.
        Assert.Equal((0, 0, 17, 0, false, Counters(1, 1)), Profile(s));
        Assert.Equal("Thank you for your purchase!", s.Message);
        Assert.Equal(0, GiftCheckout.PurchasesUnderWay);
    }

    [Fact]
    public void A_cancelled_purchase_says_so_and_grants_nothing()
    {
        using var s = new ShopScene();
        // Set before the purchase starts, so that the next request gets this answer.
        s.Store.AnswerNext(PurchaseOutcome.Cancelled);
        s.OpenOffers(1);
        s.Click(s.Cell("spirit_large"));
        s.Click(s.Ui.messageYes);
        s.ServicesAnswerAfter(StoreService.DefaultAnswerSeconds);
        Assert.Equal("Purchase cancelled.", s.Message);
        Assert.Equal((0, 0, 5, 0, false, NoPurchases), Profile(s));
    }

    [Fact]
    public void Offline_every_purchase_fails_with_a_message_and_grants_nothing()
    {
        using var s = new ShopScene(offline: true);
        s.OpenOffers(1);
        s.Click(s.Cell("spirit_large"));
        s.Click(s.Ui.messageYes);
        s.ServicesAnswerAfter(StoreService.DefaultAnswerSeconds);
        // The player sees a general reason, while the log line checked below names the product and
        // the cause.
        Assert.Equal("Purchase failed.\nNo internet connection", s.Message);
        Assert.Equal((0, 0, 5, 0, false, NoPurchases), Profile(s));
        Assert.Contains(s.Log.Lines, l => l.Message.Contains("spirit_large") && l.Message.Contains("No network"));
    }

    [Fact]
    public void An_offer_with_a_limit_disappears_once_bought_and_an_unlimited_pack_survives_a_restart()
    {
        using var s = new ShopScene(p => p.SetInt("vip", 1));
        s.OpenOffers(1);
        Assert.Contains("spirit_unlimited", s.Listed());
        s.Click(s.Cell("spirit_unlimited"));
        s.Click(s.Ui.messageYes);
        s.ServicesAnswerAfter(StoreService.DefaultAnswerSeconds);
        s.Step(2);
        Assert.DoesNotContain("spirit_unlimited", s.Listed());
        // Stamina stays at 5: the pack sets a flag instead of adding an amount. Slot 4 now holds
        // 1, which is what takes the offer off the list.
        Assert.Equal((0, 0, 5, 0, true, Counters(4, 1)), Profile(s));

        s.Restart();
        Assert.True(Base.isInifiteSpirite);
        s.OpenOffers(1);
        Assert.DoesNotContain("spirit_unlimited", s.Listed());
        // The pack is worth what was paid: a level starts with no stamina at all.
        mc.setPrefs("spirit", 0);
        Base.Instance.StartGame();
        Assert.True(Base.Instance.LastBuild.Built);
    }

    [Fact]
    public void Bought_unlimited_revives_are_loaded_back_at_the_next_start()
    {
        using var s = new ShopScene(p => p.SetInt("vip", 1));
        s.OpenOffers(2);
        s.Click(s.Cell("revive_unlimited"));
        s.Click(s.Ui.messageYes);
        s.ServicesAnswerAfter(StoreService.DefaultAnswerSeconds);
        // Checked before the restart as well, so a failure shows whether the grant or the loading
        // went wrong.
        Assert.True(Base.isInifiteRevive);

        s.Restart();
        Assert.True(Base.isInifiteRevive);
        // Unlimited revives are a flag too, so the count of revives stays at 0.
        Assert.Equal(0, Base.currentReverseMoney);
    }

    [Fact]
    public void A_free_offer_plays_the_video_and_grants_only_when_it_is_watched_to_the_end()
    {
        using var s = new ShopScene();
        s.ServicesAnswerAfter(AdService.DefaultMaxLoadSeconds); // the first video has loaded
        s.OpenOffers(1);
        s.Click(s.Cell("spirit_video"));
        Assert.Equal(AdShowing.RewardedVideo, s.World.Ads.Showing);
        // Closed early: nothing.
        s.World.Ads.CloseShown();
        // No time passes, but the services are still pumped and a frame runs, so a reward wrongly
        // given for the closed video would show up in the profile.
        s.ServicesAnswerAfter(0);
        Assert.Equal((0, 0, 5, 0, false, NoPurchases), Profile(s));

        // The closed video is used up, so another has to load before the offer can play one again.
        s.ServicesAnswerAfter(AdService.DefaultMaxLoadSeconds); // the next video has loaded
        s.Click(s.Cell("spirit_video"));
        s.ServicesAnswerAfter(AdService.DefaultVideoSeconds);
        // Watched to the end, the video adds 3 stamina to the 5, and slot 3 counts this one
        // showing, not the one closed early.
        Assert.Equal((0, 0, 8, 0, false, Counters(3, 1)), Profile(s));
        Assert.Equal("Reward received!", s.Message);
    }
}
