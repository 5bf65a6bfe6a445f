using Ringfall.Engine;

namespace Ringfall.Game;

public partial class UI
{
    /// <summary>
    /// Straight into the stored level, without the start clip: the camera follows the ball, the
    /// start gate goes away and the run begins. A finished level's next scene starts this way, and
    /// so does a host asked for a level.
    /// </summary>
    public static void StartLevelNow()
    {
        if (MainCamera.InstanceOrNull is { } camera) camera.isFolloving = true;
        // The clip is skipped, so the gate never hands over and hides itself.
        if (World.Current.FindObjectOfType<startGameWithAnimation>() is { } gate) gate.GameObject.SetActive(false);
        InstanceOrNull?.GamePlay();
    }
}
