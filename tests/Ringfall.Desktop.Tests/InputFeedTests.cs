using System.Numerics;
using Ringfall.Desktop.Host;
using Ringfall.Engine;

namespace Ringfall.Desktop.Tests;

public sealed class InputFeedTests : IDisposable
{
    static readonly Vector2 Screen = new(720, 1280);
    const float Frame = 1f / 60f;

    static InputSample Mouse(float x, float y, bool down) => new(Screen, new Vector2(x, y), down, down ? 1 : 0, 0f, false, false);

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
        Assert.Equal(new Vector2(100, 1080), input.PointerPosition);
        Assert.Equal(Screen, input.ScreenSize);
        EndFrame();

        feed.Apply(input, Mouse(130, 200, true), Frame);
        Assert.False(input.PointerPressed);
        Assert.True(input.PointerHeld);
        Assert.Equal(new Vector2(130, 1080), input.PointerPosition);
        EndFrame();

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
        float perFrame = InputFeed.KeyDragWidthsPerSecond * Screen.X * Frame;

        feed.Apply(input, Keys(left, right), Frame);
        Assert.True(input.PointerPressed);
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

        feed.Apply(input, Keys(false, true), Frame, OverButton);

        Assert.True(input.PointerPressed);
        Assert.False(OverButton(input.PointerPosition));
    }

    public void Dispose() => world.Dispose();

    sealed class Tolerance(float epsilon) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= epsilon;
        public int GetHashCode(float v) => 0;
    }
}
