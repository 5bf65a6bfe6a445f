using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Desktop.Host;

/// <summary>
/// Turns one frame's <see cref="InputSample"/> into the engine's pointer state. The mouse and touch
/// drive the pointer directly. Left / Right drag a pointer sideways at a steady speed, so the
/// tower can be turned without a mouse; the keyboard drag starts where no widget is, so it never
/// presses a button. Letting go of the key stops the drag in place (a finger that stops before
/// it lifts), so the tower does not fling on.
/// </summary>
public sealed class InputFeed
{
    /// <summary>Speed of the keyboard drag, in screen widths per second.</summary>
    public const float KeyDragWidthsPerSecond = 0.5f;

    bool keyDragging;
    Vector2 keyPointer;
    bool releaseTap;

    /// <summary>Top-left window pixels to the engine's bottom-left, y-up pixels.</summary>
    public static Vector2 ToEngine(Vector2 windowPixel, Vector2 screenSize) => new(windowPixel.X, screenSize.Y - windowPixel.Y);

    /// <param name="input">The world's input, filled for the coming frame.</param>
    /// <param name="s">What the window saw.</param>
    /// <param name="deltaSeconds">Length of the frame, for the keyboard drag's speed.</param>
    /// <param name="overUi">Whether a screen point (engine pixels) is on a widget; null when nothing is.</param>
    public void Apply(InputState input, in InputSample s, float deltaSeconds, Func<Vector2, bool>? overUi = null)
    {
        input.ScreenSize = s.ScreenSize;
        input.ScrollDelta = s.Wheel;
        int direction = (s.RightKey ? 1 : 0) - (s.LeftKey ? 1 : 0);
        // The keyboard drag stops in place, as a finger does.
        input.PointerIsMouse = s.Mouse && !keyDragging && direction == 0;

        if (keyDragging)
        {
            if (direction == 0 || s.PointerDown)
            {
                input.Release(keyPointer, PointerSource.Keys);
                keyDragging = false;
                return;
            }
            keyPointer.X += direction * KeyDragWidthsPerSecond * s.ScreenSize.X * deltaSeconds;
            input.MovePointer(keyPointer, PointerSource.Keys);
            return;
        }

        if (direction != 0 && !s.PointerDown && !input.PointerHeld)
        {
            keyDragging = true;
            keyPointer = FreeSpot(s.ScreenSize, overUi);
            input.Press(keyPointer, PointerSource.Keys);
            return;
        }

        var p = ToEngine(s.Pointer, s.ScreenSize);
        // A tap is held for one frame, so the screens see a click and the tower a touch.
        if (releaseTap)
        {
            releaseTap = false;
            if (!s.PointerDown)
            {
                input.Release(p);
                return;
            }
        }
        if (s.Tap && !s.PointerDown && !input.PointerHeld)
        {
            input.Press(p);
            releaseTap = true;
            return;
        }
        if (s.PointerDown)
        {
            input.Press(p);
            if (s.Touches > 1) input.SetTouchCount(s.Touches);
        }
        // A drag from the gamepad's stick is the engine's to end.
        else if (input.PointerHeld && input.HeldBy == PointerSource.Pointer)
        {
            input.Release(p);
        }
        else
        {
            input.MovePointer(p);
        }
    }

    // The middle of the screen, or the nearest point down its middle line that is clear of widgets.
    static Vector2 FreeSpot(Vector2 screen, Func<Vector2, bool>? overUi)
    {
        var centre = screen * 0.5f;
        if (overUi is null) return centre;
        for (int step = 0; step <= 8; step++)
        {
            float dy = screen.Y * 0.05f * ((step + 1) / 2) * (step % 2 == 0 ? 1 : -1);
            var p = new Vector2(centre.X, centre.Y + dy);
            if (!overUi(p)) return p;
        }
        return centre;
    }
}
