using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>
/// Chooses the level's palette and theme and applies the palette by recolouring the shared
/// reference materials in place, so every renderer holding one changes at once. The palette lists
/// hold template materials whose colours are copied, never materials a renderer draws with.
/// </summary>
public partial class colorManager : Behaviour
{
    public int color;

    // Set in the scene.
    public Material? mcRef;
    public List<Material> mcC = new();
    public Material? mcRefTransp;
    public Material? mcRefSuper;
    public Material? platformRef;
    public List<Material> platform = new();
    public Material? baseCylinderRef;
    public List<Material> baseCylinder = new();
    public Material? badassRef;
    public List<Material> BadassRefList = new();
    public List<Material> badass = new();
    public Material? trailRef;
    public List<Material> trail = new();
    public Material? backgroundRef;
    public List<Material> background = new();
    public List<Material> background2 = new();
    public Material? trailGlobal;
    public SpriteRenderer? spot;

    public bool isGlowing;
    public int shift;

    // A table error would repeat on every level; say it once per scene.
    bool warnedPalette;

    /// <summary>The level's look, chosen before the first frame.</summary>
    protected override void Start()
    {
        int row = ReadLevel();
        var level = Config.Instance.basedata;
        int type = level.getInt(row, "type");
        Themes?.change(type, row);

        if (Base.GameMode != 0)
        {
            // A hell stage was in force when the scene loaded.
            var hell = Config.Instance.helldata;
            if (Base.GameMode < hell.getCount()) row = hell.getInt(Base.GameMode, "color");
            type = hell.getInt(Base.GameMode, "type");
            Themes?.change(type, row);
        }

        Base.currentColor = level.getInt(row, "color");
        if (Base.currentColor > 0) color = Base.currentColor;
        ApplyPalette();
    }

    /// <summary>Chooses and applies the look again for the mode now in <see cref="Base.GameMode"/>.</summary>
    public void ChangeThemes()
    {
        int row = ReadLevel();
        var level = Config.Instance.basedata;
        int type = level.getInt(row, "type");
        if (Base.GameMode == 0)
        {
            Base.currentColor = level.getInt(row, "color");
            if (Base.currentColor > 0) color = Base.currentColor;
        }
        else
        {
            // Hell stages always use the first palette; their "color" picks the theme slot.
            var hell = Config.Instance.helldata;
            color = 0;
            row = hell.getInt(Base.GameMode, "color");
            type = hell.getInt(Base.GameMode, "type");
        }
        Themes?.change(type, row);
        ApplyPalette();
    }

    /// <summary>Copies the main and specular colour of <paramref name="mat"/> into <paramref name="matRef"/>.</summary>
    public void ChangeColor(Material? matRef, Material? mat)
    {
        if (matRef is null || mat is null) return;
        matRef.SetColor(Material.ColorProperty, mat.GetColor(Material.ColorProperty));
        matRef.SetColor(Material.SpecColorProperty, mat.GetColor(Material.SpecColorProperty));
    }

    /// <summary>Applies the palette again after moving <see cref="shift"/> on, and tints the spot.</summary>
    public void ChangeColor()
    {
        shift++;
        ApplyPalette();
        if (spot is not null && mcRef is not null) spot.Color = mcRef.SpecularColor;
    }

    /// <summary>The highlight look on the ball and its trails.</summary>
    public void HuiseOn()
    {
        isGlowing = true;
        if (mcRef is not null && mcRefSuper is not null)
        {
            mcRef.Color = mcRefSuper.Color;
            mcRef.SpecularColor = mcRefSuper.SpecularColor;
        }
        TrailsFollowBall();
    }

    /// <summary>Back to the palette look of the ball and its trails.</summary>
    public void HuiseOff()
    {
        isGlowing = false;
        if (mcRef is not null)
        {
            var sheen = Entry(mcC, color, nameof(mcC));
            // The main colour follows the level number even where the table chose another palette.
            var main = Entry(mcC, (shift + Base.currentLevel) % 10, nameof(mcC));
            if (sheen is not null) mcRef.SpecularColor = sheen.SpecularColor;
            if (main is not null) mcRef.Color = main.Color;
        }
        TrailsFollowBall();
    }

    /// <summary>Blends <paramref name="matRef"/> from one palette entry to another as the ball goes down the tower.</summary>
    public void ChangeColorsLerped(Material? matRef, Material? mat, Material? matTo)
    {
        if (matRef is null || mat is null || matTo is null) return;
        float t = MathF.Sin(TowerProgress() * 3.1415927f * 0.5f);
        matRef.Color = Color.Lerp(mat.Color, matTo.Color, t);
        matRef.SpecularColor = Color.Lerp(mat.SpecularColor, matTo.SpecularColor, t);
    }

    void ApplyPalette()
    {
        ChangeColor(mcRef, Entry(mcC, color, nameof(mcC)));
        ChangeColor(platformRef, Entry(platform, color, nameof(platform)));
        ChangeColor(baseCylinderRef, Entry(baseCylinder, color, nameof(baseCylinder)));
        ChangeColor(badassRef, Entry(BadassRefList, color, nameof(BadassRefList)));
        ChangeColor(backgroundRef, Entry(background, color, nameof(background)));
        if (mcRefTransp is not null && mcRefSuper is not null)
        {
            mcRefTransp.SpecularColor = mcRefSuper.SpecularColor;
            mcRefTransp.Color = mcRefSuper.Color;
        }
        TrailsFollowBall();
        DeadlyContrast.Apply();
    }

    void TrailsFollowBall()
    {
        if (mcRef is null) return;
        if (trailRef is not null) trailRef.Color = mcRef.Color;
        if (trailGlobal is not null) trailGlobal.Color = mcRef.Color;
    }

    /// <summary>Reads the level number and returns its row of the level table (1 to 300); sets the level-number palette.</summary>
    int ReadLevel()
    {
        var prefs = (World ?? World.Current).Prefs;
        Base.currentLevel = prefs.Get(PrefKeys.CurrentLevel, 0);
        color = Base.currentLevel % 10;
        return Base.currentLevel % 300 + 1;
    }

    ChangeThemes? Themes => GetComponent<ChangeThemes>();

    /// <summary>
    /// A palette entry; an index past the list's end (a table error) wraps round the list, so
    /// the level still gets a complete look.
    /// </summary>
    Material? Entry(List<Material>? list, int index, string name)
    {
        if (list is null || list.Count == 0)
        {
            WarnOnce($"colorManager: palette list {name} is empty; its material keeps its colour.");
            return null;
        }
        if ((uint)index < (uint)list.Count) return list[index];
        int wrapped = (index % list.Count + list.Count) % list.Count;
        WarnOnce($"colorManager: palette index {index} is outside {name} ({list.Count} entries); entry {wrapped} is used.");
        return list[wrapped];
    }

    void WarnOnce(string message)
    {
        if (warnedPalette) return;
        warnedPalette = true;
        Debug.LogWarning(message);
    }

    float TowerProgress()
    {
        var ball = mc.InstanceOrNull;
        var tower = Base.InstanceOrNull;
        if (ball is null || tower is null || tower.platforms.Count < 2) return 0f;
        return ball.currentPlayformId / (float)(tower.platforms.Count - 1);
    }
}
