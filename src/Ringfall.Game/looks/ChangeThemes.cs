using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Applies a visual theme: the ball's break style, the scene's ambient light, the theme's
/// background and effect decorations, and the theme whose materials the tower takes. Sits on
/// "colorScheme" beside the palette behaviour.
/// </summary>
public partial class ChangeThemes : Behaviour
{
    public const int ThemeSlots = 16;

    // Set in the scene.
    public GameObject? m_BackGroundParent;
    public GameObject? m_EffectParent;
    public GameObject? m_BackGroundBase;
    public GameObject? m_BossTheme;
    public GameObject?[] m_Themes = new GameObject?[ThemeSlots];

    public Theme? m_chooseThemeInstance;

    bool warnedSlot;

    /// <summary>The theme in force in the current world, through "colorScheme". The decoration rules ask for it
    /// once per ring piece, so the one found is kept (per world) until its object goes or is renamed.</summary>
    public static Theme? m_chooseTheme
    {
        get
        {
            var world = World.Current;
            var scheme = world.Store.Get(static _ => new SchemeLookup());
            if (scheme.Found is not { IsDestroyed: false } f || f.GameObject.Name != SceneNames.ColorScheme || !f.GameObject.ActiveInHierarchy)
                scheme.Found = world.Find(SceneNames.ColorScheme)?.GetComponent<ChangeThemes>();
            return scheme.Found?.m_chooseThemeInstance;
        }
    }

    /// <summary>The "colorScheme" behaviour last found in a world.</summary>
    sealed class SchemeLookup
    {
        public ChangeThemes? Found;
    }

    /// <summary>Theme slot of a level-table row: rows past 15 go round the slots again.</summary>
    public int getLevelType(int i) => i <= 15 ? i : i % 15;

    /// <summary>Applies the boss theme for a level type of 1 or more, else the theme of slot <paramref name="index"/>.</summary>
    public void change(int gameType, int index)
    {
        var ball = mc.InstanceOrNull;
        if (ball is not null) ball.isGlass = 0;
        m_chooseThemeInstance = null;
        m_BackGroundBase?.SetActive(false);

        if (index > 15) index %= 15;
        if (ball is not null) ball.isGlass = BreakStyle(index);

        var template = gameType >= 1 ? m_BossTheme : Slot(index);
        template ??= m_BossTheme;
        var theme = template?.GetComponent<Theme>();
        if (theme is null)
        {
            WarnOnce($"ChangeThemes: no theme for slot {index} and no boss theme to fall back on; the look stays as it was.");
            return;
        }

        RenderSettings.AmbientLight = IsUnset(theme.m_ThemeLight) ? theme.m_baseLight : theme.m_ThemeLight;

        if (m_BackGroundParent is not null)
        {
            HideChildren(m_BackGroundParent);
            if (theme.m_BackGround is not null) Instantiate(theme.m_BackGround, m_BackGroundParent.Transform);
        }
        // A theme without an effect leaves the last one running.
        if (theme.m_Effect is not null && m_EffectParent is not null)
        {
            HideChildren(m_EffectParent);
            Instantiate(theme.m_Effect, m_EffectParent.Transform);
        }

        m_chooseThemeInstance = theme;
    }

    /// <summary>How the ball breaks pieces in this slot: 1 glass, 2 the hard style, 0 none.</summary>
    static int BreakStyle(int index)
    {
        if (index >= 1 && index <= 4) return 1;
        if (index >= 11 && index <= 14 || index % 5 == 0) return 2;
        return 0;
    }

    /// <summary>A slot past the array's end counts as an empty slot (the boss theme is used), and is reported once.</summary>
    GameObject? Slot(int index)
    {
        if (m_Themes is not null && (uint)index < (uint)m_Themes.Length) return m_Themes[index];
        WarnOnce($"ChangeThemes: theme slot {index} is outside the {m_Themes?.Length ?? 0} slots; the boss theme is used.");
        return null;
    }

    // Unset means exactly (0, 0, 0, 0); Color's own equality has a tolerance.
    static bool IsUnset(Color c) => c.R == 0f && c.G == 0f && c.B == 0f && c.A == 0f;

    static void HideChildren(GameObject parent)
    {
        var t = parent.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(false);
    }

    void WarnOnce(string message)
    {
        if (warnedSlot) return;
        warnedSlot = true;
        Debug.LogWarning(message);
    }
}
