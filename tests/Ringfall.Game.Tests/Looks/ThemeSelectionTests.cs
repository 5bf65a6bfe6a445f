/*
 * Checks which theme slot, break style and palette come out of a stored level and game mode. Most
 * tests fill small level tables, call LooksScene.Start to store the level and run a frame, then
 * read the result through ShownSlot and AssertPalette. Later choices are made by changing
 * Base.GameMode or the currentLevel pref and calling ChangeThemes again.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Looks;

public class ThemeSelectionTests
{
    /// <summary>
    /// Matches the value ShownSlot returns for the boss theme.
    /// </summary>
    const int Boss = -1;

    /// <summary>
    /// Level n reads row n + 1. A "color" of 0 leaves the palette to the level's last digit, so
    /// level 19 with row 20 gives palette 9.
    /// </summary>
    static LooksScene Tables()
    {
        var s = new LooksScene();
        s.LevelTable((1, 0, 5), (6, 0, 3), (12, 0, 4), (20, 2, 0));
        s.HellTable((0, 12), (1, 8));
        return s;
    }

    /// <summary>
    /// In hell stage 1 the stage's "color" 12 selects row 12, which gives slot 12 and that row's
    /// palette 4. Level 300 wraps to row 1 because the table has 300 rows.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 5)]       // row 1, whose palette 5 wins over the level number
    [InlineData(300, 0, 1, 1, 5)]     // row 1 again
    [InlineData(29, 0, 0, 2, 9)]      // row 30: slot 0
    [InlineData(14, 0, 15, 2, 4)]     // row 15 stays slot 15
    [InlineData(7, 0, 8, 0, 7)]       // slots 6 to 9 break softly
    [InlineData(5, 0, 6, 0, 3)]
    [InlineData(19, 0, Boss, 2, 9)]   // row 20 is of type 2
    [InlineData(7, 1, 12, 2, 4)]      // hell stage at load: its "color" row picks theme and palette
    [InlineData(7, 2, Boss, 0, 7)]    // hell stage of type 1
    public void The_first_frame_picks_theme_break_style_and_palette(int level, int gameMode, int slot, int glass, int palette)
    {
        using var s = Tables();
        s.Start(level, gameMode);
        Assert.Equal(level, Base.currentLevel);
        Assert.Equal(slot, s.ShownSlot());
        Assert.Equal(glass, s.Ball.isGlass);
        s.AssertPalette(palette);
    }

    [Theory]
    [InlineData(0, 1, 1, 0)]
    [InlineData(13, Boss, 2, 9)]      // a challenge level: row 14 is of type 1, palette 9
    [InlineData(29, 0, 2, 9)]
    public void Shipped_table(int level, int slot, int glass, int palette)
    {
        // No table is set here, so the game's own level data decides.
        using var s = new LooksScene();
        s.Start(level);
        Assert.Equal(slot, s.ShownSlot());
        Assert.Equal(glass, s.Ball.isGlass);
        s.AssertPalette(palette);
    }

    [Theory]
    [InlineData(0, 6, 3)]
    [InlineData(1, 12, 0)]
    [InlineData(2, Boss, 0)]
    [InlineData(9, 0, 0)]             // no such stage: row 0, type 0
    public void Choosing_again_follows_the_mode_in_force(int gameMode, int slot, int palette)
    {
        using var s = Tables();
        s.Start(5);
        // The value 42 is a marker: an ordinary level overwrites it with row 6's palette 3, while
        // the hell modes leave it alone.
        Base.currentColor = 42;
        Base.GameMode = gameMode;
        s.Palette.ChangeThemes();
        Assert.Equal(slot, s.ShownSlot());
        s.AssertPalette(palette);
        Assert.Equal(gameMode == 0 ? 3 : 42, Base.currentColor);
    }

    [Fact]
    public void Highlight_off_takes_the_main_colour_from_the_level_number()
    {
        using var s = Tables();
        s.Start(5);
        var a = s.Assets;
        s.Palette.HuiseOn();
        Assert.True(s.Palette.isGlowing);
        Assert.Equal(a.mcRefSuper.Color, a.mcRef.Color);
        Assert.Equal(a.mcRefSuper.Color, a.trailGlobal.Color);

        s.Palette.HuiseOff();
        Assert.False(s.Palette.isGlowing);
        // Level 5 reads row 6 with palette 3, so the two sources differ: the colour comes from
        // entry 5, the level number, and the specular colour from entry 3.
        Assert.Equal(a.mcC[5].Color, a.mcRef.Color);
        Assert.Equal(a.mcC[3].SpecularColor, a.mcRef.SpecularColor);
        Assert.Equal(a.mcC[5].Color, a.trailRef.Color);
    }

    [Fact]
    public void A_palette_number_past_the_lists_wraps_and_is_reported_once()
    {
        using var s = new LooksScene();
        int n = s.Assets.platform.Count;
        s.LevelTable((3, 0, n + 1), (4, 0, n + 2));
        s.Start(2);
        // The chosen number is kept as n + 1, and only the lookup wraps, to entry 1.
        Assert.Equal(n + 1, s.Palette.color);
        Assert.Equal(s.Assets.platform[1].Color, s.Assets.platformRef.Color);
        s.G.World.Prefs.SetInt("currentLevel", 3);
        s.Palette.ChangeThemes();
        Assert.Equal(s.Assets.platform[2].Color, s.Assets.platformRef.Color);
        // Both levels ran past the lists, yet one warning is expected.
        Assert.Single(Debug.Lines, l => l.StartsWith("[Warning] colorManager: palette index"));
    }
}
