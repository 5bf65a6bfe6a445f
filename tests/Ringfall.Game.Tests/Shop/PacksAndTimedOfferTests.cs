/*
 * Drives the resource packs, the timed offer and the VIP offer with real taps on a ShopScene. The
 * timed offer keeps its state in the profile: seconds passed, a mark at 300 seconds, a time-out
 * mark and a flag that asks the menu to show the panel. Tests seed those keys or step frames of
 * 1/60 second to reach a given moment, then read the keys back through Marks. Restart boots again
 * on the same profile, which shows what survives.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Shop;

/// <summary>The resource packs, the timed offer and VIP, through the real scene.</summary>
public class PacksAndTimedOfferTests
{
    [Fact]
    public void A_stamina_pack_of_5_adds_5_closes_the_box_plays_the_sound_and_takes_nothing()
    {
        using var s = new ShopScene(p => p.SetInt("currentCoin", 40));
        var box = s.Ui.ResourceBox!;
        // The menu's stamina counter opens the stamina packs.
        s.Click(s.Ui.spiritCount!.Transform.Parent!.GameObject);
        Assert.True(box.ActiveSelf);
        Assert.Equal("Stamina", box.Transform.Find("title")!.GameObject.GetComponent<Text>()!.Content);
        s.Step(2);
        // Destroyed children are skipped, so only the live packs are compared and tapped.
        var packs = box.GetComponent<TiliAddChild>()!.Content!.Transform.Children.Select(c => c.GameObject).Where(c => !c.IsDestroyed).ToList();
        Assert.Equal(["X5", "X12", "X30"], packs.Select(p => p.Transform.Find("count")!.GameObject.GetComponent<Text>()!.Content));

        int sounds = s.Diamonds;
        s.Click(packs[0].Transform.Find("text")!.GameObject);
        // ShopScene starts the profile with 5 stamina, so a pack of 5 gives 10.
        Assert.Equal(10, Base.currentSpirit);
        Assert.Equal(10, s.Prefs.GetInt("currentSpirit"));
        Assert.Equal(40, Base.currentCoin);
        Assert.False(box.ActiveSelf);
        Assert.True(s.Ui.mainScence!.ActiveSelf);
        Assert.Equal(sounds + 1, s.Diamonds);
    }

    [Fact]
    public void The_coin_packs_open_from_the_shop_and_a_pack_is_granted_once_per_tap()
    {
        using var s = new ShopScene();
        s.OpenOffers(-1);
        s.Click(s.Ui.ShopBox!.Transform.Find("coins")!.GameObject);
        var box = s.Ui.ResourceBox!;
        Assert.Equal("Coins", box.Transform.Find("title")!.GameObject.GetComponent<Text>()!.Content);
        s.Step(2);
        var second = box.GetComponent<TiliAddChild>()!.Content!.Transform.GetChild(1).GameObject;
        s.Click(second.Transform.Find("text")!.GameObject);
        // The second pack is worth 300 and the balance starts at 0, so a tap that was granted
        // twice would give 600.
        Assert.Equal(300, Base.currentCoin);
    }

    /// <summary>
    /// The four keys are read together so a test can compare them at once. A key that has not been
    /// written yet reads as 0.
    /// </summary>
    static (int Flag, int Mark300, int Mark600, int TimeOut) Marks(ShopScene s) =>
        (s.Prefs.GetInt("2018.11.7GiftShowFlag"), s.Prefs.GetInt("2018.11.7GiftTimeOut_300"), s.Prefs.GetInt("2018.11.7GiftTimeOut_600"), s.Prefs.GetInt("2018.11.7GiftTimeOut"));

    [Fact]
    public void The_timed_offer_marks_300_seconds_once_and_ends_after_900()
    {
        // One frame short of 299 seconds, so that the first step lands on 299.
        using var s = new ShopScene(p => p.SetFloat("2018.11.7GiftTimePass", 299f - 1f / 60f));
        var panel = s.Ui.timedOffer!;
        var clock = panel.GetComponent<TimeCountDownShowGift>()!;
        panel.SetActive(true);
        s.Step(1); // 299 s
        Assert.Equal((0, 0, 0, 0), Marks(s));
        Assert.True(clock._close!.ActiveSelf);
        // The clock counts down from 900 seconds: 900 - 299 = 601, which is 10 minutes and 1
        // second.
        Assert.Equal("00:10:01", clock.timeLeft!.Content);

        s.Step(61); // past 300 s
        Assert.Equal((1, 1, 0, 0), Marks(s));
        // Clearing the flag by hand shows that the 300 mark, once set, keeps later frames from
        // raising it again.
        s.Prefs.SetInt("2018.11.7GiftShowFlag", 0);
        s.Step(10);
        Assert.Equal((0, 1, 0, 0), Marks(s)); // once

        // Jumps the running clock so that the next frame lands at 900.1, just past the end.
        clock.nTimePass = 900.1f - 1f / 60f;
        s.Step();
        Assert.Equal("The last chance", clock.timeLeft.Content);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1, Marks(s).TimeOut);
        Assert.Equal(1, Marks(s).Flag);
    }

    [Fact]
    public void The_clock_adds_up_over_showings_and_restarts_and_the_close_waits_5_seconds()
    {
        using var s = new ShopScene();
        var panel = s.Ui.timedOffer!;
        panel.SetActive(true);
        // 240 frames are 4 seconds, still under the 5 that the close button waits for.
        s.Step(240);
        Assert.False(panel.GetComponent<TimeCountDownShowGift>()!._close!.ActiveSelf);
        panel.SetActive(false);
        s.Step(600); // hidden: the clock stands still
        s.Restart();
        panel = s.Ui.timedOffer!;
        panel.SetActive(true);
        // About 1.02 seconds more, on top of the 4 from before the restart, gives about 5.02. Had
        // the 10 hidden seconds counted, the total would be over 15 and outside the range below.
        s.Step(61);
        Assert.True(panel.GetComponent<TimeCountDownShowGift>()!._close!.ActiveSelf);
        Assert.InRange(s.Prefs.GetFloat("2018.11.7GiftTimePass"), 5f, 5.1f);
    }

    [Theory]
    [InlineData(12, 1)]
    [InlineData(18, 1)]
    public void Buying_the_timed_gift_or_the_no_ads_bundle_ends_the_offer_early(int slot, int count)
    {
        using var s = new ShopScene();
        var panel = s.Ui.timedOffer!;
        panel.SetActive(true);
        s.Step(3);
        // Writes the purchase counter directly, without the store. The panel reads it on the next
        // frame and closes long before 900 seconds.
        Base.setShopData(slot, count);
        s.Step();
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1, Marks(s).TimeOut);
    }

    [Fact]
    public void The_menu_gift_shows_from_the_gift_level_and_the_show_flag_brings_the_offer_back_once()
    {
        // This scene is disposed before the next one boots, because both use the same statics. At
        // level 3 the gift is hidden; at level 12 it can be tapped.
        using (var early = new ShopScene(p => p.SetInt("currentLevel", 3)))
            Assert.False(GameObject.Find("Canvas")!.Transform.Find("mainScence/timedOfferButton/tile")!.GameObject.ActiveSelf);

        using var s = new ShopScene(p =>
        {
            p.SetInt("currentLevel", 12);
            p.SetInt("2018.11.7GiftShowFlag", 1);
        });
        s.Step();
        Assert.True(s.Ui.timedOffer!.ActiveSelf);
        // Showing the panel uses up the flag, so the same request cannot open it again on a later
        // frame.
        Assert.Equal(0, s.Prefs.GetInt("2018.11.7GiftShowFlag"));
        s.Ui.timedOffer.SetActive(false);
        s.Step();
        s.Click(GameObject.Find("Canvas")!.Transform.Find("mainScence/timedOfferButton/tile")!.GameObject);
        Assert.True(s.Ui.timedOffer.ActiveSelf);
    }

    [Fact]
    public void VIP_is_granted_on_a_tap_and_its_offer_is_gone_for_good()
    {
        using var s = new ShopScene();
        s.OpenOffers(-1);
        var vip = s.Ui._VIP_Button!;
        int sounds = s.Diamonds;
        s.Click(vip.Transform.Find("get")!.GameObject);
        Assert.True(Base.isVIP);
        Assert.Equal(1, s.Prefs.GetInt("vip"));
        Assert.False(vip.ActiveSelf);
        Assert.Equal(sounds + 1, s.Diamonds);

        // The new process knows about VIP only from the profile, so this checks that the saved
        // value alone hides the offer.
        s.Restart();
        s.OpenOffers(-1);
        Assert.False(s.Ui._VIP_Button!.ActiveSelf);
    }
}
