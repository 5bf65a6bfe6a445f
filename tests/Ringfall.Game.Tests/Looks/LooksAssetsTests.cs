/*
 * Checks the look assets that LookBuilder.Build makes for a world: palettes long enough for the
 * level table, theme slots filled in, and deadly pieces clearly darker than safe ones. The first
 * three tests read the assets straight from a bare GameWorld. The recolouring and sky tests go
 * through LooksScene, whose Start stores a level and runs one frame; they then change level by
 * writing the currentLevel pref and calling ChangeThemes. The reload test compares object identity
 * across scene loads and worlds.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Looks;

public class LooksAssetsTests
{
    /// <summary>
    /// The weights sum to 1, so white gives 1 and black 0, and green counts most; alpha is ignored.
    /// </summary>
    static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    [Fact]
    public void Every_palette_covers_every_palette_number_in_use_and_deadly_pieces_are_darker()
    {
        using var g = new GameWorld();
        var a = LookBuilder.Build(g.World);
        // Entries 0 to 9 are demanded even when the table names lower numbers; a highest "color"
        // of 12 would raise the need to 13.
        int needed = 10;
        var table = Config.Instance.basedata;
        // Table rows count from 1, so the loop includes length itself; the + 1 turns a highest
        // index into a list length.
        for (int r = 1; r <= table.length; r++) needed = Math.Max(needed, table.getInt(r, "color") + 1);

        List<Material>[] lists = [a.mcC, a.platform, a.baseCylinder, a.BadassRefList, a.badass, a.trail, a.background, a.background2];
        foreach (var list in lists) Assert.True(list.Count >= needed, $"a palette list has {list.Count} entries, {needed} needed");
        // Safe and deadly colours are paired by index, so BadassRefList must be at least as long
        // as platform.
        for (int i = 0; i < a.platform.Count; i++)
            Assert.True(Luma(a.platform[i].Color) - Luma(a.BadassRefList[i].Color) > 0.5f, $"palette {i}: deadly pieces do not stand out");
    }

    [Fact]
    public void Every_theme_slot_is_filled_and_every_theme_type_is_used()
    {
        using var g = new GameWorld();
        var a = LookBuilder.Build(g.World);
        Assert.Equal(ChangeThemes.ThemeSlots, a.Themes.Length);
        var types = new HashSet<ThemeType>();
        // The boss theme lives outside the Themes array and is appended so that it meets the same
        // rules as the slots.
        foreach (var template in a.Themes.Append(a.BossTheme))
        {
            Assert.True(template.IsTemplate, template.Name);
            var t = template.GetComponent<Theme>();
            Assert.NotNull(t);
            Assert.NotNull(t.m_Panzi);
            Assert.NotNull(t.x_Panzi);
            Assert.NotNull(t.m_DiePanzi);
            Assert.NotNull(t.m_ClinderMat);
            Assert.NotNull(t.m_BackGround);
            types.Add(t.m_ThemeType);
            // Against the palette each slot starts with; theme materials carry their own colours.
            var safe = t.m_Panzi == a.platformRef ? a.platform[0] : t.m_Panzi;
            var deadly = t.m_DiePanzi == a.badassRef ? a.BadassRefList[0] : t.m_DiePanzi;
            // The gap asked for here is 0.35, smaller than the 0.5 between the raw palettes,
            // because themes may bring materials of their own.
            Assert.True(Luma(safe.Color) - Luma(deadly.Color) > 0.35f, $"{template.Name}: deadly pieces do not stand out");
        }
        // The set drops repeated types, so equal counts mean that no theme type is left without a
        // template.
        Assert.Equal(Enum.GetValues<ThemeType>().Length, types.Count);
        Assert.Contains(a.Themes, t => t.GetComponent<Theme>()!.m_ThemeType == ThemeType.Boli && t.GetComponent<Theme>()!.m_Panzi!.IsTransparent);
        Assert.NotNull(a.BossTheme.GetComponent<Theme>()!.m_Effect);
    }

    [Fact]
    public void Glass_pieces_stay_see_through_but_let_so_little_through_that_the_ring_in_front_reads_first()
    {
        using var g = new GameWorld();
        var a = LookBuilder.Build(g.World);
        var glass = a.Themes.Select(t => t.GetComponent<Theme>()!).Where(t => t.m_ThemeType == ThemeType.Boli).ToList();
        Assert.NotEmpty(glass);
        // With an alpha of 0.85 a piece lets 0.15 through, and two in a row 0.15 x 0.15 = 0.0225;
        // the upper bound of 0.95 keeps at least 0.05 showing.
        foreach (var t in glass)
            foreach (var m in new[] { t.m_Panzi!, t.x_Panzi! })
            {
                Assert.True(m.IsTransparent, $"{t.Name}: {m.Name} is not see-through");
                // A deadly piece right behind shows at under a sixth of its strength; two pieces behind, under a thirty-sixth.
                Assert.InRange(m.Color.A, 1f - 1f / 6f, 0.95f);
            }
    }

    [Fact]
    public void The_palette_recolours_the_shared_materials_in_place()
    {
        using var s = new LooksScene();
        var a = s.Assets;
        var piece = new GameObject("piece");
        // The piece gets the shared material before the palette is applied, so any later colour
        // change must reach it through that same object.
        piece.AddComponent<MeshRenderer>().SharedMaterial = a.platformRef;
        s.Start(3);

        var drawn = piece.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Same(a.platformRef, drawn);
        Assert.Equal(a.platform[3].Color, drawn.Color);
        Assert.Equal(a.platform[3].SpecularColor, drawn.SpecularColor);
        Assert.Equal(a.mcC[3].Color, a.trailRef.Color);
        Assert.Equal(a.mcRefSuper.Color, a.mcRefTransp.Color);

        // ChangeThemes picks the level up from this pref. The variable drawn is not fetched again,
        // so the next check passes only if the material itself was recoloured.
        s.G.World.Prefs.SetInt("currentLevel", 4);
        s.Palette.ChangeThemes();
        Assert.Equal(a.platform[4].Color, drawn.Color);
    }

    [Fact]
    public void Templates_and_materials_are_made_once_per_world_and_survive_reloads()
    {
        using var g = new GameWorld();
        // The scheme is built by the scene's own build action, so loading the scene again makes a
        // new scheme object in the same world.
        g.World.RegisterScene("Game", w => LookBuilder.CreateColorScheme(w));
        g.World.LoadSceneNow("Game");
        var first = LookBuilder.Build(g.World);
        var scheme = GameObject.Find("colorScheme")!;
        g.World.LoadScene("Game");
        // The old scheme is checked after these frames, by which time the reload has replaced it.
        g.Step(2);
        Assert.Same(first, LookBuilder.Build(g.World));
        Assert.True(scheme.IsDestroyed);
        var again = GameObject.Find("colorScheme")!;
        Assert.Same(first.platformRef, again.GetComponent<colorManager>()!.platformRef);
        Assert.Same(first.Themes[1], again.GetComponent<ChangeThemes>()!.m_Themes[1]);
        Assert.NotNull(ChangeThemes.m_chooseTheme);

        // The first world is still open here, so this shows that the assets belong to a world and
        // are not shared by the process.
        using var other = new GameWorld();
        Assert.NotSame(first, LookBuilder.Build(other.World));
    }

    [Fact]
    public void The_sky_follows_the_palette_and_the_decorations_ride_with_the_camera()
    {
        using var s = new LooksScene();
        s.LevelTable((11, 0, 2));   // level 10: slot 10, the dark space theme
        // The camera must exist before Start, since the sky and the positions are checked after
        // the single frame that Start runs.
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        cam.Transform.Position = new(0, -120, -50);
        s.Start(10);

        // Entry 2 comes from the "color" of row 11, the row that level 10 reads.
        var sky = s.Assets.background[2];
        Assert.Equal(CameraClear.Gradient, camera.ClearFlags);
        Assert.True(Luma(camera.GradientTop) < Luma(sky.Color) - 0.3f, "space keeps a dark sky");
        Assert.Equal(-120f, s.Themes.m_BackGroundParent!.Transform.Position.Y, 3);
        Assert.Equal(-120f, s.Themes.m_EffectParent!.Transform.Position.Y, 3);

        s.G.World.Prefs.SetInt("currentLevel", 15);   // slot 1, glass: a light tint only
        s.Palette.ChangeThemes();
        s.G.Step();
        // Level 15 reads row 16, whose "color" is 0, so the palette comes from the level's last
        // digit, 5.
        Assert.True(Luma(camera.GradientTop) > Luma(s.Assets.background[5].Color) - 0.2f);
    }
}
