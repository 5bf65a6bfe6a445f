using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Applies a visual theme; sits on "colorScheme" beside the palette behaviour.</summary>
public partial class ChangeThemes : Behaviour
{
    public Theme? m_chooseThemeInstance;

    /// <summary>The theme in force, looked up through "colorScheme" on every call.</summary>
    public static Theme? m_chooseTheme => GameObject.Find("colorScheme")?.GetComponent<ChangeThemes>()?.m_chooseThemeInstance;
}
