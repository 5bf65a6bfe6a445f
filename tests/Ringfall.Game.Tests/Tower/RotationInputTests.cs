using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Tests.Play;

namespace Ringfall.Game.Tests.Tower;

/// <summary>Dragging turns the tower with the finger; a release while moving flings it on.</summary>
public class RotationInputTests
{
    const float Width = 720f;
    const float Dt = 1f / 60f;

    /// <summary>The tower with a run under way and round input settings: 360 degrees a width, no clamp.</summary>
    sealed class Drag : IDisposable
    {
        public readonly TowerFixture F = new TowerFixture().Scene();

        public Drag(float maxRotSpeed = 10000f, float minSwipeDistX = 0.005f)
        {
            T.rotateSpeed = 360f;
            T.maxRotSpeed = maxRotSpeed;
            T.minSwipeDistX = minSwipeDistX;
            F.Ball.isGameStarted = true;
            mc.stat = mc.userstat.PLAYING;
            F.Ui.messagebox = new GameObject("messagebox");
            F.Ui.messagebox.SetActive(false);
            F.Ui.ShopBox = new GameObject("ShopBox");
            F.Ui.ShopBox.SetActive(false);
            Input.ScreenSize = new Vector2(Width, 1280f);
        }

        public Base T => F.Base;
        InputState Input => F.G.World.Input;

        public void Press(float x) { Input.Press(new Vector2(x, 640f)); F.G.Step(); }
        public void Hold(float x) { Input.MovePointer(new Vector2(x, 640f)); F.G.Step(); }
        public void Release(float x) { Input.Release(new Vector2(x, 640f)); F.G.Step(); }

        /// <summary>Press at x, then one held frame per move.</summary>
        public float Moves(float x, params float[] moves)
        {
            Press(x);
            foreach (var m in moves) Hold(x += m);
            return x;
        }

        public void Dispose() => F.Dispose();
    }

