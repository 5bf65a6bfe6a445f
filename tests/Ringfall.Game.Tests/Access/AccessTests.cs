using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Storage;
using Ringfall.Game.Tests.Play;

namespace Ringfall.Game.Tests.Access;

/// <summary>The gamepad at the tower, rumble as the vibration, the pause on focus loss and reduced motion, on the real scene.</summary>
public class AccessTests
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-1f, -1f)]
    public void A_stick_deflection_turns_the_tower_at_the_speed_of_a_steady_drag(float stick, float share)
    {
        using var f = new MenuFixture();
        f.Play();
        f.HoldBall();
        var input = f.G.World.Input;
        input.Gamepad.Set(GamepadButtons.None, new Vector2(stick, 0f));
        f.G.Step();
        Assert.True(input.PointerHeld && input.HeldBy == PointerSource.Keys, "the stick holds a drag");
        float before = f.Tower.currentAngle;
        const int frames = 30;
        f.G.Step(frames);
        float dt = f.G.World.Time.UnscaledDeltaTime;
        // Half a screen width a second at full deflection; a drag to the right lowers the angle.
        float expected = -share * input.GamepadDragWidthsPerSecond * f.Tower.rotateSpeed * frames * dt;
        Assert.Equal(expected, f.Tower.currentAngle - before, 1);

        // Let go: the tower stops where it is, no fling.
        input.Gamepad.Set(GamepadButtons.None);
        f.G.Step();
        float stopped = f.Tower.currentAngle;
        f.G.Step(20);
        Assert.Equal(stopped, f.Tower.currentAngle, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Contact_rumbles_the_gamepad_only_while_vibration_is_on(bool vibration)
    {
        using var f = new RunFixture(before: g => g.World.Prefs.Set(PrefKeys.VibrateOn, vibration ? 1 : 0));
        ((AndroidUtil)InternalUtil.Instance!).BindVibration(new GamepadRumble());
        var pad = f.G.World.Input.Gamepad;
        pad.Set(GamepadButtons.None);
        f.LandOn(0);
        Assert.Equal(vibration, pad.RumbleRequests > 0);
        if (vibration) Assert.Equal(0.02f, pad.TakeRumble(), 4);

        // Unplugged: the request is made and goes nowhere.
        pad.Disconnect();
        int made = pad.RumbleRequests;
        Assert.True(InternalUtil.Instance!.vibrate_start(20, 0, -1));
        Assert.Equal(made, pad.RumbleRequests);
    }

    [Fact]
    public void Losing_the_focus_pauses_the_run_until_a_press_and_the_wall_clock_goes_on()
    {
        var now = new DateTime(2019, 3, 5, 14, 7, 9);
        using var f = new RunFixture(spirit: 3, before: _ => GameClock.Now = () => now);
        f.LandOn(0);
        // Two points short of full, a stamina period just begun.
        Base.currentSpirit = 3;
        f.G.World.Prefs.Set(PrefKeys.CurrentSpirit, 3);
        f.G.World.Prefs.Set(PrefKeys.LastSpiritAddTime, UI.toString(now));
        f.G.Step();
        int spirit = Base.currentSpirit;
        Assert.Equal(3, spirit);
        var input = f.G.World.Input;
        var pause = UI.Instance.runPause!;
        input.AppFocused = false;
        f.G.Step();
        Assert.True(pause.IsPaused);
        Assert.True(pause.pauseBox!.ActiveInHierarchy);
        Assert.Equal(0f, f.G.World.Time.TimeScale);

        var at = f.Ball.position;
        float angle = Base.Instance.currentAngle;
        float realBefore = f.G.World.Time.UnscaledTime;
        // A drag on the covered screen does not turn the tower.
        f.H.Press(new Vector2(360, 640));
        f.H.Hold(new Vector2(500, 640));
        f.G.Step(60);
        Assert.Equal(at, f.Ball.position);
        Assert.Equal(angle, Base.Instance.currentAngle);
        Assert.True(f.G.World.Time.UnscaledTime > realBefore + 0.9f);
        // The stamina clock reads the wall clock: a whole period away earns its point.
        now = now.AddSeconds(Config.Instance.vardata.getInt(Config.RespiritTime, "NULL") + 1);
        f.G.Step();
        Assert.Equal(spirit + 1, Base.currentSpirit);
        input.AppFocused = true;
        f.G.Step();
        // That drag's release was the press that goes on.
        f.H.Release(new Vector2(500, 640));
        Assert.False(pause.IsPaused);
        Assert.False(pause.pauseBox.ActiveInHierarchy);
        Assert.Equal(1f, f.G.World.Time.TimeScale);
        f.G.Step(10);
        Assert.NotEqual(at, f.Ball.position);

        // The gamepad's Start pauses a run too; its south button goes on.
        input.Gamepad.Set(GamepadButtons.Start);
        f.G.Step();
        Assert.True(pause.IsPaused);
        input.Gamepad.Set(GamepadButtons.South);
        f.G.Step();
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void Focus_loss_on_the_menu_does_not_pause()
    {
        using var f = new RunFixture(start: false);
        f.G.World.Input.AppFocused = false;
        f.G.Step(3);
        Assert.False(UI.Instance.runPause!.IsPaused);
        Assert.Equal(1f, f.G.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_set_in_the_settings_box_removes_the_camera_shake(bool reduced)
    {
        using var f = new MenuFixture();
        var input = f.G.World.Input;
        // The gamepad's Start opens the settings on the menu.
        input.Gamepad.Set(GamepadButtons.Start);
        f.G.Step();
        input.Gamepad.Set(GamepadButtons.None);
        Assert.True(UI.Instance.settingBox!.ActiveInHierarchy);
        Assert.True(UI.Instance.reduceMotionOff!.ActiveSelf);
        if (reduced) f.H.Click(GameObject.Find(SceneNames.ReduceMotionRow));
        Assert.Equal(reduced ? 1 : 0, f.G.World.Prefs.Get(PrefKeys.ReduceMotion, 0));
        Assert.Equal(!reduced, UI.Instance.reduceMotionOff.ActiveSelf);

        f.Follow.shake(3f, 0.26f);
        bool moved = false;
        for (int i = 0; i < 12; i++)
        {
            f.G.Step();
            moved |= f.Camera.Rect != new Rect(0, 0, 1, 1);
        }
        Assert.Equal(!reduced, moved);
        f.G.Step(20);
        Assert.Equal(new Rect(0, 0, 1, 1), f.Camera.Rect);
        Assert.False(f.Follow.isshakeCamera);
    }
}
