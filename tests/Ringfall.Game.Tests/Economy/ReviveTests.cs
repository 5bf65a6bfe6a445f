/*
 * Checks what a revive costs, when it is free or refused, and what a watched video or the guide
 * gives. Died launches a device with chosen money and revive count and kills the ball. The tests
 * then act through the screens and read the ball, the stored preferences and the labels. Money
 * lives both in the preferences and in the static Base.currentReverseMoney, so the two are seeded
 * alike.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Economy;

public class ReviveTests
{
    static readonly DateTime T0 = new(2019, 3, 5, 14, 7, 9);

    /// <summary>A ball that just died with this much revive money and this many revives in the level.</summary>
    static EconomyFixture Died(int money, int revives = 0)
    {
        var d = new EconomyFixture(T0).Launch(p =>
        {
            p.SetInt("currentSpirit", EconomyFixture.Cap);
            p.SetInt("revivemoney", money);
            p.SetInt("ReviveCount", revives);
        });
        Base.currentReverseMoney = money;
        Die(d);
        return d;
    }

    /// <summary>
    /// Puts the game into the dead state before the revive screen opens. Calling it again makes a
    /// second death in the same level, with the revive count kept.
    /// </summary>
    static void Die(EconomyFixture d)
    {
        mc.stat = mc.userstat.DEAD;
        d.Ball.isActive = false;
        d.Screens.ShowRevive(50f);
    }

    static string Price(EconomyFixture d) => EconomyFixture.Label(d.Screens.reviveCountText);

    /// <summary>
    /// The price is the revives so far plus one: 5 - 1 leaves 4, then 4 - 2 leaves 2.
    /// ReviveUseCount ends at 2 because it counts paid revives, not the 3 money spent.
    /// </summary>
    [Fact]
    public void The_price_rises_with_every_revive_in_the_level()
    {
        using var d = Died(money: 5);
        Assert.Equal("x1", Price(d));
        d.Screens.Revive(false);
        Assert.True(d.Ball.isActive);
        Assert.Equal(4, d.Prefs.GetInt("revivemoney"));
        Assert.Equal("4", EconomyFixture.Label(d.Screens.ReviveCount));

        Die(d);
        Assert.Equal("x2", Price(d));
        d.Screens.Revive(false);
        Assert.Equal(2, d.Prefs.GetInt("revivemoney"));
        Assert.Equal(2, d.Prefs.GetInt("ReviveUseCount"));
    }

    [Theory]
    [InlineData(1, 1)]   // the second revive costs 2
    [InlineData(0, 0)]
    public void Not_enough_money_refuses_the_revive_and_stores_nothing(int money, int revives)
    {
        using var d = Died(money, revives);
        d.Screens.Revive(false);
        Assert.False(d.Ball.isActive);
        Assert.Equal(money, Base.currentReverseMoney);
        // The default of -99 tells a stored 0 from a key that is missing.
        Assert.Equal(money, d.Prefs.GetInt("revivemoney", -99));
        Assert.Equal(0, d.Prefs.GetInt("ReviveUseCount"));
    }

    /// <summary>
    /// After three revives the next would cost 4, so with no money either flag alone must lift the
    /// price. Such revives do not raise ReviveUseCount.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Free_revives_need_no_money(bool infinite, bool instance)
    {
        using var d = Died(money: 0, revives: 3);
        Base.isInifiteRevive = infinite;
        d.Screens.Revive(instance);
        Assert.True(d.Ball.isActive);
        Assert.Equal(0, d.Prefs.GetInt("revivemoney"));
        Assert.Equal(0, d.Prefs.GetInt("ReviveUseCount"));
    }

    [Fact]
    public void Nothing_is_charged_in_a_hell_stage_where_there_is_no_revive()
    {
        using var d = Died(money: 5);
        // The 5 money would cover the price of 1, so only the mode can cause the refusal.
        Base.GameMode = 2;
        d.Screens.Revive(false);
        Assert.False(d.Ball.isActive);
        Assert.Equal(5, d.Prefs.GetInt("revivemoney"));
    }

    [Theory]
    [InlineData(0, "x1")]  // the price starts again
    [InlineData(1, "x3")]  // the price stays: three money buys the third revive
    public void A_watched_video_gives_three_revive_money(int type, string price)
    {
        using var d = Died(money: 0, revives: 2);
        // Hidden first, so that the check below proves the video brings the button back.
        d.Ball.reviveBTN!.SetActive(false);
        if (type == 0) d.Screens.ReviveWithAdVideo();
        else d.Screens.VideoFor3Revive();

        Assert.Equal(3, d.Prefs.GetInt("revivemoney"));
        Assert.Equal(price, Price(d));
        Assert.True(d.Ball.reviveBTN.ActiveSelf);
        Assert.False(d.Ball.restartADBTN!.ActiveSelf);
        d.Screens.Revive(false);
        Assert.True(d.Ball.isActive);
    }

    [Fact]
    public void The_first_failure_ever_is_remembered_once()
    {
        using var d = Died(money: 0);
        Assert.Equal(UI.toString(T0), d.Prefs.GetString("LastDieTime"));
        // A later death at another time would show up if it overwrote the first one.
        d.Now = T0.AddDays(1);
        Die(d);
        Assert.Equal(UI.toString(T0), d.Prefs.GetString("LastDieTime"));
    }

    [Fact]
    public void The_revive_guide_revives_and_goes_away_for_good()
    {
        using var d = Died(money: 1);
        var guide = new GameObject("guide");
        var button = guide.CreateChild("button").AddComponent<guidRevive>();
        button.OnClick();
        Assert.True(d.Ball.isActive);
        Assert.False(guide.ActiveSelf);
        Assert.Equal(1, d.Prefs.GetInt("PlayerFirst80PerDie"));
    }
}
