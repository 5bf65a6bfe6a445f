/*
 * Calls ChangeThemes.change directly on a hand-wired Stage to show what applying a theme does to
 * the ambient light, the backdrops, the effects and the static m_chooseTheme. Stage owns a fresh
 * world and builds small templates for the case at hand, and no test steps a frame, so the results
 * come from the calls themselves. Other tests cover the slot arithmetic, the ChangeBackgrounds
 * switcher, and the image check, whose findings are read from Debug.Lines.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Looks;

public class ThemeApplicationTests
{
    /// <summary>A bare theme behaviour with templates made for the case at hand.</summary>
    sealed class Stage : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the world is there when the
        /// constructor creates its first GameObject.
        /// </summary>
        public readonly GameWorld G = new();
        public readonly ChangeThemes Themes;
        public readonly GameObject Backgrounds, Effects, Fallback;

        public Stage()
        {
            var go = new GameObject("colorScheme");
            Backgrounds = go.CreateChild("bg");
            Effects = go.CreateChild("fx");
            Fallback = go.CreateChild("base");
            // The component is added first and its fields are filled afterwards, which must be
            // finished before a test calls change. The theme slots stay empty until a test fills
            // the ones it needs.
            Themes = go.AddComponent<ChangeThemes>();
            Themes.m_BackGroundParent = Backgrounds;
            Themes.m_EffectParent = Effects;
            Themes.m_BackGroundBase = Fallback;
            Themes.m_BossTheme = Template("boss", out _);
        }

        /// <summary>
        /// The backdrop and effect are named after the theme ("snowy backdrop", "snowy effect"),
        /// which is how the tests recognise them under the parents. A theme gets a backdrop unless
        /// told otherwise, but an effect only on request.
        /// </summary>
        public static GameObject Template(string name, out Theme theme, bool background = true, bool effect = false)
        {
            var go = GameObject.CreateTemplate(name);
            theme = go.AddComponent<Theme>();
            if (background) theme.m_BackGround = GameObject.CreateTemplate(name + " backdrop");
            if (effect) theme.m_Effect = GameObject.CreateTemplate(name + " effect");
            return go;
        }

        /// <summary>
        /// Lists direct children by their own active flag, in child order; hidden children are left
        /// out though they still count in ChildCount.
        /// </summary>
        public static List<string> Shown(GameObject parent)
        {
            var names = new List<string>();
            foreach (var c in parent.Transform.Children)
                if (c.GameObject.ActiveSelf) names.Add(c.GameObject.Name);
            return names;
        }

        public void Dispose() => G.Dispose();
    }

    /// <summary>
    /// Alpha tells the two black cases apart: (0, 0, 0, 0) gives way to m_baseLight, while (0, 0,
    /// 0, 1) is a real black light.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0.1f, 0.2f, 0.3f, 1f)]   // unset: the base light
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f)]         // black but set: used as it is
    [InlineData(0.5f, 0.4f, 0.3f, 1f, 0.5f, 0.4f, 0.3f, 1f)]
    public void The_theme_light_counts_as_unset_only_when_exactly_clear(float r, float g, float b, float a, float er, float eg, float eb, float ea)
    {
        using var s = new Stage();
        s.Themes.m_Themes[2] = Stage.Template("lit", out var theme);
        theme.m_baseLight = new Color(0.1f, 0.2f, 0.3f);
        theme.m_ThemeLight = new Color(r, g, b, a);
        // The first argument is the type, 0 for an ordinary level, and the second the theme slot,
        // here the one filled above.
        s.Themes.change(0, 2);
        var got = s.G.World.Look.Settings.AmbientLight;
        Assert.Equal((er, eg, eb, ea), (got.R, got.G, got.B, got.A));
    }

    [Fact]
    public void A_theme_without_effect_leaves_the_last_effect_and_hides_the_old_backdrop()
    {
        using var s = new Stage();
        s.Themes.m_Themes[1] = Stage.Template("snowy", out _, effect: true);
        s.Themes.m_Themes[7] = Stage.Template("plain", out var plain);
        s.Themes.change(0, 1);
        // The second theme has a backdrop but no effect, so the backdrop is exchanged while the
        // snow from slot 1 stays active.
        s.Themes.change(0, 7);

        Assert.Same(plain, ChangeThemes.m_chooseTheme);
        Assert.Equal(["plain backdrop"], Stage.Shown(s.Backgrounds));
        Assert.Equal(2, s.Backgrounds.Transform.ChildCount);     // hidden, not destroyed
        Assert.Equal(["snowy effect"], Stage.Shown(s.Effects));
        Assert.False(s.Fallback.ActiveSelf);
    }

    [Fact]
    public void An_empty_slot_or_a_slot_past_the_array_falls_back_to_the_boss_theme()
    {
        using var s = new Stage();
        var boss = s.Themes.m_BossTheme!.GetComponent<Theme>();
        // Slot 4 lies inside the array but holds null: the boss theme takes over without a
        // warning.
        s.Themes.change(0, 4);
        Assert.Same(boss, ChangeThemes.m_chooseTheme);
        Assert.DoesNotContain(Debug.Lines, l => l.StartsWith("[Warning]"));

        // With three slots, 9 and 10 both lie past the end; this falls back in the same way but is
        // logged.
        s.Themes.m_Themes = new GameObject?[3];
        s.Themes.change(0, 9);
        s.Themes.change(0, 10);
        Assert.Same(boss, ChangeThemes.m_chooseTheme);
        // Assert.Single fails on no match as well as on two, so the line for slot 9 must appear
        // exactly once.
        Assert.Single(Debug.Lines, l => l.StartsWith("[Warning] ChangeThemes: theme slot 9"));
    }

    /// <summary>
    /// Rows up to 15 keep their number, and higher rows take the remainder by 15: 16 gives 1, 30
    /// gives 0 and 44 gives 14. Slot 15 is therefore reached by row 15 but not by row 30.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(15, 15)]
    [InlineData(16, 1)]
    [InlineData(30, 0)]
    [InlineData(44, 14)]
    public void Level_type_goes_round_fifteen_slots(int row, int slot)
    {
        using var s = new Stage();
        Assert.Equal(slot, s.Themes.getLevelType(row));
    }

    [Theory]
    [InlineData(1, 7, 0, 0)]      // boss levels show the first background
    [InlineData(0, 7, 0, 7)]
    [InlineData(0, 13, 0, 3)]     // past 10: modulo 10
    [InlineData(0, 10, 0, -1)]    // 0 and 10 stay hidden
    [InlineData(0, 0, 0, -1)]
    [InlineData(0, 7, 2, -1)]     // and so does every hell stage
    public void The_old_background_switcher_shows_at_most_one(int gameType, int index, int gameMode, int shown)
    {
        using var g = new GameWorld();
        var switcher = new GameObject("backgrounds").AddComponent<ChangeBackgrounds>();
        var all = new GameObject[ChangeBackgrounds.Count];
        // The objects start active, so change has to hide the others as well as leave the chosen
        // one showing.
        for (int i = 0; i < all.Length; i++) all[i] = new GameObject("bg" + i);
        (switcher.background0, switcher.background1, switcher.background2, switcher.background3, switcher.background4, switcher.background5,
            switcher.background6, switcher.background7, switcher.background8, switcher.background9, switcher.background10) =
            (all[0], all[1], all[2], all[3], all[4], all[5], all[6], all[7], all[8], all[9], all[10]);
        // The mode is static state that change consults, so it is set before the call.
        Base.GameMode = gameMode;
        switcher.change(gameType, index);
        // An expected value of -1 equals no index, so in those cases all the backgrounds must be
        // inactive.
        for (int i = 0; i < all.Length; i++) Assert.Equal(i == shown, all[i].ActiveSelf);
    }

    [Fact]
    public void The_image_check_walks_depth_first_and_names_images_without_red()
    {
        using var g = new GameWorld();
        var root = new GameObject("panel");
        root.AddComponent<Image>().Color = new Color(0, 1, 1);   // the root itself is not checked
        var a = root.CreateChild("a");
        a.AddComponent<Image>().Color = new Color(0, 0.5f, 1);
        // A fully transparent image is named too, since the check looks at red and not at alpha.
        a.CreateChild("a1").AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        // A red of 0.01 is enough to keep an image off the list.
        root.CreateChild("b").AddComponent<Image>().Color = new Color(0.01f, 0, 0);
        root.CreateChild("c").AddComponent<Image>().Color = new Color(0, 0, 0);
        root.AddComponent<AlphaPicTestColorChange>().Test(root);
        // The child a1 comes before c because a's children are visited before a's next sibling.
        Assert.Equal(["AlphaPicTest:a", "AlphaPicTest:a1", "AlphaPicTest:c"], Debug.Lines.Where(l => l.StartsWith("AlphaPicTest:")));
    }
}
