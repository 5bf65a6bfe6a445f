/*
 * Checks how StartGame turns a level number and the level table into a tower, read mostly from the
 * TowerBuildReport in LastBuild. Build does the common path: make a fixture with a table, apply
 * extra setup, open the scene at the level, start the game and hand back the report. The tables
 * are made so that a result can be traced to its source, for example by giving each row its own
 * ring count. Tests that look at the built objects keep the fixture alive themselves instead of
 * calling Build.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Tower;

public class ConstructionTests
{
    // Row r holds r rings of degree 1, so the ring count shows the row used; row 300 holds 40 of degree 2.
    static readonly string CountingTable = TowerFixture.Table(300, r => ("", r == 300 ? [0, 40] : [r], 0));

    /// <summary>
    /// The before hook runs ahead of Scene and StartGame, so resources, preferences and the game
    /// mode it sets are in place when they are read. The fixture is disposed on return, so callers
    /// should use only the report and not scene objects.
    /// </summary>
    static TowerBuildReport Build(int level, string? table = null, Action<TowerFixture>? before = null)
    {
        using var f = new TowerFixture(table ?? CountingTable);
        before?.Invoke(f);
        f.Scene(level);
        f.Base.StartGame();
        return f.Base.LastBuild;
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(299, 300, 40 + 49 + 14)] // the level bonuses come on top
    [InlineData(300, 1, 1 + 50 + 15)]
    public void A_level_reads_its_row_of_the_level_table(int level, int row, int rings)
    {
        // The row is the level modulo 300, plus 1: 299 gives row 300, and 300 wraps round to row
        // 1.
        var b = Build(level);
        Assert.Equal(row, b.Row);
        Assert.Equal(rings, b.RingCount);
    }

    [Fact]
    public void Past_level_300_the_mix_cycles_but_the_count_follows_row_300()
    {
        // The count N comes to 105, but the mix can supply only 2 + 50 + 15 = 67 rings, and the
        // smaller number is built.
        var b = Build(301);
        Assert.Equal(2, b.Row);
        // N = 40 (row 300) + bonuses 50 + 15; the mix is row 2's two rings plus the bonus rings.
        Assert.Equal(2 + 50 + 15, b.RingCount);
        Assert.Equal(2, b.RingsPerDegree[1]);
        Assert.Equal(50, b.RingsPerDegree[4]);
        Assert.Equal(15, b.RingsPerDegree[5]);
    }

    [Theory]
    [InlineData(50, 0, 0, 0)]
    [InlineData(55, 1, 0, 0)]
    [InlineData(299, 49, 14, 0)]
    [InlineData(320, 50, 17, 1)]
    [InlineData(999, 50, 30, 20)]
    public void The_level_number_adds_hard_rings(int level, int d4, int d5, int d6)
    {
        // Each degree has its own bonus; for level 299 the 49 and 14 are the extra rings added to
        // the 40 of row 300 in the first theory.
        Assert.Equal(d4, Base.LevelBonus(level, 4));
        Assert.Equal(d5, Base.LevelBonus(level, 5));
        Assert.Equal(d6, Base.LevelBonus(level, 6));
    }

    [Theory]
    [InlineData(10, 7, 1)] // FailBlessCount 3: 7 > 3, so 7 - 6 = 1 pass
    [InlineData(10, 6, 0)] // 6 - 6 = 0 passes
    [InlineData(50, 20, 0)] // no mercy from level 50 on
    public void Early_levels_ease_after_many_deaths(int level, int fails, int moved)
    {
        // Two rings of degree 3 and one of degree 5, so a mercy pass is visible as the single hard
        // ring moving from degree 5 to degree 4 while the total stays 3.
        var table = TowerFixture.Table(300, r => ("", [0, 0, 2, 0, 1], 0));
        var b = Build(level, table, f =>
        {
            f.G.SetResource("variable", string.Join("\n", Enumerable.Range(0, 27).Select(i => i == 20 ? "FailBlessCount,3" : $"v{i},0")));
            f.G.World.Prefs.SetInt("FailCount", fails);
        });
        Assert.Equal(1 - moved, b.RingsPerDegree[5]);
        Assert.Equal(moved, b.RingsPerDegree[4]);
        Assert.Equal(3, b.RingCount);
    }

    [Theory]
    [InlineData("1:0:0#2:1:90", "random", 1)]
    [InlineData("1:0:0#2:1:90#4:2:180", "manual", 3)]
    [InlineData("3:1:45#2#5:9:10", "manual", 3)]
    public void Manual_layouts_need_three_entries(string manual, string layout, int rings)
    {
        // The row also asks for one random ring, so a manual layout that is turned down shows up
        // as a count of 1 instead of 2.
        var table = TowerFixture.Table(300, r => (manual, [1], 0));
        var b = Build(0, table);
        Assert.Equal(layout, b.Layout);
        Assert.Equal(rings, b.RingCount);
    }

    [Fact]
    public void Manual_entries_keep_the_previous_values_when_short_and_fall_back_to_template_zero()
    {
        // An entry reads degree, template, rotation. "2" gives only the degree and so keeps
        // template 1 and rotation 45 from the entry before it; "9:-1:7" has the invalid template
        // -1 and gets 0. Degrees 3 and 2 share the "mid" pool.
        var table = TowerFixture.Table(300, r => ("3:1:45#2#5:9:10#9:-1:7", [1], 0));
        var b = Build(0, table);
        Assert.Collection(b.Rings,
            r => Assert.Equal(("mid", 1, 45f, -15f), (r.Pool, r.Template, r.Rotation, r.Height)),
            r => Assert.Equal(("mid", 1, 45f, -32.5f), (r.Pool, r.Template, r.Rotation, r.Height)),
            r => Assert.Equal(("harder", 0, 10f, -50f), (r.Pool, r.Template, r.Rotation, r.Height)),
            r => Assert.Equal(("hell", 0, 7f, -68f), (r.Pool, r.Template, r.Rotation, r.Height)));
    }

    [Fact]
    public void A_hell_stage_without_a_layout_builds_three_begin_rings_at_one_height()
    {
        // The manual column is empty and degree1 asks for five rings, yet three are built: the
        // default layout does not use the degree counts.
        var hell = "stage,manual,degree1,degree2,degree3,degree4,degree5,degree6,degree7,degree8,degree9,degree10,type,color,boost,flash,coin,diamond,crown,pumpin,name,desc\n" +
                   "s1,,5,0,0,0,0,0,0,0,0,0,0,3,0#0#0,0#0#0,0#0#0,0#0#0,0#0#0,0#0#0,Ember Gate,Hot.\n";
        var b = Build(0, null, f =>
        {
            f.G.SetResource("GradeSetHell", hell);
            Base.GameMode = 1;
        });
        Assert.Equal("hell default", b.Layout);
        Assert.All(b.Rings, r => Assert.Equal(("begin", 0f, -15f), (r.Pool, r.Rotation, r.Height)));
        Assert.Equal(3, b.RingCount);
        Assert.Empty(b.Pickups); // no level-number pickups in hell stages
    }

    [Fact]
    public void Random_rings_turn_apart_by_a_step_from_their_degree_range()
    {
        var table = TowerFixture.Table(300, r => ("", [30, 0, 0, 0, 0, 30], 0));
        var b = Build(0, table);
        for (int i = 1; i < b.Rings.Count; i++)
        {
            // The step after a ring is set by the degree of the upper ring, i - 1, also where
            // degree 1 meets degree 6. The sign is dropped, so only the size of the turn is
            // checked.
            var step = MathF.Abs(b.Rings[i].Rotation - b.Rings[i - 1].Rotation);
            if (b.Rings[i - 1].Degree == 1) Assert.InRange(step, 20, 59);
            else Assert.InRange(step, 90, 259);
        }
    }

    [Fact]
    public void Without_stamina_the_shop_opens_and_nothing_is_built()
    {
        using var f = new TowerFixture(CountingTable, spirit: 0).Scene(5);
        var shop = new GameObject("ShopBox");
        f.Ui.shopShowControll = shop.AddComponent<ShopShowControll>();
        shop.SetActive(false);
        f.Ui.ShopBox = shop;
        f.Base.StartGame();
        Assert.False(f.Base.LastBuild.Built);
        Assert.Equal(1, f.Ui.shopShowControll!.RequestedCategory);
        Assert.True(f.Ui.ShopBox!.ActiveSelf);
        Assert.Equal(mc.userstat.WAITTING, mc.stat);
        // The one platform left is the one the scene starts with.
        Assert.Single(f.Base.platforms);
    }

    [Fact]
    public void The_tower_ends_with_the_finish_ring_and_a_column_cut_at_its_height()
    {
        using var f = new TowerFixture(CountingTable).Scene(9);
        f.Base.StartGame();
        var b = f.Base.LastBuild;
        Assert.Equal("finish", f.Base.platforms[^1].Name);
        // Level 9 reads row 10, so ten rings start at -15 and lie 15 apart, which puts the finish
        // at -165. The column then has 165 / 15 + 5 = 16 sections.
        Assert.Equal(-15f - 15f * 10, b.FinishHeight);
        Assert.Equal(Mathf.CeilToInt(MathF.Abs(b.FinishHeight / 15f)) + 5, f.Base.mainBranch!.Transform.ChildCount);
        Assert.NotNull(f.Base.mainBranch.Transform.GetChild(b.ColumnSections - 1).GameObject.GetComponent<MeshClipFunctions>());
    }
}
