/*
 * Checks the sound and vibration settings from the stored prefs to their effect, and the settings
 * box that shows them. Values are stored before the scene starts, which reads them into
 * AudioListener.Volume and Base.vibrateOn. The toggle methods then change the effect, the stored
 * value and the "off" icon together. VibrateService stands in for the Android vibrator and records
 * the calls it gets.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Ui;

public class SettingsTests
{
    /// <summary>
    /// Keeps each call as text, such as "start(20,0,-1)", so a test can compare method and
    /// arguments in one string.
    /// </summary>
    sealed class VibrateService : IJavaObject
    {
        public readonly List<string> Calls = new();

        public T Call<T>(string method, params object[] args)
        {
            Calls.Add(method + "(" + string.Join(",", args) + ")");
            // The answer is always a boxed true, so T has to accept a bool. Asking for an int,
            // say, would throw an InvalidCastException.
            return (T)(object)true;
        }

        public void Call(string method, params object[] args) => Calls.Add(method + "(" + string.Join(",", args) + ")");
    }

    /// <summary>
    /// Only 1 or a missing key means on. Any other stored number, such as 7, counts as off.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(1, 1f)]
    [InlineData(0, 0f)]
    [InlineData(7, 0f)]
    public void Sound_starts_on_unless_the_stored_setting_says_otherwise(int? stored, float volume)
    {
        // A null row writes nothing, which leaves the key missing as on a first start.
        using var s = new UiScene(w => { if (stored is int v) w.Prefs.SetInt("soundsOn", v); });
        Assert.Equal(volume, AudioListener.Volume);
        Assert.Equal(volume == 0f, s.Ui.soundoff!.ActiveSelf);
    }

    [Fact]
    public void The_first_sound_toggle_turns_sound_off_silently_and_the_second_turns_it_on_with_a_click()
    {
        using var s = new UiScene();
        var ui = s.Ui;
        // Clicks are compared with this count, so sounds played before the toggles do not matter.
        int before = s.Clicks;

        ui.SoundsClicked();
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal(0, s.World.Prefs.GetInt("soundsOn", -1));
        Assert.True(ui.soundoff!.ActiveSelf);
        Assert.Equal(before, s.Clicks);

        ui.SoundsClicked();
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(1, s.World.Prefs.GetInt("soundsOn", -1));
        Assert.False(ui.soundoff.ActiveSelf);
        Assert.Equal(before + 1, s.Clicks);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    public void Vibration_starts_from_the_stored_setting(int? stored, int expected)
    {
        using var s = new UiScene(w => { if (stored is int v) w.Prefs.SetInt("vibrateOn", v); });
        Assert.Equal(expected, Base.vibrateOn);
    }

    [Fact]
    public void Switching_vibration_on_pulses_once_for_20_ms_and_switching_it_off_does_not()
    {
        // Vibration starts off, so the first toggle is the one that switches it on and pulses.
        using var s = new UiScene(w => w.Prefs.SetInt("vibrateOn", 0));
        // The recorder is put in place once the scene is up, so its list holds only what the
        // toggles cause.
        var service = new VibrateService();
        ((AndroidUtil)InternalUtil.Instance!)._vibrateUtil = service;
        var ui = s.Ui;

        ui.VibrateClicked();
        Assert.Equal(1, Base.vibrateOn);
        Assert.Equal(1, s.World.Prefs.GetInt("vibrateOn", -1));
        Assert.False(ui.vibrateoff!.ActiveSelf);
        Assert.Equal(["start(20,0,-1)"], service.Calls);

        ui.VibrateClicked();
        Assert.Equal(0, Base.vibrateOn);
        Assert.True(ui.vibrateoff.ActiveSelf);
        // Still the single call from switching on: switching off adds none.
        Assert.Single(service.Calls);
    }

    [Fact]
    public void Opening_the_settings_stores_clean_values_and_a_second_open_closes_them()
    {
        using var s = new UiScene(w => w.Prefs.SetInt("soundsOn", 5));
        var ui = s.Ui;
        ui.OpenNewSettingBox();
        Assert.True(ui.settingBox!.ActiveSelf);
        // The stray 5 has been read as off and is written back as 0, while the missing vibration
        // key is written as its default, 1.
        Assert.Equal(0, s.World.Prefs.GetInt("soundsOn", -1));
        Assert.Equal(1, s.World.Prefs.GetInt("vibrateOn", -1));
        Assert.True(ui.soundoff!.ActiveSelf);
        Assert.False(ui.vibrateoff!.ActiveSelf);
        ui.OpenNewSettingBox();
        Assert.False(ui.settingBox.ActiveSelf);
    }

    [Fact]
    public void The_settings_pages_swap_between_the_device_settings_and_the_other_two()
    {
        using var s = new UiScene();
        var ui = s.Ui;
        ui.OpenNewSettingBox();
        ui.SettingsClicked();
        // The tuple compares all three buttons at once: the sound button gives way to the shop and
        // store buttons, and the next click swaps them back.
        Assert.Equal((false, true, true), (ui.soundButton!.ActiveSelf, ui.shopButton!.ActiveSelf, ui.storeButton!.ActiveSelf));
        ui.SettingsClicked();
        Assert.Equal((true, false, false), (ui.soundButton.ActiveSelf, ui.shopButton.ActiveSelf, ui.storeButton.ActiveSelf));
    }

    [Fact]
    public void The_settings_box_shows_the_version()
    {
        using var s = new UiScene();
        // A wrong path gives null through the ?. operator, so the assertion below reports it
        // instead of an exception.
        var label = s.Ui.settingBox!.Transform.Find("card/version")?.GameObject.GetComponent<Text>();
        Assert.NotNull(label);
        Assert.Equal("v" + GameVersion.Text, label.Content);
    }
}
