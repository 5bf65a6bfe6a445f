/*
 * Checks how stamina regenerates with the clock, and how grants and spends change stamina, revive
 * money and tickets. The preferences hold the stamina and the start of the running period, or
 * TiliUpdate.NoPeriod at the cap. Launching or stepping compares that start with the fixture's
 * clock, grants the points due and updates the countdown. Tests move time either with Pass or by
 * setting Now and launching again, which stands for a closed game.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Economy;

public class StaminaClockTests
{
    static readonly DateTime T0 = new(2019, 3, 5, 14, 7, 9);
    static readonly string Key = PrefKeys.LastSpiritAddTime.Name;

    /// <summary>A device whose stamina period started at <see cref="T0"/>, launched some seconds later.</summary>
    static EconomyFixture LaunchAfter(int spirit, double seconds, string? stored = null) =>
        new EconomyFixture(T0.AddSeconds(seconds)).Launch(p =>
        {
            p.SetInt("currentSpirit", spirit);
            p.SetString(Key, stored ?? UI.toString(T0));
        });

    /// <summary>
    /// A period is 300 seconds and must be exceeded: 299 leaves one second, 300 shows zero without
    /// a point. 650 seconds are worth two points, so 3 becomes 5, while 4 stops at the cap of 5.
    /// </summary>
    [Theory]
    [InlineData(3, 650, 5, "MAX")]    // two periods passed: two points, up to the cap
    [InlineData(4, 650, 5, "MAX")]    // the capped grant stops at the cap
    [InlineData(3, 299, 3, "00:01")]
    [InlineData(3, 300, 3, "00:00")]  // a whole period is not yet more than one
    public void Countdown_and_grants(int spirit, int seconds, int expected, string shown)
    {
        using var d = LaunchAfter(spirit, seconds);
        d.G.Step();
        Assert.Equal(expected, Base.currentSpirit);
        Assert.Equal(expected, d.Prefs.GetInt("currentSpirit"));
        Assert.Equal(shown, d.Clock.timeText!.Content);
        Assert.Equal(expected.ToString(), d.Clock.countText!.Content);
        // Reaching the cap ends the period. Below it, the rows here grant nothing, so the start
        // stays at T0.
        Assert.Equal(expected >= EconomyFixture.Cap ? TiliUpdate.NoPeriod : UI.toString(T0), d.Prefs.GetString(Key));
    }

    [Fact]
    public void A_second_past_the_period_grants_a_point_and_starts_the_next_period()
    {
        // The new period starts at the launch time, 301 seconds in, not at 300. One second later
        // the countdown therefore reads 04:59.
        using var d = LaunchAfter(3, 301);
        Assert.Equal(4, d.Prefs.GetInt("currentSpirit"));
        Assert.Equal(UI.toString(d.Now), d.Prefs.GetString(Key));
        d.Pass(1);
        Assert.Equal("04:59", d.Clock.timeText!.Content);
    }

    [Fact]
    public void Without_a_running_period_one_starts_at_the_first_frame()
    {
        using var d = new EconomyFixture(T0).Launch(p => p.SetInt("currentSpirit", 3));
        Assert.Equal(UI.toString(T0), d.Prefs.GetString(Key));
        Assert.Equal("05:00", d.Clock.timeText!.Content);

        // Two periods fit into 650 seconds, which takes stamina from 3 to the cap.
        d.Pass(650);
        d.G.Step();
        Assert.Equal(5, Base.currentSpirit);
        Assert.Equal("MAX", d.Clock.timeText.Content);
        Assert.Equal(TiliUpdate.NoPeriod, d.Prefs.GetString(Key));
    }

    [Fact]
    public void Regeneration_goes_on_while_the_game_is_closed()
    {
        using var d = new EconomyFixture(T0).Launch(p => p.SetInt("currentSpirit", 1));
        d.G.Step();

        // 910 seconds hold three whole periods, so 1 becomes 4, still below the cap and with a
        // period running.
        d.Now = T0.AddSeconds(3 * EconomyFixture.Period + 10);
        d.Launch();

        Assert.Equal(4, Base.currentSpirit);
        Assert.Equal(4, d.Prefs.GetInt("currentSpirit"));
        // The odd ten seconds are not carried over: the next point is a whole period away.
        Assert.Equal(UI.toString(d.Now), d.Prefs.GetString(Key));
    }

    [Theory]
    [InlineData("2019-03-05 14:07:09")]
    [InlineData("05.03.2019   14:07:09")]
    [InlineData("2019-03-05   14:07")]
    [InlineData("")]
    public void An_unreadable_period_start_is_reported_once_and_regeneration_goes_on(string stored)
    {
        // 5000 seconds would be worth over sixteen points, yet stamina stays at 2: an unreadable
        // start earns nothing for the time before the launch.
        using var d = LaunchAfter(2, 5000, stored);
        var relaunch = d.Now;
        // Thirty frames would reveal a warning repeated on each frame.
        d.G.Step(30);

        Assert.Equal(UI.toString(relaunch), d.Prefs.GetString(Key));
        Assert.Equal(2, Base.currentSpirit);
        var warning = Assert.Single(d.Warnings(Key));
        Assert.Contains("\"" + stored + "\"", warning);

        // The extra second is needed because a whole period alone grants nothing.
        d.Pass(EconomyFixture.Period + 1);
        Assert.Equal(3, Base.currentSpirit);
    }

    [Fact]
    public void A_clock_set_back_grants_nothing_and_counts_a_new_period_from_now()
    {
        // The clock reads an hour before the stored start. Waiting for that start to come round
        // again would delay the next point by an hour, so the period begins anew.
        using var d = LaunchAfter(3, -3600);
        Assert.Equal(3, Base.currentSpirit);
        Assert.Equal("05:00", d.Clock.timeText!.Content);

        d.Pass(EconomyFixture.Period + 1);
        Assert.Equal(4, Base.currentSpirit);
    }

    /// <summary>
    /// The launch itself accounts for one load; the restart of a dead ball adds the second.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]  // dead on an empty tower: the first point restarts the level
    [InlineData(true, 1)]
    public void The_first_point_restarts_a_dead_ball_with_no_stamina(bool ballActive, int loads)
    {
        using var d = LaunchAfter(0, 100);
        d.Ball.isActive = ballActive;
        // 100 seconds had passed at launch, so 201 more make 301, just enough for the first point.
        d.Pass(EconomyFixture.Period - 100 + 1);
        d.G.Step(30);
        Assert.Equal(loads, d.Loads);
    }

    /// <summary>
    /// The cap limits only what a capped grant adds: 3 + 4 stops at 5, but 8 stays 8. A spend may
    /// reach zero, while -4 from 3 leaves 3 instead of clamping to 0.
    /// </summary>
    [Theory]
    [InlineData(8, 2, true, 8)]    // above the cap from a purchase: a capped grant takes nothing away
    [InlineData(8, 2, false, 10)]
    [InlineData(3, 4, true, 5)]
    [InlineData(3, -4, false, 3)]  // a spend below zero is refused whole
    [InlineData(3, -3, false, 0)]
    public void Stamina_grants(int spirit, int count, bool capped, int expected)
    {
        using var d = new EconomyFixture(T0).Launch(p => p.SetInt("currentSpirit", spirit));
        d.Screens.updateDataCurrency();
        Base.AddUserSprite(count, capped);
        Assert.Equal(expected, Base.currentSpirit);
        Assert.Equal(expected, d.Prefs.GetInt("currentSpirit"));
        Assert.Equal(expected.ToString(), EconomyFixture.Label(d.Screens.spiritCount));
    }

    /// <summary>
    /// These two have no cap, but a sum beyond int.MaxValue stops there instead of wrapping to a
    /// negative number. A spend larger than the balance changes nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 5)]
    [InlineData(3, -3, 0)]
    [InlineData(3, -4, 3)]
    [InlineData(3, int.MaxValue, int.MaxValue)]
    public void Revive_money_and_ticket_grants(int start, int count, int expected)
    {
        using var d = new EconomyFixture(T0).Launch(p =>
        {
            p.SetInt("revivemoney", start);
            p.SetInt("currentTickets", start);
        });
        Base.currentReverseMoney = Base.currentTickets = start;
        d.Screens.updateDataCurrency();
        Base.AddRiviveMoney(count);
        Base.AddHellTicket(count);
        Assert.Equal(expected, d.Prefs.GetInt("revivemoney"));
        Assert.Equal(expected, d.Prefs.GetInt("currentTickets"));
        Assert.Equal(expected.ToString(), EconomyFixture.Label(d.Screens.ReviveCount));
    }

    [Fact]
    public void The_main_screen_says_MAX_at_the_cap()
    {
        using var d = new EconomyFixture(T0).Launch(p => p.SetInt("currentSpirit", 4));
        // Hidden first, so that the last check proves the grant shows the count again.
        d.Screens.spiritCount!.SetActive(false);
        Base.AddUserSprite(1, true);
        Assert.Equal("MAX", EconomyFixture.Label(d.Screens.spiritRemainTime));
        Assert.True(d.Screens.spiritCount.ActiveSelf);
    }
}
