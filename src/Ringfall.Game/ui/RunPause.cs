using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Holds a run still while the player is away: when the window loses the focus or is minimised
/// during a run (or the gamepad's Start is pressed in one), game time stops and a small pause layer
/// covers the screen; a tap on it, Enter or the gamepad's south button (or Start again) goes on.
/// Stopping game time, rather than skipping frames, keeps every frame step running with a frame
/// time of 0: the ball, the physics, the free spin and timed routines stand still, the covering
/// layer keeps the tower from the pointer, and wall-clock rules (the stamina clock, the timed
/// offer) go on reading the real time.
/// </summary>
public class RunPause : Behaviour
{
    /// <summary>The pause layer (set in the scene); its background is the button that goes on.</summary>
    public GameObject? pauseBox;

    bool wasFocused = true;
    bool paused;
    float scaleBefore = 1f;
    int pausedFrame = -1;

    public bool IsPaused => paused;

    static bool InRun => mc.stat == mc.userstat.PLAYING && mc.InstanceOrNull is { isActive: true };

    protected override void Update()
    {
        var input = World.Current.Input;
        bool focused = input.AppFocused;
        bool lost = wasFocused && !focused;
        wasFocused = focused;
        if (!paused)
        {
            if (InRun && (lost || input.MenuPressed)) Pause();
            return;
        }
        if (input.MenuPressed && Time.FrameCount != pausedFrame) Resume();
    }

    public void Pause()
    {
        if (paused) return;
        paused = true;
        pausedFrame = Time.FrameCount;
        scaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        pauseBox?.SetActive(true);
        Debug.Log("[RunPause] paused");
    }

    /// <summary>Goes on with the run (the pause layer's button calls it).</summary>
    public void Resume()
    {
        if (!paused) return;
        paused = false;
        Time.TimeScale = scaleBefore;
        pauseBox?.SetActive(false);
        UI.InstanceOrNull?.click?.Play();
    }

    protected override void OnDestroy()
    {
        // A scene reload must not leave the next scene's time stopped.
        if (paused) Time.TimeScale = scaleBefore;
    }
}
