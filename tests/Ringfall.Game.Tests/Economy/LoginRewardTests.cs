/*
 * Checks the daily login reward over launches of one simulated device. Launch forgets class state
 * but keeps the preference store, so launching again after moving Now acts like reopening the game
 * later. Results are read from the stored preferences.
 */
namespace Ringfall.Game.Tests.Economy;

public class LoginRewardTests
{
    static readonly DateTime March5 = new(2019, 3, 5, 14, 7, 9);

    [Fact]
    public void A_new_player_gets_stamina_and_revive_money()
    {
        using var d = new EconomyFixture(March5, loginReward: true).Launch(p =>
        {
            p.SetInt("FailCount", 4);
            p.SetInt("ReviveCount", 2);
        });
        // Above the fixture's cap of 5, so the reward is not cut to the cap.
        Assert.Equal(10, d.Prefs.GetInt("currentSpirit"));
        Assert.Equal(3, d.Prefs.GetInt("revivemoney"));
        // The parts are year, month, day, minute and second; the hour 14 is left out.
        Assert.Equal("2019#3#5#7#9", d.Prefs.GetString("lastrewards"));
        Assert.Equal(1, d.Prefs.GetInt("rewardsTimes"));
        Assert.Equal(1, d.Prefs.GetInt("rewardsGot"));
        // The default of -1 tells a counter reset to 0 from one that was removed.
        Assert.Equal(0, d.Prefs.GetInt("FailCount", -1));
        Assert.Equal(0, d.Prefs.GetInt("ReviveCount", -1));
        Assert.Equal("10", EconomyFixture.Label(d.Screens.spiritCount));
    }

    [Theory]
    [InlineData(0, 9, 10, 3, 1)]      // 23:07 the same day: nothing more
    [InlineData(1, 0, 20, 3, 2)]      // the next day: stamina only
    [InlineData(0, 10, 20, 3, 2)]     // 00:07 the next day: midnight passed
    public void One_reward_a_calendar_day(int days, int hours, int spirit, int money, int times)
    {
        using var d = new EconomyFixture(March5, loginReward: true).Launch();
        d.Now = March5.AddDays(days).AddHours(hours);
        d.Launch();
        Assert.Equal(spirit, d.Prefs.GetInt("currentSpirit"));
        Assert.Equal(money, d.Prefs.GetInt("revivemoney"));
        Assert.Equal(times, d.Prefs.GetInt("rewardsTimes"));
    }

    [Fact]
    public void A_stamp_from_one_minute_before_midnight_does_not_stop_the_next_days_reward()
    {
        var lateEvening = new DateTime(2019, 3, 5, 23, 59, 0);
        using var d = new EconomyFixture(lateEvening, loginReward: true).Launch();
        // 23:59 plus two minutes is 00:01 on the 6th, so the day has changed although hardly any
        // time has passed.
        d.Now = lateEvening.AddMinutes(2);
        d.Launch();
        Assert.Equal(2, d.Prefs.GetInt("rewardsTimes"));
        Assert.Equal("2019#3#6#1#0", d.Prefs.GetString("lastrewards"));
    }

    [Theory]
    [InlineData("2019#3#5")]      // too few parts to be a stamp
    [InlineData("garbage")]
    public void A_stamp_that_cannot_be_read_counts_as_not_rewarded_today(string stamp)
    {
        using var d = new EconomyFixture(March5, loginReward: true).Launch(p =>
        {
            p.SetString("lastrewards", stamp);
            p.SetInt("rewardsTimes", 3);
        });
        Assert.Equal(4, d.Prefs.GetInt("rewardsTimes"));
        Assert.Equal(10, d.Prefs.GetInt("currentSpirit"));
        // Revive money belongs to the first reward only; with three already counted, just the
        // stamina is given.
        Assert.Equal(0, d.Prefs.GetInt("revivemoney"));
    }
}
