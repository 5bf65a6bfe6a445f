/*
 * Checks which offers the shop lists and what their cells show, using either the game's own table
 * or rows passed to UseTable. A test boots a ShopScene, swaps the table if it needs to, then opens
 * a category with OpenOffers and reads the result through Listed and Cell. The table must be
 * swapped before the page opens, because the cells are made from the rows read at that listing.
 * Sales limits come from the counters in strShopData, which each row points into with its nid.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Shop;

/// <summary>The offers page: which offers the list holds, and what each cell shows.</summary>
public class OfferListTests
{
    /// <summary>
    /// Rows are matched to these 23 columns by position, so a row in a test needs a value for each
    /// one, zeros included.
    /// </summary>
    const string Header = "offer,nid,noad,coin,crown,spirit,revive,infiniteSpirit,infiniteRevive,skin,time,limit,daycount,type,seead,usemoney,usespirit,usecoin,usecrown,storetype_subtype,storetype,img,version";

    /// <summary>A table of our own for the shop, read on the next listing.</summary>
    static void UseTable(params string[] rows)
    {
        var config = GiftShopConfig.instance!;
        config.text = Header + "\n" + string.Join("\n", rows) + "\n";
        // Dropping the parsed offers is what makes the next listing read the new text; otherwise
        // the rows parsed earlier would stay in use.
        config._Gifts = null;
    }

    [Fact]
    public void Every_offer_but_the_video_ones_and_category_4_is_listed_in_table_order()
    {
        using var s = new ShopScene();
        // Category -1 lists offers across the categories, but without the video ones. Category 2
        // below does include revive_video.
        s.OpenOffers(-1);
        Assert.Equal(
            ["spirit_small", "spirit_medium", "spirit_large", "spirit_unlimited", "revive_small", "revive_medium", "revive_large",
             "revive_unlimited", "noads", "coin_for_crowns", "skin_eyeball", "skin_mummy", "skin_star", "revive_for_crowns",
             "starter_pack", "noads_bundle", "spirit_for_crowns"],
            s.Listed());
        // The VIP offer is kept at the top through every rebuild.
        var layout = s.List.Container!;
        Assert.Equal("vip", layout.GetChild(0).GameObject.Name);
        s.Ui.shopShowControll!.ShowShop(2);
        s.Step(2);
        Assert.Equal("vip", layout.GetChild(0).GameObject.Name);
        Assert.Equal(["revive_small", "revive_medium", "revive_large", "revive_video", "revive_unlimited", "revive_for_crowns"], s.Listed());
        // Six offers plus the VIP entry. A rebuild that left old cells behind would give more.
        Assert.Equal(7, layout.ChildCount);
    }

    /// <summary>
    /// Category 3 holds just the two ad removal offers, so it ends up empty once ads are removed.
    /// The last case shows that spirit_video stays on sale even then.
    /// </summary>
    [Theory]
    [InlineData(false, 3, new[] { "noads", "noads_bundle" })]
    [InlineData(true, 3, new string[0])]
    [InlineData(true, 1, new[] { "spirit_small", "spirit_medium", "spirit_large", "spirit_video", "spirit_unlimited", "spirit_for_crowns" })]
    public void With_ads_removed_the_ad_removal_offers_are_gone(bool noAds, int category, string[] listed)
    {
        using var s = new ShopScene(p => p.SetInt("NoAds", noAds ? 1 : 0));
        s.OpenOffers(category);
        Assert.Equal(listed, s.Listed());
    }

    [Fact]
    public void Versions_below_121_and_sold_out_offers_stay_off_and_a_counter_outside_the_list_means_no_limit()
    {
        // The number at position nid is how often that offer was bought, so nid 1 has been bought
        // twice. That reaches the limit of 2 on sold_out but not the limit of 3 on one_left, which
        // shares the counter. Position 25 is past the end of the list, so stray has no count to
        // hold against its limit of 1.
        using var s = new ShopScene(p => p.SetString("strShopData", "0,2,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0"));
        UseTable(
            "old,0,0,10,0,0,0,0,0,0,0,0,0,1,0,0,0,5,0,0,c,0,120",
            "new,0,0,10,0,0,0,0,0,0,0,0,0,1,0,0,0,5,0,0,c,0,121",
            "sold_out,1,0,10,0,0,0,0,0,0,0,2,0,1,0,0,0,5,0,0,c,0,121",
            "one_left,1,0,10,0,0,0,0,0,0,0,3,0,1,0,0,0,5,0,0,c,0,121",
            "stray,25,0,10,0,0,0,0,0,0,0,1,0,1,0,0,0,5,0,0,c,0,121");
        s.OpenOffers(1);
        Assert.Equal(["new", "one_left", "stray"], s.Listed());
        var logged = s.Log.Lines.Count(e => e.Message.Contains("\"nid\" 25"));
        Assert.Equal(1, logged);

        // Bought, the row without a counter stays on sale and nothing is written out of bounds.
        s.Prefs.SetInt("currentCoin", 100);
        // The balance lives both in the profile and in this static field, so the test sets the two
        // to the same amount.
        Base.currentCoin = 100;
        s.Click(s.Cell("stray"));
        s.Click(s.Ui.messageYes);
        // The row grants 10 coins and costs 5, so 100 becomes 105.
        Assert.Equal(110 - 5, Base.currentCoin);
        Assert.Equal("0,2,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0", s.Prefs.GetString("strShopData"));
        s.Step(2);
        Assert.Contains("stray", s.Listed());
        // The table is read once per holder: the nid is not reported again.
        Assert.Equal(1, s.Log.Lines.Count(e => e.Message.Contains("\"nid\" 25")));
    }

    /// <summary>
    /// A missing child or Text component ends the test with a NullReferenceException here rather
    /// than a failed assertion.
    /// </summary>
    static Text Text(initGiftItem1 cell, string child) => cell.Transform.Find(child)!.GameObject.GetComponent<Text>()!;

    static GameObject Child(initGiftItem1 cell, string child) => cell.Transform.Find(child)!.GameObject;

    [Fact]
    public void A_cell_shows_the_price_the_player_pays_and_what_is_in_it()
    {
        using var s = new ShopScene();
        UseTable(
            "money_and_coins,0,0,100,0,0,0,0,0,0,0,0,0,1,0,0.99,0,50,0,0,c,0,121",
            "crowns,1,0,0,0,8,0,0,0,0,0,0,0,1,0,0,0,0,5,0,c,1,121",
            "video2,2,0,0,0,3,0,0,0,0,0,0,0,1,2,0,0,0,0,0,c,0,121",
            "bundle,3,0,300,0,15,5,0,0,0,0,1,0,1,0,0.99,0,0,0,0,c,0,121",
            "skin16,4,0,0,0,0,0,0,0,17,0,1,0,1,0,0.99,0,0,0,0,c,0,121",
            "skin_past_the_list,5,0,0,0,0,0,0,0,22,0,1,0,1,0,0.99,0,0,0,0,c,0,121");
        s.OpenOffers(1);

        // This row sets both usemoney 0.99 and usecoin 50. The money price wins, and the icon that
        // would mark a coin price is hidden.
        var both = s.Cell("money_and_coins");
        Assert.Equal("$0.99", Text(both, "money").Content);
        Assert.False(Child(both, "moneyIcon").ActiveSelf);
        Assert.Equal("x100", Text(both, "count").Content);
        Assert.Same(both.Coin!.GetComponent<Image>()!.Sprite, both.ContentIcon!.GetComponent<Image>()!.Sprite);

        // The price is 5 crowns, so the icon shows a crown. Its img value of 1 picks UIIMGS[1] as
        // the background and turns IMG on, while the row above has img 0 and keeps IMG off.
        var crowns = s.Cell("crowns");
        Assert.Equal("5", Text(crowns, "money").Content);
        Assert.Same(crowns._Crown, Child(crowns, "moneyIcon").GetComponent<Image>()!.Sprite);
        Assert.True(crowns.IMG!.ActiveSelf);
        Assert.Same(s.Ui.UIIMGS[1], crowns.BG!.Sprite);
        Assert.False(both.IMG!.ActiveSelf);

        // A video offer: free, no price shown, no watch counter while its maximum is 1.
        var video = s.Cell("video2");
        Assert.Equal("Free", Text(video, "money").Content);
        Assert.False(Child(video, "money").ActiveSelf);
        Assert.False(Child(video, "moneyBack").ActiveSelf);
        Assert.False(video.LimitCount!.ActiveSelf);
        Assert.True(video.adBadge!.ActiveSelf);

        // Several items: no count, the first item's icon, every item named.
        var bundle = s.Cell("bundle");
        Assert.Equal("", Text(bundle, "count").Content);
        Assert.Contains("+300 Coins", bundle.desc!.Content);
        Assert.Contains("+5 Revive tokens", bundle.desc.Content);

        // A skin amount is the skin number + 1: the picture and the name are skin 16's, and no count.
        var skin = s.Cell("skin16");
        Assert.Equal("", Text(skin, "count").Content);
        Assert.Same(skin.skinSprites[16], skin.ContentIcon!.GetComponent<Image>()!.Sprite);
        Assert.Equal("Gold", skin.title!.Content);
        // Amount 22 would be skin 21, which has no picture. The cell is still made, only without a
        // content icon.
        Assert.Null(s.Cell("skin_past_the_list").ContentIcon);
    }

    [Fact]
    public void The_watch_counter_shows_once_its_maximum_is_2_or_more()
    {
        using var s = new ShopScene();
        // A second display of the same counter, outside the offer list. It has to show the same
        // text as the cell.
        var seeAd = new GameObject("seeAd").AddComponent<updateSeeAdText>();
        seeAd.text = seeAd.GameObject.AddComponent<Text>();
        // These are static and shared by the cells, so they are set before the page opens and its
        // cells are filled.
        initGiftItem1.ADSLimitCountMax = 3;
        initGiftItem1.ADSLimitCount = 1;
        UseTable("video2,2,0,0,0,3,0,0,0,0,0,0,0,1,2,0,0,0,0,0,c,0,121");
        s.OpenOffers(1);
        var counter = s.Cell("video2").LimitCount!;
        Assert.True(counter.ActiveSelf);
        Assert.Equal("1/3", counter.GetComponentInChildren<Text>()!.Content);
        Assert.Equal("1/3", seeAd.text.Content);
    }

    [Fact]
    public void An_unreadable_row_is_left_out_and_named_the_others_stay_on_sale()
    {
        using var s = new ShopScene();
        UseTable(
            "good,0,0,10,0,0,0,0,0,0,0,0,0,1,0,0,0,5,0,0,c,0,121",
            "bad,1,0,ten,0,0,0,0,0,0,0,0,0,1,0,0,0,5,0,0,c,0,121");
        s.OpenOffers(1);
        Assert.Equal(["good"], s.Listed());
        // The row number counts data rows without the header, so the second string passed to
        // UseTable is row 2. The message also has to name the file and the column that failed to
        // parse.
        Assert.Contains(s.Log.Lines, e => e.Message.Contains("GiftShop.csv") && e.Message.Contains("row 2") && e.Message.Contains("\"coin\""));
    }

    [Fact]
    public void Granting_coins_and_a_skin_adds_the_coins_owns_and_wears_the_skin_with_two_sounds()
    {
        using var s = new ShopScene(p => p.SetInt("currentCoin", 7));
        var contents = new GiftItem();
        contents.Add(GiftItemType.Coin, 100);
        // Skin amounts are one above the skin number, so 4 grants skin 3, as the checks below
        // expect.
        contents.Add(GiftItemType.Skin, 4);
        int sounds = s.Diamonds;
        initGiftItem1.getItems(contents, false);
        Assert.Equal(107, Base.currentCoin);
        Assert.Equal(107, s.Prefs.GetInt("currentCoin"));
        Assert.True(Base.hasGotSkin(3));
        Assert.Equal(3, s.Prefs.GetInt("currentSkin"));
        // One sound for each of the two items granted.
        Assert.Equal(sounds + 2, s.Diamonds);
    }
}
