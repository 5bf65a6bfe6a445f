using Ringfall.Engine;

namespace Ringfall.Game.Tests.Skins;

/// <summary>The unlock rule: the first row whose level, depth or material requirement is met, one skin a call.</summary>
public class SkinUnlockTests
{
    const string Header = "skin,skinid,open,level,dig,days,material,cash,name,desc\n";

    static (GameWorld G, mc Ball) World(string rows)
    {
        var g = new GameWorld();
        g.SetResource("skin", Header + rows);
        // The rule reads only the table and the profile; a detached controller is enough.
        return (g, new mc());
    }

    [Theory]
    // Level numbers count from 0: a "level" 10 skin is due when level index 9 is reached.
    [InlineData("a,3,1,10,0,0,0,0,N,D", 9, 0, 0, 3)]
    [InlineData("a,3,1,10,0,0,0,0,N,D", 8, 0, 0, -1)]
    [InlineData("a,3,1,0,5,0,0,0,N,D", 0, 5, 0, 3)]
    [InlineData("a,3,1,0,5,0,0,0,N,D", 0, 4, 0, -1)]
    [InlineData("a,3,1,0,0,0,9,0,N,D", 0, 0, 9, 3)]
    [InlineData("a,3,1,0,0,0,9,0,N,D", 0, 0, 8, -1)]
    // Not yet open in the list, owned all the same.
    [InlineData("a,3,0,10,0,0,0,0,N,D", 9, 0, 0, 3)]
    // Login days and price are shown only; they unlock nothing here.
    [InlineData("a,3,1,0,0,7,0,1.99,N,D", 0, 0, 0, -1)]
    [InlineData("a,-1,1,1,0,0,0,0,N,D", 5, 0, 0, -1)]
    public void A_skin_is_owned_once_its_requirement_is_met(string row, int level, int depth, int material, int expected)
    {
        var (g, ball) = World(row);
        using var _ = g;
        Base.currentLevel = level;
        Base.currentDepth = depth;
        Base.skinMaterial[3] = material;

        Assert.Equal(expected, ball.checkSkin());
        Assert.Equal(expected == 3, Base.hasGotSkin(3));
        Assert.Equal(expected == 3 ? "10010000000000000000" : "none", g.World.Prefs.GetString("strSkin", "none"));
    }

    [Fact]
    public void Two_skins_due_at_once_are_unlocked_one_call_at_a_time_in_table_order()
    {
        var (g, ball) = World("b,5,1,2,0,0,0,0,N,D\na,2,1,0,0,0,1,0,N,D\nc,4,1,50,0,0,0,0,N,D\n");
        using var _ = g;
        Base.currentLevel = 3;
        Base.skinMaterial[2] = 1;

        Assert.Equal(5, ball.checkSkin());
        Assert.False(Base.hasGotSkin(2));
        Assert.Equal(2, ball.checkSkin());
        Assert.Equal(-1, ball.checkSkin());
        Assert.Equal("10100100000000000000", g.World.Prefs.GetString("strSkin"));
    }

    [Fact]
    public void An_owned_skin_is_not_unlocked_again_and_a_row_past_the_profile_is_skipped_with_a_warning()
    {
        var (g, ball) = World("z,25,1,1,0,0,0,0,N,D\nc,0,1,1,0,0,0,0,N,D\n");
        using var _ = g;

        Assert.Equal(-1, ball.checkSkin());
        Assert.Contains(Debug.Lines, l => l.Contains("skin.csv row 1") && l.Contains("skinid 25"));
        Assert.Equal(Base.DefaultSkinFlags, Base.strSkin);
    }
}
