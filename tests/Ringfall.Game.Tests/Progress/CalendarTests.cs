/*
 * Checks the seven-day calendar on the real scene, which CalendarScene launches once per reward
 * day on a clock the tests move. The login grant and the calendar count the days from the stored
 * dates, so a test chooses its day by the number of launches. Claims go through hit-tested clicks,
 * which means that an open message box has to be closed before the next click on the calendar.
 * Results are read from the cells, the claim button's colour, the static amounts in Base and the
 * store.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Progress;

public class CalendarTests
{
    /// <summary>
    /// Names of the child objects in a day cell. Shows finds them by these strings, so they have to
    /// match the names in the built scene.
    /// </summary>
    const string Shade = "mengban", Got = "picHasGot", Today = "nice";

    /// <summary>The look of each day cell, 1 to 7: today (T), rewarded (R) or to come (C).</summary>
    static string Looks(CalendarScene s) => string.Concat(Enumerable.Range(1, 7).Select(day =>
        (s.Shows(day, Today), s.Shows(day, Shade), s.Shows(day, Got)) switch
        {
            (true, false, false) => 'T',
            (false, true, true) => 'R',
            (false, true, false) => 'C',
            var other => throw new Xunit.Sdk.XunitException($"day {day} shows {other}"),
        }));

    /// <summary>
    /// Each row gives the days launched without claiming and the expected look of the cells. On day
    /// 3 the two earlier cells count as rewarded, day 3 is today and the rest are to come. Day 8
    /// has no cell of its own and stays on the seventh.
    /// </summary>
    [Theory]
    [InlineData(1, "TCCCCCC")]
    [InlineData(3, "RRTCCCC")]
    [InlineData(7, "RRRRRRT")]
    [InlineData(8, "RRRRRRT")]     // the repeating gift, never claimed
    public void After_each_reward_day_the_calendar_opens_by_itself_on_that_day(int rewardDays, string looks)
    {
        using var s = new CalendarScene(rewardDays);
        Assert.True(s.Box.ActiveSelf);
        Assert.Equal(looks, Looks(s));
        Assert.Equal(UI.toString(s.Now), s.G.World.Prefs.GetString("7dayUIOpenTime"));
        // The amounts come from the cells in order. From day 8 the seventh cell shows the
        // repeating gift, so its x5 becomes x2.
        Assert.Equal(["x3", "x1", "x2", "x2", "x3", "x3", rewardDays >= 8 ? "x2" : "x5"], Enumerable.Range(1, 7).Select(s.Count));
        Assert.Equal("Day 3", s.Cell(3).Transform.Find("Text_has_get")!.GameObject.GetComponent<Text>()!.Content);
        Assert.Equal("Day 3", s.Cell(3).Transform.Find("HasNotGet/Text_has_not_get")!.GameObject.GetComponent<Text>()!.Content);
        Assert.Equal("Day 7 Bonus", s.Cell(7).Transform.Find("Text_has_get")!.GameObject.GetComponent<Text>()!.Content);
        // White marks a gift that can be claimed; the claim tests expect Grey once it is taken.
        Assert.Equal(Color.White, s.ClaimButton.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void The_grant_stamps_the_date_without_the_hour_and_a_second_launch_that_day_neither_grants_nor_reopens()
    {
        using var s = new CalendarScene(1);
        // The clock stands at 14:07:09 on 5 March. The stamp holds year, month, day, minute and
        // second, so the 14 does not appear.
        Assert.Equal("2019#3#5#7#9", s.G.World.Prefs.GetString("lastrewards"));
        s.Click(s.Box.Transform.Find("C/close")!.GameObject);
        // Nine hours later it is 23:07 on the same date, so the launch must neither raise
        // rewardsTimes nor open the box.
        s.Now = s.Now.AddHours(9);
        s.Launch();
        Assert.False(s.Box.ActiveSelf);
        Assert.Equal(1, s.G.World.Prefs.GetInt("rewardsTimes"));
    }

    [Fact]
    public void A_days_gift_is_claimed_once_and_pays_what_the_login_grant_did_not()
    {
        using var s = new CalendarScene(2);
        // Taken after both launches, so the second day's login grant is already included and only
        // the claim can change the amounts.
        int coins = Base.currentCoin, money = Base.currentReverseMoney, spirit = Base.currentSpirit;
        s.Click(s.ClaimButton);
        // Day 2's row: 80 coins, 10 stamina (paid by the grant), 1 revive money.
        Assert.Equal(coins + 80, Base.currentCoin);
        Assert.Equal(money + 1, Base.currentReverseMoney);
        Assert.Equal(spirit, Base.currentSpirit);
        Assert.Equal(2, s.G.World.Prefs.GetInt("SignDay"));
        Assert.Equal(Acitivity7DayInit.Grey, s.ClaimButton.GetComponent<Image>()!.Color);
        Assert.Equal("Claimed", s.Ui.sevenDayButtonLabel!.Content);
        Assert.True(s.Ui.messagebox!.ActiveSelf);
        Assert.Equal("+80 Coins", s.Ui.messageText!.Content);
        // The message lies over the calendar and clicks are hit-tested, so it is closed before the
        // button is clicked again.
        s.Click(s.Ui.messageOk!.GameObject);

        // The second click on the same day must pay nothing, so the coins stay at 80 above the
        // start.
        s.Click(s.ClaimButton);
        Assert.Equal(coins + 80, Base.currentCoin);
    }

    [Fact]
    public void The_seventh_day_gives_its_skin_and_a_hell_ticket_up_to_three()
    {
        // The profile starts with one ticket, so the gift shows as a rise to two.
        using var s = new CalendarScene(7, g => g.World.Prefs.SetInt("currentTickets", 1));
        // The skin must be missing before the claim, or the check after it would prove nothing.
        Assert.False(Base.hasGotSkin(10));
        s.Click(s.ClaimButton);
        Assert.True(Base.hasGotSkin(10));
        Assert.Equal(2, s.G.World.Prefs.GetInt("currentTickets"));
        Assert.Equal("Skin unlocked!", s.Ui.messageText!.Content);
    }

    [Fact]
    public void The_repeating_gift_is_taken_once_a_day_and_comes_back_the_next()
    {
        using var s = new CalendarScene(8);
        int money = Base.currentReverseMoney;
        s.Click(s.ClaimButton);
        Assert.Equal(money + 2, Base.currentReverseMoney);
        // Eight launches from 5 March end on 12 March, the date stored for the repeating gift.
        // That date blocks a second claim on the day and frees the gift on the next.
        Assert.Equal("2019-03-12", s.G.World.Prefs.GetString("SignLoopDate"));
        // Only the mark for a taken gift is read here, because Looks knows just three combinations
        // and throws on others.
        Assert.Equal("RRRRRRR", string.Concat(Enumerable.Range(1, 7).Select(d => s.Shows(d, Got) ? 'R' : '-')));
        Assert.Equal(Acitivity7DayInit.Grey, s.ClaimButton.GetComponent<Image>()!.Color);

        s.Now = s.Now.AddDays(1);
        s.Launch();
        Assert.True(s.Shows(7, Today));
        Assert.Equal(Color.White, s.ClaimButton.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void An_empty_revive_cell_shows_x0_and_a_day_the_table_lacks_shows_no_amount_and_gives_nothing()
    {
        // Three rows only, and day 2 has an empty revive field. That day shows x0, while day 5 has
        // no row and hides its amount.
        const string Table = "day,coin,spirit,revive\nday1,50,10,3\nday2,80,10,\nday3,100,10,2";
        using var s = new CalendarScene(8, g => g.SetResource("DailyRewards", Table));
        Assert.Equal("x0", s.Count(2));
        Assert.False(s.Cell(5).Transform.Find("count")!.GameObject.ActiveSelf);
        Assert.Contains(Debug.Lines, l => l.Contains("DailyRewards.csv: 3 data rows"));
        // Row 8 is missing: nothing to claim, whatever the date says.
        Assert.Equal(Acitivity7DayInit.Grey, s.ClaimButton.GetComponent<Image>()!.Color);
        int coins = Base.currentCoin;
        // The grey button is clicked all the same: the claim itself has to refuse, leaving the
        // coins alone and storing no date.
        s.Click(s.ClaimButton);
        Assert.Equal(coins, Base.currentCoin);
        Assert.False(s.G.World.Prefs.HasKey("SignLoopDate"));
    }

    [Fact]
    public void The_menu_button_opens_the_calendar_and_its_dot_shows_while_a_gift_waits()
    {
        using var s = new CalendarScene(1);
        s.Click(s.Box.Transform.Find("C/close")!.GameObject);
        var open = s.Ui.mainScence!.Transform.Find("calendar")!.GameObject;
        // The box was closed without a claim, so the dot must show. After the claim it must be
        // gone.
        Assert.True(s.Ui.sevenDayBadge!.ActiveSelf);
        s.Click(open);
        Assert.True(s.Box.ActiveSelf);
        s.Click(s.ClaimButton);
        s.Click(s.Ui.messageOk!.GameObject);
        s.Click(s.Box.Transform.Find("C/close")!.GameObject);
        Assert.False(s.Ui.sevenDayBadge.ActiveSelf);
    }
}
