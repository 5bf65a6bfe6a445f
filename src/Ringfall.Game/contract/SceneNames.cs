namespace Ringfall.Game;

/// <summary>Names of the scene and of the objects in it that rules look up by name; the builders give these names.</summary>
public static partial class SceneNames
{
    /// <summary>The one game scene.</summary>
    public const string Game = "Game";

    /// <summary>The camera the ball, the revive and the skins move or shake.</summary>
    public const string MainCamera = "Main Camera";

    /// <summary>The interface's root; flying reward icons are made under it.</summary>
    public const string Canvas = "Canvas";

    /// <summary>The start gate with the camera's start clip.</summary>
    public const string StartGate = "mainstart";

    /// <summary>The live theme object with the palette and theme behaviours.</summary>
    public const string ColorScheme = "colorScheme";

    /// <summary>Holder of the manager singletons (localization, debug overlay).</summary>
    public const string GameManagers = "GameManagers";

    /// <summary>The on-screen log panel under <see cref="GameManagers"/>, and its text child.</summary>
    public const string LogPanel = "Log";
    public const string LogPanelText = "text";

    /// <summary>The frame-rate text the debug overlay keeps under <see cref="GameManagers"/>.</summary>
    public const string FpsText = "FPS";

    /// <summary>The log line on the interface that <c>Debug</c> writes to.</summary>
    public const string LogLine = "LogUI";

    /// <summary>The skin objects on the ball, one per skin index.</summary>
    public const string SkinsList = "SkinsList";

    /// <summary>The object that remembers which skin is shown; it outlives scene loads.</summary>
    public const string SkinIndexHolder = "NowSkinIndex";

    /// <summary>The skin settings whose cells are refreshed when a skin is worn.</summary>
    public const string SkinSetting = "SkinSetting";

    /// <summary>The menu's offer of revive money for a video, and the daily rewards it gives way to.</summary>
    public const string ReviveOffer = "AnChanceToGetRevive";
    public const string SevenDay = "7day";

    /// <summary>The video box's content and its loading text and circle.</summary>
    public const string AdBoxContent = "revive2";
    public const string AdLoadingText = "ADLOAD";
    public const string AdLoadingCircle = "CIRCLE";

    /// <summary>An object that shows a cutting plane while tuning the mesh clipping.</summary>
    public const string PlaneMarker = "Plane";
}
