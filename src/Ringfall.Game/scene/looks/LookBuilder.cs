using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Builds the look: the shared materials, palettes and theme templates (once per world, kept
/// across reloads), and the live "colorScheme" object of each scene with its palette, theme and
/// backdrop behaviours and the parents the theme decorations are copied under.
/// </summary>
public static class LookBuilder
{

    /// <summary>The world's look assets, made on the first call.</summary>
    public static LookAssets Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Store.Get(static _ => Create());
    }

    /// <summary>
    /// Creates the scene's "colorScheme" with <see cref="colorManager"/>, <see cref="ChangeThemes"/>
    /// and <see cref="Backdrop"/> wired, in <paramref name="world"/> (the scene builder's, the current
    /// one). Create it before the tower, so the look is chosen before the tower reads it on the first frame.
    /// </summary>
    public static GameObject CreateColorScheme(World world, SpriteRenderer? spot = null)
    {
        var assets = Build(world);
        using var _ = world.DeferAwake();

        var scheme = new GameObject(SceneNames.ColorScheme);
        var backgrounds = scheme.CreateChild("ThemeBackground");
        var effects = scheme.CreateChild("ThemeEffects");
        var fallback = scheme.CreateChild("BackgroundBase");
        // Plain sky far behind everything, for a scene that never gets a theme.
        assets.Kit.Piece(fallback, "sky", assets.Kit.Quad, assets.backgroundRef, new Vector3(0, 0, 300), new Vector3(600, 900, 1));

        var palette = scheme.AddComponent<colorManager>();
        assets.Wire(palette);
        palette.spot = spot;

        var themes = scheme.AddComponent<ChangeThemes>();
        assets.Wire(themes);
        themes.m_BackGroundParent = backgrounds;
        themes.m_EffectParent = effects;
        themes.m_BackGroundBase = fallback;

        world.Store.Get(_ => DeadlyOf(assets));

        var backdrop = scheme.AddComponent<Backdrop>();
        backdrop.backgroundRef = assets.backgroundRef;
        backdrop.themes = themes;
        return scheme;
    }

    // The high-contrast setting reaches every deadly material through this list.
    static DeadlyMaterials DeadlyOf(LookAssets a)
    {
        var d = new DeadlyMaterials();
        d.All.Add(a.badassRef);
        foreach (var template in a.Themes.Append(a.BossTheme))
            if (template?.GetComponent<Theme>()?.m_DiePanzi is { } m && !d.All.Contains(m)) d.All.Add(m);
        return d;
    }

    static LookAssets Create()
    {
        var a = new LookAssets();
        Palettes.Fill(a);
        ThemeBuilder.Fill(a, a.Kit);
        return a;
    }
}