    [Theory]
    [InlineData(10000f, 1f, -360f)] // the whole width counts
    [InlineData(720f, 1f, -360f)]
    [InlineData(90f, 1f, -45f)]     // clamped to 90 pixels of the 720
    [InlineData(90f, -1f, 45f)]     // to the left the angle rises
    public void One_screen_width_in_one_frame_turns_by_rotate_speed_up_to_the_clamp(float maxRotSpeed, float direction, float expected)
    {
        using var d = new Drag(maxRotSpeed);
        float from = direction > 0 ? 0f : Width;
        d.Moves(from, direction * Width);
        Assert.Equal(expected, d.T.currentAngle, 3);
        Assert.Equal(expected, Base.currentAngle2, 3);
        // The tower's object carries the angle, about the vertical axis only.
        Assert.True(MathF.Abs(Quaternion.Dot(Vec.Euler(0f, expected, 0f), d.T.Transform.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void A_finger_held_still_turns_nothing_and_lifting_it_flings_nothing()
    {
        using var d = new Drag();
        d.Moves(300f, 0f, 0f, 0f, 0f, 0f);
        d.Release(300f);
        d.F.G.Step(10);
        Assert.Equal(0f, d.T.currentAngle);
        Assert.Equal(0f, d.T.currentAngleSpeed);
    }

    [Fact]
    public void A_finger_that_stops_before_it_lifts_does_not_fling()
    {
        using var d = new Drag();
        float x = d.Moves(100f, 40f, 40f, 40f, 40f, 0f);
        float angle = d.T.currentAngle;
        d.Release(x);
        d.F.G.Step(30);
        Assert.Equal(0f, d.T.currentAngleSpeed);
        Assert.Equal(angle, d.T.currentAngle);
    }

    // Moves in pixels of 720; entries below the threshold (0.005 of the width, 3.6 px) count as 0.
    [Theory]
    [InlineData(new float[] { 72f }, 36f)]
    [InlineData(new float[] { 7.2f, 14.4f, 21.6f, 28.8f, 36f }, 3.6f + 7.2f + 10.8f + 14.4f + 18f - 3.6f)] // the oldest is dropped
    [InlineData(new float[] { 36f, 36f, 2f }, 18f + 18f)]
    [InlineData(new float[] { -36f, -36f }, -36f)]
    public void A_release_while_moving_spins_at_six_times_the_last_four_changes(float[] moves, float recordedDegrees)
    {
        using var d = new Drag();
        float x = d.Moves(360f, moves);
        float angle = d.T.currentAngle;
        // The release frame still moves: that is what makes it a fling.
        d.Release(x + MathF.Sign(moves[^1]));
        // Spin in degrees per second, opposite to the pointer's x; already decayed by one frame.
        float spin = -6f * recordedDegrees;
        Assert.Equal(spin * (1f - 5f * Dt), d.T.currentAngleSpeed, 2);
        Assert.Equal(angle + d.T.currentAngleSpeed * Dt, d.T.currentAngle, 2);
    }

    // Four moves of 36 px, then still frames, then the release without a move.
    [Theory]
    [InlineData(true, 0, true)]    // a mouse whose release frame did not move keeps the fling
    [InlineData(true, 1, true)]
    [InlineData(true, Base.MouseFlingGraceFrames, true)]
    [InlineData(true, Base.MouseFlingGraceFrames + 1, false)] // stopped too long: a placed drag
    [InlineData(true, 10, false)]
    [InlineData(false, 0, false)]  // a finger must still move as it lifts
    [InlineData(false, 1, false)]
    public void A_mouse_let_go_a_few_frames_after_its_last_move_keeps_the_spin_and_a_finger_does_not(bool mouse, int stillFrames, bool flings)
    {
        using var d = new Drag();
        d.F.G.World.Input.PointerIsMouse = mouse;
        float x = d.Moves(200f, 36f, 36f, 36f, 36f);
        for (int i = 0; i < stillFrames; i++) d.Hold(x);
        d.Release(x);
        if (!flings)
        {
            Assert.Equal(0f, d.T.currentAngleSpeed);
            return;
        }
        // The four moves, as if the release frame had moved: 18 degrees each, spun at six times their sum, decayed by one frame.
        Assert.Equal(-6f * 4 * 18f * (1f - 5f * Dt), d.T.currentAngleSpeed, 2);
    }

    [Fact]
    public void A_fling_slows_down_smoothly_and_keeps_turning_the_same_way()
    {
        using var d = new Drag();
        float x = d.Moves(360f, 36f, 36f, 36f);
        d.Release(x + 36f);
        float last = d.T.currentAngle, speed = d.T.currentAngleSpeed;
        for (int i = 0; i < 60; i++)
        {
            d.F.G.Step();
            Assert.True(d.T.currentAngle < last);
            Assert.True(MathF.Abs(d.T.currentAngleSpeed) < MathF.Abs(speed));
            last = d.T.currentAngle;
            speed = d.T.currentAngleSpeed;
        }
        Assert.True(MathF.Abs(speed) < MathF.Abs(-6f * 54f) * 0.02f);
    }

    public enum Gate { MessageBox, ShopBox, Advert, NotStarted }

    [Theory]
    [InlineData(Gate.MessageBox)]
    [InlineData(Gate.ShopBox)]
    [InlineData(Gate.Advert)]
    [InlineData(Gate.NotStarted)]
    public void A_gate_ignores_the_finger_but_a_spin_already_going_decays_and_turns_the_tower(Gate gate)
    {
        using var d = new Drag();
        d.T.currentAngleSpeed = 120f;
        switch (gate)
        {
            case Gate.MessageBox: d.F.Ui.messagebox!.SetActive(true); break;
            case Gate.ShopBox: d.F.Ui.ShopBox!.SetActive(true); break;
            case Gate.Advert: mc.stat = mc.userstat.ADING; break;
            case Gate.NotStarted: d.F.Ball.isGameStarted = false; break;
        }
        float x = d.Moves(100f, 50f, 50f, 50f);
        d.Release(x + 50f);

        // Five frames of free spin, untouched by the drag.
        float speed = 120f, angle = 0f;
        for (int i = 0; i < 5; i++)
        {
            speed -= speed * 5f * Dt;
            angle += speed * Dt;
        }
        Assert.Equal(speed, d.T.currentAngleSpeed, 3);
        Assert.Equal(angle, d.T.currentAngle, 3);
        Assert.Equal(0f, d.T.startPosX);
    }

    [Fact]
    public void A_ball_out_of_play_freezes_the_tower_and_keeps_its_spin_for_later()
    {
        using var d = new Drag();
        d.T.currentAngle = 30f;
        d.T.currentAngleSpeed = 120f;
        d.F.Ball.isActive = false;
        float x = d.Moves(100f, 50f, 50f);
        d.Release(x + 50f);
        Assert.Equal(30f, d.T.currentAngle);
        Assert.Equal(120f, d.T.currentAngleSpeed);
    }

    [Fact]
    public void A_press_that_begins_on_a_button_clicks_it_and_never_turns_the_tower()
    {
        using var d = new Drag();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var rect = canvas.CreateChild("button").AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(0f, 600f);
        rect.SizeDelta = new Vector2(200f, 100f);
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        d.Press(100f);
        d.Hold(150f);
        d.Release(190f);
        Assert.Equal(1, clicks);
        // Slid off the button: no click, and still no turn.
        d.Moves(100f, 300f, 200f);
        d.Release(700f);
        Assert.Equal(1, clicks);
        Assert.Equal(0f, d.T.currentAngle);
        Assert.Equal(0f, d.T.currentAngleSpeed);

        // Beside the button the same drag turns the tower.
        d.Moves(300f, 100f);
        Assert.NotEqual(0f, d.T.currentAngle);
    }

    [Fact]
    public void In_the_game_a_drag_across_the_play_field_turns_the_tower_with_the_finger()
    {
        using var f = new MenuFixture();
        f.Play();
        f.HoldBall();
        var t = f.Tower;
        f.Press(200f);
        for (int i = 1; i <= 4; i++) f.Hold(200f + 20f * i);
        // 80 pixels of the 720 width.
        Assert.Equal(-t.rotateSpeed * 80f / 720f, t.currentAngle, 2);
    }

    [Theory]
    [InlineData(720f)]
    [InlineData(1080f)]
    public void The_scene_settings_fling_a_quick_swipe_and_stop_a_finger_that_stopped(float width)
    {
        using var f = new MenuFixture();
        f.G.World.Input.ScreenSize = new Vector2(width, width * 16f / 9f);
        f.Play();
        f.HoldBall();
        var t = f.Tower;
        float step = width / 30f; // half a width in a quarter of a second
        float x = 0.2f * width;
        f.Press(x);
        for (int i = 0; i < 8; i++) f.Hold(x += step);
        f.Release(x + step);
        Assert.True(t.currentAngleSpeed < -60f, $"flung at {t.currentAngleSpeed} degrees per second");

        f.G.Step(240);
        f.Press(x);
        for (int i = 0; i < 8; i++) f.Hold(x -= step);
        f.Hold(x);
        f.Release(x);
        Assert.Equal(0f, t.currentAngleSpeed);
        // A slow, careful drag does not fling either.
        f.Press(x);
        for (int i = 0; i < 8; i++) f.Hold(x += 2f);
        f.Release(x + 2f);
        Assert.Equal(0f, t.currentAngleSpeed);
    }
}
