namespace Ringfall.Game;

public static partial class SceneNames
{
    // ---- the pause layer shown when the window loses the focus during a run
    public const string PauseGate = "pauseGate";
    public const string PauseBox = "pauseBox";

    // ---- rows of the settings box
    public const string ReduceMotionRow = "reduceMotion";
    public const string HighContrastRow = "highContrast";
}
