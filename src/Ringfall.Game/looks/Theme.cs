using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// A visual theme: plain data on a theme template, set in the scene. The tower reads its
/// materials and type through <see cref="ChangeThemes.m_chooseTheme"/>.
/// </summary>
public class Theme : Behaviour
{
    public ThemeType m_ThemeType;
    /// <summary>Background decoration template, copied under the background parent; may be empty.</summary>
    public GameObject? m_BackGround;
    /// <summary>Effect decoration template (particles), copied under the effect parent; may be empty.</summary>
    public GameObject? m_Effect;
    public Material? m_ClinderMat;
    public Material? m_Panzi;
    public Material? x_Panzi;
    public Material? m_DiePanzi;
    /// <summary>Ambient light used while <see cref="m_ThemeLight"/> is exactly (0, 0, 0, 0).</summary>
    public Color m_baseLight;
    public Color m_ThemeLight;
}
