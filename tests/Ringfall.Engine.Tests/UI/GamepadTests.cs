/*
 * Checks that a gamepad acts through the same input as keys and pointer: the stick and d-pad drag
 * a pointer, and the buttons become submit, back and menu presses. The tests set the pad's state
 * and step the world, since the state is turned into input during a step. Reader is a behaviour
 * that logs what game code would see in its own Update.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.UI;

public class GamepadTests
{
    /// <summary>
    /// The speed is not proportional to the raw deflection: 0.6 gives half of full speed, and 0.15
    /// is too small to start a drag.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.6f, 0.25f)]
    [InlineData(-1f, -0.5f)]
    [InlineData(0.15f, 0f)]
    public void The_stick_drags_a_pointer_sideways_at_a_speed_set_by_its_deflection(float stick, float widthsPerSecond)
    {
        using var t = new TestWorld();
        Ui.Canvas(t, 400, 800);
        var input = t.World.Input;
        input.Gamepad.Set(GamepadButtons.None, new Vector2(stick, 0f));
        t.Step();
        if (widthsPerSecond == 0f)
        {
            Assert.False(input.PointerHeld);
            return;
        }
        // Measured after the step that starts the drag, so exactly the 30 frames below count. At
        // full deflection and 1/60 s a frame that would be 0.5 * 400 * 30 / 60 = 100 pixels.
        float start = input.PointerPosition.X;
        Assert.Equal(PointerSource.Keys, input.HeldBy);
        const int frames = 30;
        for (int i = 0; i < frames; i++) t.Step();
        float expected = widthsPerSecond * 400f * frames * t.World.Time.UnscaledDeltaTime;
        Assert.Equal(expected, input.PointerPosition.X - start, 2);

        // Back to rest: the drag ends where it is (no fling).
        input.Gamepad.Set(GamepadButtons.None);
        float at = input.PointerPosition.X;
        t.Step();
        Assert.False(input.PointerHeld);
        Assert.Equal(at, input.PointerPosition.X);
    }

    [Fact]
    public void Buttons_press_submit_back_and_menu_once_per_press_and_unplugging_lets_go()
    {
        using var t = new TestWorld();
        var clicks = new List<string>();
        var canvas = Ui.Canvas(t, 400, 800);
        canvas.Rect().Button("only", 0, 700, 100, 100, clicks);
        var pad = t.World.Input.Gamepad;
        pad.Set(GamepadButtons.South);
        t.Step();
        // South is still down, so setting it again is not a new press and the button is clicked
        // once.
        pad.Set(GamepadButtons.South);
        t.Step();
        Assert.Equal(new[] { "only" }, clicks);

        var seen = new List<string>();
        new GameObject("reader").AddComponent<Reader>().Seen = seen;
        pad.Set(GamepadButtons.East | GamepadButtons.Start | GamepadButtons.DpadRight);
        t.Step();
        t.Step();
        // Reader logs every frame, and a frame with no press gives an empty string. Dropping those
        // leaves one entry, which proves that the second step with the same buttons held reported
        // nothing new.
        Assert.Equal(new[] { "back menu Right" }, seen.Where(s => s.Trim().Length > 0));
        Assert.True(t.World.Input.PointerHeld, "the d-pad's right turns as the stick does");
        pad.Disconnect();
        t.Step();
        Assert.False(t.World.Input.PointerHeld);
        Assert.False(pad.Rumble(0.02f));
        // Setting a state plugs the pad in again, so the rumble refused above is now accepted.
        // Taking it returns the strength once and clears it.
        pad.Set(GamepadButtons.None);
        Assert.True(pad.Rumble(0.02f));
        Assert.Equal(0.02f, pad.TakeRumble());
        Assert.Equal(0f, pad.TakeRumble());
    }

    sealed class Reader : Behaviour
    {
        public List<string> Seen = new();

        protected internal override void Update()
        {
            var i = World.Current.Input;
            Seen.Add($"{(i.BackPressed ? "back " : "")}{(i.MenuPressed ? "menu " : "")}{string.Join(" ", i.NavigationMoves)}");
        }
    }
}
