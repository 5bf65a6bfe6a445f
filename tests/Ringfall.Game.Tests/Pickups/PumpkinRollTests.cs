namespace Ringfall.Game.Tests.Pickups;

/// <summary>The pumpkin box: a running sum of the table's rates picks the reward row.</summary>
public class PumpkinRollTests
{
    [Theory]
    // Row 1 also takes r = 0, one value more than its rate; the last weighted row one fewer.
    [InlineData("3,2,4", "4,2,3")]
    [InlineData("1,1", "2,0")]
    [InlineData("0,0,0", "1,0,0")]
    [InlineData("0,5,0,2", "1,5,0,1")]
    public void Every_draw_takes_the_first_row_whose_running_sum_reaches_it(string rates, string rowsTaken)
    {
        using var g = new GameWorld();
        g.SetResource("pumpin", PickupFixture.PumpkinTable(rates));
        var table = Config.Instance.pumpindata;
        int total = mc.PumpkinTotal(table);
        var counts = new int[table.length];
        // Every value the draw can give: 0 to total - 1, or only 0 when nothing is weighted.
        for (int r = 0; r < Math.Max(1, total); r++) counts[mc.PumpkinRow(table, r) - 1]++;
        Assert.Equal(rowsTaken, string.Join(",", counts));
    }

    [Theory]
    [InlineData("1,1")]
    [InlineData("0,0,0,0,0,0,0")]
    [InlineData("")]
    public void Such_tables_always_give_the_fireworks(string rates)
    {
        using var f = new PickupFixture(pumpkinRates: rates);
        for (int i = 0; i < 6; i++) f.Ball.pumpin();
        Assert.Equal(6, f.G.World.Prefs.GetInt("GotPumpinCount"));
        Assert.Equal(6, f.PlaysOf("fireworks"));
        Assert.All(f.Badges, b => Assert.Equal("lihua", f.BadgeName(b)));
        Assert.True(f.Ball.wFireworks!.IsPlaying);
        Assert.False(f.Ball.isInBoost);
    }

    [Fact]
    public void A_negative_rate_is_reported_and_counts_as_nothing()
    {
        using var f = new PickupFixture(pumpkinRates: "2,-4,1");
        f.Ball.pumpin();
        Assert.Contains("[Error] pumpin.csv row 2: rate -4 is negative; it counts as 0.", Debug.Lines);
        Assert.Equal(3, mc.PumpkinTotal(Config.Instance.pumpindata));
        Assert.Equal(1, f.G.World.Prefs.GetInt("GotPumpinCount"));
    }
}
