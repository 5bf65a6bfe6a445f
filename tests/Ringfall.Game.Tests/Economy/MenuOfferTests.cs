/*
 * Checks when the menu's revive offer is shown, as a matter of level, money and two stored times.
 * Device launches a fixture at T0 with those values in its preferences. Shown then builds a new
 * menu and runs one frame, so a test can ask again after moving the clock or clicking the button.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Economy;

public class MenuOfferTests
{
    static readonly DateTime T0 = new(2019, 3, 5, 14, 7, 9);
    const string Accepted = "LoginSeeAdGetReward_Time";
    const int PastOfferLevel = EconomyFixture.AdForReviveLevel;       // level 6 to the player
    const int BeforeOfferLevel = EconomyFixture.AdForReviveLevel - 1;

    /// <summary>Builds the menu panel on the device and runs its first frame; true when the offer shows.</summary>
    static bool Shown(EconomyFixture d, bool sevenDayOpen = false)
    {
        var menu = new GameObject("menu");
        var offer = menu.CreateChild("AnChanceToGetRevive");
        // Hidden beforehand, so a true result can only mean that the check switched the offer on
        // during the step.
        offer.SetActive(false);
        if (sevenDayOpen) menu.CreateChild("7day");
        menu.AddComponent<M_ChanceToGetReviveShowCheck>();
        d.G.Step();
        return offer.ActiveSelf;
    }

    /// <summary>
    /// A null age leaves its key unset, which stands for "never". Otherwise the age counts back
    /// from T0: 30 gives 13:37:09.
    /// </summary>
    static EconomyFixture Device(int level, int money, double? acceptedMinutesAgo = null, double? sevenDayMinutesAgo = null) =>
        new EconomyFixture(T0).Launch(p =>
        {
            p.SetInt("currentLevel", level);
            p.SetInt("revivemoney", money);
            if (acceptedMinutesAgo is { } a) p.SetString(Accepted, UI.toString(T0.AddMinutes(-a)));
            if (sevenDayMinutesAgo is { } s) p.SetString("7dayUIOpenTime", UI.toString(T0.AddMinutes(-s)));
        });

    /// <summary>
    /// Money matters only after an earlier acceptance: with one two hours old, 22 still shows the
    /// offer and 23 hides it. Without one even 50 shows it. The level must be reached in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(30.0, 0, PastOfferLevel, false)]
    [InlineData(120.0, 23, PastOfferLevel, false)]
    [InlineData(120.0, 22, PastOfferLevel, true)]
    [InlineData(60.0, 22, PastOfferLevel, true)]     // an hour to the second is enough
    [InlineData(120.0, 0, BeforeOfferLevel, false)]
    [InlineData(null, 50, PastOfferLevel, true)]     // never accepted: how much money does not matter
    [InlineData(null, 0, BeforeOfferLevel, false)]
    public void The_offer_waits_an_hour_and_skips_rich_players(double? acceptedMinutesAgo, int money, int level, bool shown)
    {
        using var d = Device(level, money, acceptedMinutesAgo);
        Assert.Equal(shown, Shown(d));
    }

    [Theory]
    [InlineData(30.0, false, false)]
    [InlineData(90.0, false, true)]
    [InlineData(null, true, false)]
    public void Not_next_to_the_daily_rewards(double? sevenDayMinutesAgo, bool sevenDayOpen, bool shown)
    {
        using var d = Device(PastOfferLevel, 0, sevenDayMinutesAgo: sevenDayMinutesAgo);
        Assert.Equal(shown, Shown(d, sevenDayOpen));
    }

    [Fact]
    public void An_accepted_offer_pauses_it_for_an_hour()
    {
        using var d = Device(PastOfferLevel, 0);
        // The clock still stands at T0, so that is the time the click stores.
        new GameObject("offer button").AddComponent<seeAdGetRevive>().onClick(true);
        Assert.Equal(UI.toString(T0), d.Prefs.GetString(Accepted));
        Assert.False(Shown(d));
        d.Now = T0.AddHours(1);
        Assert.True(Shown(d));
    }

    [Theory]
    [InlineData(Accepted)]
    [InlineData("7dayUIOpenTime")]
    public void A_stored_time_that_cannot_be_read_counts_as_never_and_is_reported_once(string key)
    {
        using var d = new EconomyFixture(T0).Launch(p =>
        {
            p.SetInt("currentLevel", PastOfferLevel);
            p.SetString(key, "5/3/2019 2:07 PM");
        });
        // Asking twice would expose a second report, because Assert.Single below accepts one
        // warning only.
        Assert.True(Shown(d));
        Assert.True(Shown(d));
        Assert.Contains("5/3/2019 2:07 PM", Assert.Single(d.Warnings(key)));
        Assert.False(d.Prefs.HasKey(key));
    }
}
