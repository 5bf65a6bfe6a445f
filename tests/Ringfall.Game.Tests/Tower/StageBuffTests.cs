namespace Ringfall.Game.Tests.Tower;

/// <summary>Level pickups on short towers, and malformed fields of hand-built ring lists.</summary>
public class StageBuffTests
{
    static TowerBuildReport Build(int level, int rings)
    {
        var table = TowerFixture.Table(300, r => ("", [rings], 0));
        using var f = new TowerFixture(table).Scene(level);
        // Both pumpkin skins owned: only boosts and flashes are placed.
        Base.strSkin = "11111111000000000000";
        f.Base.StartGame();
        Assert.Equal(rings + 2, f.Base.platforms.Count);
        return f.Base.LastBuild;
    }

    [Theory]
    [InlineData(9, 4, -1)]   // 6 platforms: the random range was empty and pointed past the end
    [InlineData(9, 5, -1)]   // 7: it pointed at the finish ring
    [InlineData(9, 10, -1)]  // 12: still no ring between 6 and c - 6
    [InlineData(9, 11, 6)]   // 13: the one ring there is
    [InlineData(48, 4, -1)]  // the flash has the same range
    [InlineData(8, 4, -1)]   // platforms[L - 3] is the finish ring here
    [InlineData(7, 4, 4)]
    public void A_stage_pickup_needs_a_ring_and_never_lands_on_the_finish(int level, int rings, int boostRing)
    {
        var b = Build(level, rings);
        int finish = rings + 1;
        Assert.DoesNotContain(b.Pickups, p => p.Platform == finish);
        var boosts = b.Pickups.Where(p => p.Kind == "boost").Select(p => p.Platform).ToList();
        Assert.Equal(boostRing < 0 ? [] : [boostRing], boosts);
        if (level >= 48) Assert.DoesNotContain(b.Pickups, p => p.Kind == "flash");
    }

    [Theory]
    [InlineData("1:0:NaN", "rotation \"NaN\"")]
    [InlineData("1:0:Infinity", "rotation \"Infinity\"")]
    [InlineData("1:0:-Infinity", "rotation \"-Infinity\"")]
    [InlineData("1:0:1e40", "rotation \"1e40\"")]
    [InlineData("1:0:ten", "rotation \"ten\"")]
    [InlineData("one:0:0", "\"one\" is not a whole number")]
    public void A_malformed_manual_field_names_the_file_row_and_column(string entry, string problem)
    {
        var table = TowerFixture.Table(300, r => (r == 3 ? $"1:0:0#{entry}#1:1:40" : "", [8], 0));
        using var f = new TowerFixture(table).Scene(2);
        var e = Assert.Throws<TableCellException>(() => f.Base.StartGame());
        Assert.EndsWith("GradeSet.csv", e.Table);
        Assert.Equal((3, 1, "manual"), (e.Row, e.Column, e.ColumnName));
        Assert.Contains("(entry 2)", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Finite_rotations_still_build()
    {
        var table = TowerFixture.Table(300, r => (r == 1 ? "1:0:0#1:0:-35.5#1:1:1e2" : "", [8], 0));
        using var f = new TowerFixture(table).Scene(0);
        f.Base.StartGame();
        Assert.Equal([0f, -35.5f, 100f], f.Base.LastBuild.Rings.Select(r => r.Rotation));
    }
}
