/*
 * Checks which pieces of a ring remain and which materials they wear, depending on the row's level
 * type and the current theme. Pieces are recognised by tag, and each test compares the tags of a
 * ring's children after StartGame or, for the first platform, after the start step. Placed rings
 * lose unwanted pieces for good, and since that takes effect at the end of a frame, a Step has to
 * come before the children are read.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Tower;

public class DecorationTests
{
    /// <summary>
    /// The tags of an untouched ring in child order. The expected strings must keep this order,
    /// because the children's tags are joined and compared as one text.
    /// </summary>
    const string All = "Untagged,Fail,chenshi,Fail_0,dragonfruit,wall,window,fence,warning labels,candy,miner lamp,zhizhu,sparkle";

    [Theory]
    [InlineData(0, ThemeType.Defualt, "Untagged,Fail,sparkle")]
    [InlineData(0, ThemeType.TaiKong, "Untagged,Fail,chenshi,sparkle")]
    [InlineData(0, ThemeType.ChenShi, "Untagged,Fail,Fail_0,sparkle")]
    [InlineData(0, ThemeType.ShuiGuo_HuoLongGuo, "Untagged,Fail,dragonfruit,sparkle")]
    [InlineData(1, ThemeType.Defualt, "Untagged,Fail,wall,window,sparkle")]
    [InlineData(2, ThemeType.Defualt, "Untagged,Fail,fence,warning labels,miner lamp,sparkle")]
    [InlineData(1, ThemeType.ShuiGuo, "Untagged,Fail,sparkle")]
    [InlineData(2, ThemeType.ShuiGuo, "Untagged,Fail,sparkle")]
    [InlineData(3, ThemeType.Defualt, All)] // an unknown level type keeps everything
    public void Placed_rings_keep_the_pieces_of_their_level_type_and_theme(int type, ThemeType theme, string kept)
    {
        var table = TowerFixture.Table(300, r => ("", [2], type));
        using var f = new TowerFixture(table).Scene(0, theme);
        f.Base.StartGame();
        f.G.Step(); // removals land at the end of the frame
        // Leaves out the starting platform at the front and the finish ring at the end, which are
        // not rings placed from the table.
        foreach (var ring in f.Base.platforms.Skip(1).SkipLast(1))
            Assert.Equal(kept, string.Join(",", ring.Transform.Children.Select(c => c.GameObject.Tag)));
    }

    [Fact]
    public void Ring_pieces_take_the_theme_materials_by_tag()
    {
        var table = TowerFixture.Table(300, r => ("", [1], 0));
        using var f = new TowerFixture(table).Scene(0, ThemeType.TaiKong);
        f.Base.StartGame();
        var ring = f.Base.platforms[1].Transform;
        Material Of(string tag) => ring.Children.First(c => c.GameObject.Tag == tag).GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Same(f.Theme.m_Panzi, Of("Untagged"));
        Assert.Same(f.Theme.m_DiePanzi, Of("Fail"));
        Assert.Same(f.Theme.x_Panzi, Of("chenshi"));
        // No theme material is applied to this tag, so the piece keeps the one from its template.
        Assert.Equal("template sparkle", Of("sparkle").Name);
    }

    [Fact]
    public void Without_a_theme_nothing_is_removed_or_recoloured_and_no_column_is_built()
    {
        var table = TowerFixture.Table(300, r => ("", [1], 0));
        using var f = new TowerFixture(table).Scene(0, withTheme: false);
        f.Base.StartGame();
        f.G.Step();
        Assert.Equal(All, string.Join(",", f.Base.platforms[1].Transform.Children.Select(c => c.GameObject.Tag)));
        // The column takes its pieces from the theme, so without one mainBranch exists but stays
        // empty.
        Assert.Equal(0, f.Base.mainBranch!.Transform.ChildCount);
    }

    [Theory]
    [InlineData(ThemeType.Boli, "Untagged,Fail,sparkle", "wall")] // decorations hidden, not destroyed
    [InlineData(ThemeType.Defualt, "Untagged,Fail,wall,window,fence,warning labels,miner lamp,sparkle", null)]
    [InlineData(ThemeType.TaiKong, "Untagged,Fail,chenshi,wall,window,fence,warning labels,miner lamp,sparkle", null)]
    public void The_start_screen_tidies_the_first_platform_for_its_theme(ThemeType theme, string visible, string? hiddenButKept)
    {
        // The profile load hides candy and spiders; the start step applies the theme and the start rule.
        using var f = new TowerFixture(TowerFixture.Table(300, r => ("", [1], 0))).Scene(0, theme);
        f.G.Step();
        var first = f.Base.platforms[0];
        // Filters on the active flag, so hidden and destroyed pieces both drop out; the check on
        // hiddenButKept then tells the two apart.
        var shown = first.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Tag);
        Assert.Equal(visible, string.Join(",", shown));
        if (hiddenButKept is not null) Assert.Contains(first.Transform.Children, c => c.GameObject.Tag == hiddenButKept && !c.IsDestroyed);
    }
}
