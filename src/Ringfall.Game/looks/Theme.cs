using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>A visual theme: plain data on a theme template, set in the scene.</summary>
public class Theme : Behaviour
{
    public ThemeType m_ThemeType;
    public GameObject? m_BackGround;
    public GameObject? m_Effect;
    public Material? m_ClinderMat;
    public Material? m_Panzi;
    public Material? x_Panzi;
    public Material? m_DiePanzi;
    public Color m_baseLight;
    public Color m_ThemeLight;
}
