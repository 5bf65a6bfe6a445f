using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

public partial class UI
{
    /// <summary>Sound is on unless "soundsOn" holds something other than 1.</summary>
    static bool SoundIsOn()
    {
        var prefs = World.Current.Prefs;
        return !prefs.Has(PrefKeys.SoundsOn) || prefs.Get(PrefKeys.SoundsOn) == 1;
    }

    static bool VibrationIsOn()
    {
        var prefs = World.Current.Prefs;
        return !prefs.Has(PrefKeys.VibrateOn) || prefs.Get(PrefKeys.VibrateOn) == 1;
    }

    public void SoundsClicked()
    {
        bool on = !SoundIsOn();
        World.Current.Prefs.Set(PrefKeys.SoundsOn, on ? 1 : 0);
        AudioListener.Volume = on ? 1f : 0f;
        soundoff?.SetActive(!on);
        // Heard only once sound is back on.
        if (on) click?.Play();
    }

    public void VibrateClicked()
    {
        bool on = !VibrationIsOn();
        World.Current.Prefs.Set(PrefKeys.VibrateOn, on ? 1 : 0);
        Base.vibrateOn = on ? 1 : 0;
        click?.Play();
        vibrateoff?.SetActive(!on);
        // A short pulse so the player feels what was switched on.
        if (on) InternalUtil.Instance?.vibrate_start(20, 0, -1);
    }

    /// <summary>Opens the settings box, or closes it when it is open.</summary>
    public void OpenNewSettingBox()
    {
        if (settingBox is { ActiveInHierarchy: true })
        {
            CloseNewSettingBox();
            return;
        }
        var prefs = World.Current.Prefs;
        if (!prefs.Has(PrefKeys.VibrateOn)) prefs.Set(PrefKeys.VibrateOn, 1);
        if (!prefs.Has(PrefKeys.SoundsOn)) prefs.Set(PrefKeys.SoundsOn, 1);

        bool sound = prefs.Get(PrefKeys.SoundsOn) == 1;
        soundoff?.SetActive(!sound);
        prefs.Set(PrefKeys.SoundsOn, sound ? 1 : 0);
        AudioListener.Volume = sound ? 1f : 0f;

        bool vibrate = prefs.Get(PrefKeys.VibrateOn) == 1;
        vibrateoff?.SetActive(!vibrate);
        prefs.Set(PrefKeys.VibrateOn, vibrate ? 1 : 0);

        ShowAccessSwitches();
        settingBox?.SetActive(true);
        click?.Play();
    }

    public void CloseNewSettingBox()
    {
        settingBox?.SetActive(false);
        click?.Play();
    }

    /// <summary>Switches the settings box between its two pages.</summary>
    public void SettingsClicked()
    {
        bool first = soundButton is { ActiveInHierarchy: true };
        soundButton?.SetActive(!first);
        shopButton?.SetActive(first);
        storeButton?.SetActive(first);
        click?.Play();
    }
}
