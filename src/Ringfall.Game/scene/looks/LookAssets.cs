using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The look's assets for one world: the shared reference materials every renderer of the ball,
/// trails, rings, column and background should hold (the palette recolours them in place), the
/// palette lists, and the theme templates. Made once per world by <see cref="LookBuilder.Build"/>
/// and kept across scene reloads; templates never tick, so nothing here belongs to one scene.
/// </summary>
public sealed class LookAssets
{
    // Shared reference materials: give these to renderers.
    public Material mcRef { get; } = new("ball") { Shininess = 0.8f };
    /// <summary>The ball's see-through material; it takes the highlight colours (alpha included).</summary>
    public Material mcRefTransp { get; } = new("ball translucent") { BlendMode = BlendMode.Transparent, Shininess = 0.9f };
    /// <summary>Highlight look of the ball; never drawn with directly.</summary>
    public Material mcRefSuper { get; } = new("ball highlight", new Color(1f, 0.93f, 0.62f, 0.7f))
    {
        SpecularColor = Color.White,
        Shininess = 0.9f,
    };
    public Material platformRef { get; } = new("piece") { Shininess = 0.45f };
    public Material baseCylinderRef { get; } = new("column") { Shininess = 0.25f };
    /// <summary>Deadly pieces: striped as well as dark, so they never rely on hue alone.</summary>
    public Material badassRef { get; } = new("deadly") { Shininess = 0.75f };
    public Material trailRef { get; } = new("trail") { BlendMode = BlendMode.Transparent };
    public Material trailGlobal { get; } = new("trail glow") { BlendMode = BlendMode.Additive };
    /// <summary>The sky: "_Color" is the top of the screen's gradient, "_SpecColor" its bottom.</summary>
    public Material backgroundRef { get; } = new("sky");

    // Palette lists, indexed by palette number; entries are copied from, never drawn with.
    public List<Material> mcC { get; } = new();
    public List<Material> platform { get; } = new();
    public List<Material> baseCylinder { get; } = new();
    public List<Material> BadassRefList { get; } = new();
    public List<Material> badass { get; } = new();
    public List<Material> trail { get; } = new();
    public List<Material> background { get; } = new();
    public List<Material> background2 { get; } = new();

    /// <summary>Theme templates by slot, 0 to 15; every slot is filled.</summary>
    public GameObject[] Themes { get; } = new GameObject[ChangeThemes.ThemeSlots];

    public GameObject BossTheme { get; internal set; } = null!;

    /// <summary>Light and dark diagonal bands; deadly materials carry it as their texture.</summary>
    public Texture2D DeadlyStripes { get; } = Stripes();

    /// <summary>Shapes the decorations are made of, shared by every copy.</summary>
    internal LookKit Kit { get; } = new();

    internal LookAssets()
    {
        badassRef.MainTexture = DeadlyStripes;
    }

    /// <summary>Gives a palette behaviour the shared materials and its own copies of the lists.</summary>
    public void Wire(colorManager cm)
    {
        cm.mcRef = mcRef;
        cm.mcRefTransp = mcRefTransp;
        cm.mcRefSuper = mcRefSuper;
        cm.platformRef = platformRef;
        cm.baseCylinderRef = baseCylinderRef;
        cm.badassRef = badassRef;
        cm.trailRef = trailRef;
        cm.trailGlobal = trailGlobal;
        cm.backgroundRef = backgroundRef;
        cm.mcC = new(mcC);
        cm.platform = new(platform);
        cm.baseCylinder = new(baseCylinder);
        cm.BadassRefList = new(BadassRefList);
        cm.badass = new(badass);
        cm.trail = new(trail);
        cm.background = new(background);
        cm.background2 = new(background2);
    }

    /// <summary>Gives a theme behaviour the templates (the decoration parents are scene objects, wired by the caller).</summary>
    public void Wire(ChangeThemes ct)
    {
        ct.m_BossTheme = BossTheme;
        ct.m_Themes = (GameObject?[])Themes.Clone();
    }

    static Texture2D Stripes()
    {
        const int size = 16;
        var t = new Texture2D(size, size, "deadly stripes");
        var light = Color.White;
        var dark = new Color(0.72f, 0.72f, 0.72f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, (x + y) % 8 < 4 ? light : dark);
        return t;
    }
}
