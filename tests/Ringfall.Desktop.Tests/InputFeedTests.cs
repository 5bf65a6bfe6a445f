/*
 * Plays window samples into the engine's input through InputFeed, one Apply and one EndFrame per
 * frame, and checks the pointer the game would see. Apply sets the pointer's state; EndFrame steps
 * the world, which clears the press and release edges, so assertions on an edge must come before
 * it. The test framework makes a new instance per test, so each has its own world, disposed after
 * it. TapRecovery is tested apart, with per-frame arrays in place of a window.
 */
using System.Numerics;
using Ringfall.Desktop.Host;
using Ringfall.Engine;

namespace Ringfall.Desktop.Tests;

public sealed class InputFeedTests : IDisposable
{
    static readonly Vector2 Screen = new(720, 1280);
    const float Frame = 1f / 60f;

    static InputSample Mouse(float x, float y, bool down) => new(Screen, new Vector2(x, y), down, down ? 1 : 0, 0f, false, false);

    /// <summary>
    /// The pointer rests at (5, 5) with no button down, so a press seen by the game can only come
    /// from the keys.
    /// </summary>
    static InputSample Keys(bool left, bool right) => new(Screen, new Vector2(5, 5), false, 0, 0f, left, right);

    // An empty world: its frames clear the pointer's edge flags as the game's would.
    readonly World world = new(new ManualClock());

    void EndFrame() => world.Step();

    [Fact]
    public void A_mouse_click_becomes_press_hold_release_with_the_origin_at_the_bottom_left()
    {
        var input = world.Input;
        var feed = new InputFeed();

        feed.Apply(input, Mouse(100, 200, true), Frame);
        Assert.True(input.PointerPressed && input.PointerHeld);
        // y is flipped against the screen height: 1280 - 200 = 1080.
        Assert.Equal(new Vector2(100, 1080), input.PointerPosition);
        Assert.Equal(Screen, input.ScreenSize);
        EndFrame();

        feed.Apply(input, Mouse(130, 200, true), Frame);
        Assert.False(input.PointerPressed);
        Assert.True(input.PointerHeld);
        Assert.Equal(new Vector2(130, 1080), input.PointerPosition);
        EndFrame();

        // The release sample has moved too, from y 200 to 10, so the release must carry the new
        // position: 1280 - 10 = 1270.
        feed.Apply(input, Mouse(130, 10, false), Frame);
        Assert.True(input.PointerReleased);
        Assert.False(input.PointerHeld);
        Assert.Equal(new Vector2(130, 1270), input.PointerPosition);
    }

    [Theory]
    [InlineData(false, true, 1f)]
    [InlineData(true, false, -1f)]
    public void Arrow_keys_drag_sideways_at_a_steady_speed_and_stop_in_place(bool left, bool right, float sign)
    {
        var input = world.Input;
        var feed = new InputFeed();
        // The speed is in screen widths per second, so one frame's step is that many times 720
        // pixels, divided by 60.
        float perFrame = InputFeed.KeyDragWidthsPerSecond * Screen.X * Frame;

        feed.Apply(input, Keys(left, right), Frame);
        Assert.True(input.PointerPressed);
        // The position on the press frame; the first held frame is already one step on from it.
        var start = input.PointerPosition;
        EndFrame();

        var xs = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            feed.Apply(input, Keys(left, right), Frame);
            Assert.True(input.PointerHeld);
            xs.Add(input.PointerPosition.X);
            EndFrame();
        }
        Assert.Equal([start.X + sign * perFrame, start.X + 2 * sign * perFrame, start.X + 3 * sign * perFrame], xs, new Tolerance(1e-3f));

