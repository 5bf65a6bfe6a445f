using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The sixteen theme slots and the boss theme. The slot decides the ball's break style (1 to 4
/// glass; 0, 5, 10 to 15 hard; 6 to 9 none), so glass sits in 1 to 4 and the soft cake and fruit
/// looks in 6 to 9. The default slots (0, 13, 15) wear the palette's own shared materials.
/// Deadly pieces are always far darker than safe ones; under a dark sky they are a deep hot red
/// instead of near black, so they can never be mistaken for a gap.
/// </summary>
internal static class ThemeBuilder
{
    static readonly Color BaseLight = new(0.46f, 0.47f, 0.5f);

    public static void Fill(LookAssets a, LookKit k)
    {
        var t = a.Themes;
        t[0] = Palette(a, "Theme00 Classic", Backdrops.Clouds(k, "Classic clouds"), null);
        t[1] = Glass("Theme01 Crystal", "#7ED8EC", "#B8EEF8", "#1B2A4A", "#6B8CC7", "#E8F6FA", new(0.5f, 0.55f, 0.6f),
            Backdrops.Crystals(k, "Crystal shards", "#BFEFFF", "#6C7BD9", "#B9C3F2"), AmbientEffects.Sparkles(k, "Crystal glints", "#E6FBFF"), a);
        t[2] = Glass("Theme02 Frost", "#DCEBFF", "#EEF5FF", "#1E2246", "#7080C0", "#F2F7FF", new(0.52f, 0.56f, 0.64f),
            Backdrops.Peaks(k, "Frost peaks"), AmbientEffects.Snow(k, "Frost snow"), a);
        t[3] = Glass("Theme03 Bubble glass", "#FFA8CE", "#FFD0E6", "#3A1030", "#B0508A", "#FFF0F6", new(0.55f, 0.5f, 0.53f),
            Backdrops.Bubbles(k, "Glass bubbles", "#FFE6F1", "#5FB8B0", "#BDE6DF"), AmbientEffects.Bubbles(k, "Rising bubbles", "#FFFFFF"), a);
        t[4] = Glass("Theme04 Emerald", "#7FE0B4", "#BDF3DA", "#2E1530", "#905A90", "#EEFAF4", default,
            Backdrops.Pillars(k, "Emerald pillars"), AmbientEffects.Sparkles(k, "Emerald glints", "#E8FFC8"), a);
        t[5] = Make("Theme05 Downtown", ThemeType.ChenShi,
            Surface("Downtown piece", "#D9D4CC", 0.15f, sheen: "#8A8680"), Surface("Downtown panel", "#F0C75E", 0.4f),
            Deadly("Downtown deadly", "#2B2D33", "#70747E", a), Surface("Downtown column", "#B8B2A8", 0.1f),
            new(0.48f, 0.47f, 0.45f), Backdrops.Skyline(k, "Downtown skyline", night: false), AmbientEffects.Dust(k, "Downtown dust", "#FFF1D6"));
        t[6] = Make("Theme06 Strawberry cake", ThemeType.Cake,
            Surface("Strawberry frosting", "#FFC9D6", 0.25f), Surface("Strawberry cream", "#FFF1D6", 0.25f),
            Deadly("Strawberry chocolate", "#4A2418", "#8A5A40", a), Surface("Strawberry sponge", "#FFF3E3", 0.15f),
            new(0.56f, 0.5f, 0.5f), Backdrops.Cupcakes(k, "Cupcakes"), AmbientEffects.Sprinkles(k, "Sprinkles", "#FF7FA8", "#7FD8FF", "#FFE066"));
        t[7] = Make("Theme07 Mint cake", ThemeType.Cake,
            Surface("Mint frosting", "#BFF0DD", 0.25f), Surface("Mint cream", "#FFF4E0", 0.25f),
            Deadly("Mint cocoa", "#3B2216", "#7A5844", a), Surface("Mint sponge", "#FFF8EC", 0.15f),
            default, Backdrops.Macarons(k, "Macarons"), AmbientEffects.Petals(k, "Sugar flakes", "#FFFFFF"));
        t[8] = Make("Theme08 Orchard", ThemeType.ShuiGuo,
            Surface("Orange flesh", "#FFC878", 0.7f, sheen: "#FFF2D0"), Surface("Lime flesh", "#B8E986", 0.7f),
            Deadly("Orchard plum", "#3A1446", "#9A5AB0", a), Surface("Orchard pith", "#FFF1DA", 0.2f),
            new(0.55f, 0.5f, 0.42f), Backdrops.Fruits(k, "Orchard fruit", ["#FF9F2E", "#9ED65A", "#FFD23F"], "#5E9BE0", "#CFE4F7"),
            AmbientEffects.Bubbles(k, "Juice drops", "#FFB347", 0.5f));
        t[9] = Make("Theme09 Dragon fruit", ThemeType.ShuiGuo_HuoLongGuo,
            Surface("Dragon fruit skin", "#FF8CC6", 0.7f, sheen: "#FFE0F0"), Surface("Dragon fruit flesh", "#F7F3F0", 0.4f),
            Deadly("Dragon fruit scale", "#12301F", "#4A8A5E", a), Surface("Dragon fruit core", "#F8F4F1", 0.2f),
            new(0.54f, 0.48f, 0.52f), Backdrops.DragonFruits(k, "Dragon fruits"), AmbientEffects.Petals(k, "Pink petals", "#FFB3D6"));
        t[10] = Make("Theme10 Orbit", ThemeType.TaiKong,
            Surface("Orbit hull", "#C9CFF0", 0.85f, sheen: "#FFFFFF"), Surface("Orbit light panel", "#7FE7FF", 0.9f, sheen: "#FFFFFF"),
            Deadly("Orbit reactor", "#B3163F", "#FF8A9E", a), Surface("Orbit mast", "#4A5068", 0.6f, sheen: "#9AA4C8"),
            new(0.3f, 0.32f, 0.45f), Backdrops.Planets(k, "Orbit planets", "#0B1030", "#26305E", "#E0A96D", "#F3D9B1", "#C8CCD8"),
            AmbientEffects.Stars(k, "Orbit stars"));
        t[11] = Make("Theme11 Night city", ThemeType.ChenShi,
            Surface("Night concrete", "#E6DCCF", 0.2f), Surface("Night neon", "#FF7AB6", 0.8f),
            Deadly("Night hazard", "#7A0C14", "#E0604C", a), Surface("Night column", "#5A5F6E", 0.3f),
            new(0.38f, 0.37f, 0.45f), Backdrops.Skyline(k, "Night skyline", night: true), AmbientEffects.Bokeh(k, "City lights", "#FFC27A"));
        t[12] = Make("Theme12 Nebula", ThemeType.TaiKong,
            Surface("Nebula hull", "#E2D0FF", 0.85f, sheen: "#FFFFFF"), Surface("Nebula light panel", "#9CFFCF", 0.9f, sheen: "#FFFFFF"),
            Deadly("Nebula core", "#C8301E", "#FFA080", a), Surface("Nebula mast", "#3D2E5C", 0.6f, sheen: "#8A78C0"),
            new(0.34f, 0.3f, 0.45f), Backdrops.Planets(k, "Nebula planets", "#140A2E", "#4A2070", "#C45AD8", "#8AE0FF", "#E8D8F8"),
            AmbientEffects.Stars(k, "Nebula stars", "#F2E6FF"));
        t[13] = Palette(a, "Theme13 Meadow", Backdrops.Hills(k, "Meadow hills"), AmbientEffects.Petals(k, "Meadow petals", "#FFD1E0"));
        t[14] = Make("Theme14 Citrus grove", ThemeType.ShuiGuo,
            Surface("Lemon flesh", "#FFF0A0", 0.7f, sheen: "#FFFBE0"), Surface("Lime rind", "#C8F08C", 0.6f),
            Deadly("Citrus indigo", "#2C1F4A", "#7A68B0", a), Surface("Citrus pith", "#FFFBE6", 0.2f),
            new(0.56f, 0.54f, 0.44f), Backdrops.Fruits(k, "Lemons", ["#FFE14D", "#C8F08C"], "#6F86D8", "#CAD4F4", stretch: 1.3f),
            AmbientEffects.Petals(k, "Blossom", "#FFFFFF"));
        t[15] = Palette(a, "Theme15 Balloons", Backdrops.Balloons(k, "Balloons"), AmbientEffects.Bubbles(k, "Soap bubbles", "#FFFFFF", 0.3f));

        a.BossTheme = Make("Boss Inferno", ThemeType.Defualt,
            Surface("Inferno bone", "#E8CFE0", 0.5f, sheen: "#FFD0DC"), Surface("Inferno ember", "#FF8A3D", 0.9f, sheen: "#FFE0A0"),
            Deadly("Inferno lava", "#7A1208", "#FF9040", a), Surface("Inferno obsidian", "#4A3048", 0.7f, sheen: "#A04858"),
            new(0.45f, 0.22f, 0.26f), Backdrops.Volcano(k, "Volcano"), AmbientEffects.Embers(k, "Embers"));
    }

