/*
 * Calls GivePumpkinReward with a chosen row, leaving out the random roll, and checks the badge,
 * counters and sounds that follow. The skin tests set up two static Base fields first: strSkin, a
 * string with one ownership flag per skin index, and skinMaterial, the number of pieces held per
 * skin. A piece goes through getSkinMarerial, which unlocks the skin when the last one arrives and
 * then asks whether to wear it.
 */
namespace Ringfall.Game.Tests.Pickups;

/// <summary>What each pumpkin row gives, and the skin pieces of rows 6 and 7.</summary>
public class PumpkinRewardTests
{
    /// <summary>
    /// Only the flag at index 0 is set, so skins 6 and 7 are both locked.
    /// </summary>
    const string NoneOwned = "10000000000000000000";

    [Theory]
    [InlineData(1, "lihua")]
    [InlineData(5, "lihua")]
    [InlineData(8, "lihua")]
    [InlineData(-1, "lihua")] // no row reached
    [InlineData(2, "boost")]
    [InlineData(3, "flash")]
    public void A_row_gives_its_reward_and_its_badge(int row, string badge)
    {
        using var f = new PickupFixture();
        f.Ball.GivePumpkinReward(row);
        Assert.Equal(badge, f.LastBadge);
        Assert.Equal(badge == "boost", f.Ball.isInBoost);
        Assert.Equal(badge == "boost" ? 1 : 0, f.G.World.Prefs.GetInt("BoostCount"));
        Assert.Equal(badge == "flash" ? mc.FlashSeconds : 0f, f.Ball.flashTime);
        Assert.Equal(badge == "lihua" ? 1 : 0, f.PlaysOf("fireworks"));
    }

    [Fact]
    public void The_stamina_row_goes_past_the_cap_and_flies_its_icon()
    {
        using var f = new PickupFixture();
        int max = Config.Instance.vardata.getInt(Config.SpiritMax, "NULL");
        // Stamina starts exactly at the cap, so max + 1 shows that the reward is not clamped to
        // it.
        mc.setPrefs("spirit", max);
        f.Ball.GivePumpkinReward(4);
        Assert.Equal(max + 1, Base.currentSpirit);
        Assert.Equal(max + 1, f.G.World.Prefs.GetInt("currentSpirit"));
        var icon = Assert.Single(f.Icons());
        Assert.Same(icon.sprite, icon.GetComponent<Ringfall.Engine.Image>()!.Sprite);
        // This row shows a flying icon in place of a badge.
        Assert.Empty(f.Badges);
    }

    /// <summary>
    /// Row 6 tries skin 6, then skin 7, then falls back to lihua; row 7 tries skin 7 only, even
    /// while skin 6 is locked. With one piece in hand, 8 left means skin 6 takes 9 pieces, and 65
    /// left means skin 7 takes 66. A pieceOf of -1 stands for no piece.
    /// </summary>
    [Theory]
    [InlineData(6, NoneOwned, "frank", 6, "Fragments left: 8")]
    [InlineData(6, "10000010000000000000", "vampire", 7, "Fragments left: 65")]
    [InlineData(6, "10000011000000000000", "lihua", -1, null)]
    [InlineData(7, NoneOwned, "vampire", 7, "Fragments left: 65")]
    [InlineData(7, "10000001000000000000", "lihua", -1, null)]
    public void Skin_rows_give_a_piece_of_the_first_pumpkin_skin_still_locked(int row, string owned, string badge, int pieceOf, string? tip)
    {
        using var f = new PickupFixture();
        Base.strSkin = owned;
        f.Ball.GivePumpkinReward(row);
        Assert.Equal(badge, f.LastBadge);
        Assert.Equal(pieceOf == 6 ? 1 : 0, Base.skinMaterial[6]);
        Assert.Equal(pieceOf == 7 ? 1 : 0, Base.skinMaterial[7]);
        Assert.Equal(tip is not null, f.Ui.skinTip!.ActiveSelf);
        if (tip is null) return;
        Assert.Equal(tip, f.Ui.skinText!.Content);
        // Icons are shifted by one against skin indexes: skin 6 uses icons[7].
        Assert.Same(f.Ui.icons[pieceOf + 1], f.Ui.skinIcon!.Sprite);
        Assert.Equal(mc.SkinTipSeconds, f.Ui.skinTipTime);
        Assert.Equal("0,0,0,0,0,0," + (pieceOf == 6 ? "1,0" : "0,1") + ",0,0,0,0,0,0,0,0,0,0,0,0", f.G.World.Prefs.GetString("strMaterial"));
    }

    [Fact]
    public void An_owned_skin_gets_no_piece()
    {
        using var f = new PickupFixture();
        Base.strSkin = "10000010000000000000";
        // Called directly, so the ownership check must sit in getSkinMarerial itself and not only
        // in the row choice.
        f.Ball.getSkinMarerial(6);
        Assert.Equal(0, Base.skinMaterial[6]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_piece_that_completes_a_skin_unlocks_it_and_offers_to_wear_it(bool wear)
    {
        using var f = new PickupFixture(skins: true);
        f.AddMessageBox();
        Base.strSkin = NoneOwned;
        // One piece short, so the next call completes the skin.
        Base.skinMaterial[6] = mc.FrankPieces - 1;

        f.Ball.getSkinMarerial(6);
        Assert.True(Base.hasGotSkin(6));
        Assert.True(f.Ui.messagebox!.ActiveSelf);
        Assert.Equal(LanguageLocalizationManager.GetInstance()!.GetString("GETSKIN"), f.Ui.messageText!.Content);

        (wear ? f.Ui.messageYes : f.Ui.messageNo)!.Click();
        // Either answer closes the box and keeps the skin unlocked; only yes changes the current
        // skin and its visible model.
        Assert.False(f.Ui.messagebox.ActiveSelf);
        Assert.True(Base.hasGotSkin(6));
        Assert.Equal(wear ? 6 : 0, Base.currentSkin);
        Assert.Equal(wear, f.Skins!.Skins[6]!.ActiveSelf);
    }
}
