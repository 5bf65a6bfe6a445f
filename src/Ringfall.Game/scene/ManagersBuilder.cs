/*
 * Creates the managers object with its components and a log panel beneath it; the panel's text
 * child is in place before UILogger joins the panel.
 */
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>"GameManagers": the localization manager and the debug overlay.</summary>
public static class ManagersBuilder
{
    public static void Build()
    {
        var managers = new GameObject(SceneNames.GameManagers);
        managers.AddComponent<LanguageLocalizationManager>();
        var log = managers.CreateChild(SceneNames.LogPanel);
        log.AddComponent<RectTransform>();
        log.CreateChild(SceneNames.LogPanelText).AddComponent<Text>();
        log.AddComponent<UILogger>();
        managers.AddComponent<UIDebug>();
    }
}
