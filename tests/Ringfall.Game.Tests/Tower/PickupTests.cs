/*
 * Checks which pickups StartGame adds to a tower because of the level number, the skins owned and
 * the pumpkins already collected. Build sets those inputs, starts the game and returns the report,
 * and Count picks out one kind from its Pickups. The tables hold the same number of rings in every
 * row, so differences between levels come from the pickup rules and not from the tower's length.
 */
using System.Numerics;

namespace Ringfall.Game.Tests.Tower;

public class PickupTests
{
    static readonly string Table = TowerFixture.Table(300, r => ("", [12], 0));

    static TowerBuildReport Build(int level, string strSkin = Base.DefaultSkinFlags, int gotPumpkins = 0, int rings = 12)
    {
        var table = TowerFixture.Table(300, r => ("", [rings], 0));
        using var f = new TowerFixture(table).Scene(level);
        f.G.World.Prefs.SetString("strSkin", strSkin);
        // The scene is already open here, so the static copy is set along with the preference to
        // keep both in agreement before StartGame.
        Base.strSkin = strSkin;
        f.G.World.Prefs.SetInt("GotPumpinCount", gotPumpkins);
        f.Base.StartGame();
        return f.Base.LastBuild;
    }

    static int Count(TowerBuildReport b, string kind) => b.Pickups.Count(p => p.Kind == kind);

    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(4, 1, 0)]
    [InlineData(8, 1, 0)]
    [InlineData(9, 1, 0)] // also a pumpkin level
    [InlineData(47, 1, 0)]
    [InlineData(48, 1, 1)]
    public void Boosts_and_flashes_follow_the_level_number(int level, int boosts, int flashes)
    {
        var b = Build(level);
        Assert.Equal(boosts, Count(b, "boost"));
        Assert.Equal(flashes, Count(b, "flash"));
    }

    [Fact]
    public void Early_boosts_land_on_the_ball_column()
    {
        using var f = new TowerFixture(Table).Scene(5);
        f.Base.StartGame();
        var pickup = f.Base.LastBuild.Pickups.Single(p => p.Kind == "boost");
        // Level 5 gives index 5 - 3 = 2.
        Assert.Equal(2, pickup.Platform); // platforms[L - 3]
        var ring = f.Base.platforms[2].Transform;
        // The boost is read as the ring's last child, so it has to be attached after the ring's
        // own pieces.
        var placed = ring.Children[^1].Position;
        Assert.True(Vector3.Distance(new Vector3(0, ring.Position.Y + 5, -4), placed) < 1e-3f, $"boost at {placed}");
    }

    [Theory]
    [InlineData(4, Base.DefaultSkinFlags, 0, 4)]
    [InlineData(9, Base.DefaultSkinFlags, 1, 3)] // fewer as boxes are collected
    [InlineData(5, Base.DefaultSkinFlags, 0, 0)] // not a fifth level
    [InlineData(14, "11111111000000000000", 0, 0)] // both pumpkin skins owned
    [InlineData(14, "11111110000000000000", 0, 4)] // skin 7 still locked
    public void Pumpkins_come_on_every_fifth_level_while_a_pumpkin_skin_is_locked(int level, string skins, int got, int expected)
    {
        // The packaged tuning table places four boxes.
        Assert.Equal(expected, Count(Build(level, skins, got), "pumpin"));
    }

    [Fact]
    public void A_short_tower_gets_no_level_pickups()
    {
        // Level 48 has both a boost and a flash on twelve rings, so the three-ring tower is the
        // only reason for none here.
        var b = Build(48, rings: 3);
        Assert.Empty(b.Pickups);
    }
}
