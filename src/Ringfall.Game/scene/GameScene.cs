using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Builds the one game scene in code. Reloading the scene runs this again; class-level state
/// (profile, tables, the on-screen log) survives.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Build(World world)
    {
        BuildManagers();
    }

    /// <summary>"GameManagers" carries the localization manager and the debug overlay.</summary>
    static void BuildManagers()
    {
        var managers = new GameObject("GameManagers");
        managers.AddComponent<LanguageLocalizationManager>();
    }
}