    /// <summary>A default-type theme wearing the palette's shared materials, lit by the base light.</summary>
    static GameObject Palette(LookAssets a, string name, GameObject? background, GameObject? effect) =>
        Make(name, ThemeType.Defualt, a.platformRef, a.platformRef, a.badassRef, a.baseCylinderRef, default, background, effect);

    /// <summary>
    /// A glass theme: see-through pieces, a frosted column, and solid dark deadly pieces that never
    /// blend in. The glass lets only a tenth (the clear glass a sixth) of what lies behind through,
    /// so the ring the ball is on reads first: a deadly piece a ring down shows faintly through it,
    /// two rings down hardly at all, and the column only tints the front piece.
    /// </summary>
    static GameObject Glass(string name, string piece, string alt, string deadly, string deadlySheen, string column, Color light,
        GameObject background, GameObject effect, LookAssets a) =>
        Make(name, ThemeType.Boli,
            Surface(name + " glass", piece, 0.95f, GlassOpacity, "#FFFFFF"), Surface(name + " clear glass", alt, 0.95f, ClearGlassOpacity, "#FFFFFF"),
            Deadly(name + " smoked glass", deadly, deadlySheen, a), Surface(name + " frosted column", column, 0.7f, sheen: "#FFFFFF"),
            light, background, effect);

    public const float GlassOpacity = 0.9f;
    public const float ClearGlassOpacity = 0.84f;

    static GameObject Make(string name, ThemeType type, Material piece, Material alt, Material deadly, Material column, Color light,
        GameObject? background, GameObject? effect)
    {
        var go = GameObject.CreateTemplate(name);
        var th = go.AddComponent<Theme>();
        th.m_ThemeType = type;
        th.m_Panzi = piece;
        th.x_Panzi = alt;
        th.m_DiePanzi = deadly;
        th.m_ClinderMat = column;
        th.m_baseLight = BaseLight;
        // Left at (0, 0, 0, 0) the base light is used.
        th.m_ThemeLight = light;
        th.m_BackGround = background;
        th.m_Effect = effect;
        return go;
    }

    static Material Surface(string name, string hex, float shine, float alpha = 1f, string? sheen = null) => LookKit.Mat(name, hex, shine, alpha, sheen);

    static Material Deadly(string name, string hex, string sheen, LookAssets a)
    {
        var m = LookKit.Mat(name, hex, 0.8f, 1f, sheen);
        m.MainTexture = a.DeadlyStripes;
        return m;
    }
}
