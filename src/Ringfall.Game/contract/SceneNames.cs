namespace Ringfall.Game;

/// <summary>Names of the scene and of the objects in it that rules look up by name; the builders give these names.</summary>
public static partial class SceneNames
{
    /// <summary>The one game scene.</summary>
    public const string Game = "Game";
}