        // Letting go releases where the drag is: no last jump, so no fling.
        feed.Apply(input, Keys(false, false), Frame);
        Assert.True(input.PointerReleased);
        Assert.Equal(xs[^1], input.PointerPosition.X, 1e-3f);
        Assert.Equal(start.Y, input.PointerPosition.Y);
    }

    [Fact]
    public void The_keyboard_drag_starts_clear_of_widgets()
    {
        var input = world.Input;
        var feed = new InputFeed();
        // A button across the middle of the screen.
        bool OverButton(Vector2 p) => p.Y > 560 && p.Y < 720;

        // The feed gets the widget test as a callback and has to put its press where it answers
        // false.
        feed.Apply(input, Keys(false, true), Frame, OverButton);

        Assert.True(input.PointerPressed);
        Assert.False(OverButton(input.PointerPosition));
    }

    [Fact]
    public void A_tap_too_quick_for_the_window_is_held_one_frame_and_clicks_the_button_under_it()
    {
        var input = world.Input;
        var feed = new InputFeed();
        var clicks = 0;
        // A button over the window's top-left 200x200: engine y counts from the bottom.
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var rect = canvas.GetComponent<RectTransform>()!.CreateChild("button");
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        // Anchored to the bottom left, the button spans y 1080 to 1280; the tap at window y 100
        // becomes 1180, inside it.
        rect.AnchoredPosition = new Vector2(0, Screen.Y - 200);
        rect.SizeDelta = new Vector2(200, 200);
        rect.GameObject.AddComponent<Image>();
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // The sample has Tap without down, so the press must come from the flag alone.
        var tap = Mouse(100, 100, false) with { Tap = true };

        feed.Apply(input, tap, Frame);
        Assert.True(input.PointerPressed && input.PointerHeld);
        EndFrame();
        feed.Apply(input, Mouse(100, 100, false), Frame);
        Assert.True(input.PointerReleased);
        EndFrame();
        // A third, idle frame shows that the tap is not played again.
        feed.Apply(input, Mouse(100, 100, false), Frame);
        EndFrame();

        Assert.Equal(1, clicks);
        Assert.False(input.PointerHeld);
    }

    /// <summary>
    /// With a press reported on frame 0, a missed tap comes on frame 1, after the window had that
    /// frame to show it. In the last row the second tap waits until frame 3, which leaves frame 2
    /// for the first one's release.
    /// </summary>
    [Theory]
    // display presses per frame, the window saw the press, held: a missed tap on the frame marked 1
    [InlineData(new[] { 1, 0, 0, 0 }, new[] { 0, 0, 0, 0 }, new[] { 0, 0, 0, 0 }, new[] { 0, 1, 0, 0 })]
    // An ordinary press the window sees, one frame after or with the display's report: no extra tap.
    [InlineData(new[] { 1, 0, 0, 0 }, new[] { 0, 1, 0, 0 }, new[] { 0, 1, 1, 0 }, new[] { 0, 0, 0, 0 })]
    [InlineData(new[] { 1, 0, 0, 0 }, new[] { 1, 0, 0, 0 }, new[] { 1, 1, 0, 0 }, new[] { 0, 0, 0, 0 })]
    // Two quick taps between two frames: both are played, one a frame.
    [InlineData(new[] { 2, 0, 0, 0 }, new[] { 0, 0, 0, 0 }, new[] { 0, 0, 0, 0 }, new[] { 0, 1, 0, 1 })]
    public void Presses_the_window_missed_are_found_after_a_grace_frame(int[] presses, int[] seen, int[] held, int[] expected)
    {
        var taps = new TapRecovery();
        var got = new int[presses.Length];
        for (int i = 0; i < presses.Length; i++) got[i] = taps.Update(presses[i], seen[i] == 1, held[i] == 1) ? 1 : 0;

        Assert.Equal(expected, got);
    }

    public void Dispose() => world.Dispose();

    sealed class Tolerance(float epsilon) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= epsilon;
        /// <summary>
        /// Values within epsilon count as equal and must share a hash code, so one constant serves
        /// them all.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }

    [Fact]
    public void The_window_tells_the_game_a_mouse_is_a_mouse_and_the_keyboard_drag_is_not()
    {
        var input = world.Input;
        var feed = new InputFeed();
        feed.Apply(input, Mouse(100, 200, true) with { Mouse = true }, Frame);
        Assert.True(input.PointerIsMouse);
        EndFrame();
        feed.Apply(input, Mouse(100, 200, false) with { Mouse = true }, Frame);
        EndFrame();
        // The sample still says Mouse, yet the drag comes from the arrow key, and that decides.
        feed.Apply(input, Keys(false, true) with { Mouse = true }, Frame);
        Assert.False(input.PointerIsMouse);
        EndFrame();
        feed.Apply(input, Mouse(100, 200, true), Frame);
        Assert.False(input.PointerIsMouse);
    }
}
