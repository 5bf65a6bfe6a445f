using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Turns the gamepad into what the game already understands. The left stick, the d-pad's left and
/// right, the shoulders and the triggers drag a pointer sideways from a spot clear of widgets, the
/// deflection setting the speed, exactly as a finger dragging; letting go stops the drag in place,
/// so there is no fling. The d-pad (and a firm push of the stick) moves the focus, south presses
/// it, east is back and Start the menu.
/// </summary>
internal sealed class GamepadDrive
{
    /// <summary>Stick travel that counts as resting.</summary>
    public const float DeadZone = 0.2f;

    // A push past this moves the focus once; the stick must come back under the lower mark first.
    const float FlickOn = 0.7f, FlickOff = 0.4f;

    public float WidthsPerSecond { get; set; } = 0.5f;

    bool dragging, flicked;
    Vector2 pointer;

    public void Apply(InputState input, UiSystem ui, float dt)
    {
        var pad = input.Gamepad;
        if (!pad.Connected)
        {
            StopDrag(input);
            flicked = false;
            return;
        }
        if (pad.WasPressed(GamepadButtons.South)) input.PressSubmit();
        if (pad.WasPressed(GamepadButtons.East)) input.PressBack();
        if (pad.WasPressed(GamepadButtons.Start)) input.PressMenu();
        if (pad.WasPressed(GamepadButtons.DpadUp)) input.Navigate(NavigationMove.Up);
        if (pad.WasPressed(GamepadButtons.DpadDown)) input.Navigate(NavigationMove.Down);
        if (pad.WasPressed(GamepadButtons.DpadLeft)) input.Navigate(NavigationMove.Left);
        if (pad.WasPressed(GamepadButtons.DpadRight)) input.Navigate(NavigationMove.Right);
        Flick(input, pad.LeftStick);

        float turn = Turn(pad);
        if (dragging)
        {
            // A real finger or mouse took the pointer over.
            if (!input.PointerHeld || input.HeldBy != PointerSource.Keys)
            {
                dragging = false;
                return;
            }
            if (turn == 0f)
            {
                StopDrag(input);
                return;
            }
            pointer.X += turn * WidthsPerSecond * input.ScreenSize.X * dt;
            input.MovePointer(pointer, PointerSource.Keys);
            return;
        }
        if (turn == 0f || input.PointerHeld) return;
        if (FreeSpot(input.ScreenSize, ui) is not { } spot) return;
        pointer = spot;
        dragging = true;
        input.Press(pointer, PointerSource.Keys);
    }

    /// <summary>How fast to turn, -1 (left, full) to 1 (right, full).</summary>
    public static float Turn(GamepadState pad)
    {
        float x = pad.LeftStick.X;
        float stick = MathF.Abs(x) <= DeadZone ? 0f : MathF.Sign(x) * (MathF.Abs(x) - DeadZone) / (1f - DeadZone);
        float digital = (pad.IsDown(GamepadButtons.DpadRight) || pad.IsDown(GamepadButtons.RightShoulder) ? 1f : 0f)
            - (pad.IsDown(GamepadButtons.DpadLeft) || pad.IsDown(GamepadButtons.LeftShoulder) ? 1f : 0f);
        float triggers = pad.RightTrigger - pad.LeftTrigger;
        if (MathF.Abs(triggers) <= DeadZone * 0.5f) triggers = 0f;
        return Math.Clamp(stick + digital + triggers, -1f, 1f);
    }

    void Flick(InputState input, Vector2 stick)
    {
        float m = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        if (flicked)
        {
            if (m < FlickOff) flicked = false;
            return;
        }
        if (m < FlickOn) return;
        flicked = true;
        input.Navigate(MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
            ? stick.X > 0f ? NavigationMove.Right : NavigationMove.Left
            : stick.Y > 0f ? NavigationMove.Up : NavigationMove.Down);
    }

    void StopDrag(InputState input)
    {
        if (!dragging) return;
        dragging = false;
        if (input.PointerHeld && input.HeldBy == PointerSource.Keys) input.Release(pointer, PointerSource.Keys);
    }

    // The middle of the screen, or the nearest point down its middle line clear of widgets; none when all is covered.
    static Vector2? FreeSpot(Vector2 screen, UiSystem ui)
    {
        var centre = screen * 0.5f;
        for (int step = 0; step <= 16; step++)
        {
            float dy = screen.Y * 0.05f * ((step + 1) / 2) * (step % 2 == 0 ? 1 : -1);
            var p = new Vector2(centre.X, centre.Y + dy);
            if (ui.GraphicAt(p) is null) return p;
        }
        return null;
    }
}
