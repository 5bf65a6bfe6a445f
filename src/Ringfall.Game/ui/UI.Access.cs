using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

public partial class UI
{
    // ---- comfort and readability switches (set in the scene)
    /// <summary>Shown while reduced motion is off.</summary>
    public GameObject? reduceMotionOff;
    /// <summary>Shown while high-contrast deadly pieces are off.</summary>
    public GameObject? highContrastOff;
    /// <summary>The pause of a run when the window loses the focus.</summary>
    public RunPause? runPause;

    public void ReduceMotionClicked()
    {
        var prefs = World.Current.Prefs;
        bool on = !AccessSettings.ReducedMotion;
        prefs.Set(PrefKeys.ReduceMotion, on ? 1 : 0);
        reduceMotionOff?.SetActive(!on);
        if (on) GameObject.Find(SceneNames.MainCamera)?.GetComponent<MainCamera>()?.StopShake();
        click?.Play();
    }

    public void HighContrastClicked()
    {
        var prefs = World.Current.Prefs;
        bool on = !AccessSettings.HighContrastDeadly;
        prefs.Set(PrefKeys.HighContrastDeadly, on ? 1 : 0);
        highContrastOff?.SetActive(!on);
        DeadlyContrast.Apply();
        click?.Play();
    }

    void ShowAccessSwitches()
    {
        reduceMotionOff?.SetActive(!AccessSettings.ReducedMotion);
        highContrastOff?.SetActive(!AccessSettings.HighContrastDeadly);
    }

    /// <summary>The gamepad's Start: the settings on the menu (a run pauses instead, see <see cref="RunPause"/>).</summary>
    void HandleMenuKey()
    {
        if (!World.Current.Input.MenuPressed || runPause is { IsPaused: true } || !Waiting) return;
        if (messagebox is { ActiveInHierarchy: true }) return;
        OpenNewSettingBox();
    }
}
