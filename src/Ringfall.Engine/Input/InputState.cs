using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Pointer state for one frame. The host (or a test) fills it before the frame; the edge flags
/// (pressed / released this frame) are cleared when the frame ends. Positions are in screen pixels,
/// origin at the bottom left, y up.
/// </summary>
public sealed class InputState
{
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer is down (including the frame it went down).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Fingers on the screen (a held mouse counts as one).</summary>
    public int TouchCount { get; private set; }

    /// <summary>Scroll wheel steps this frame, positive up.</summary>
    public float ScrollDelta { get; set; }

    /// <summary>
    /// The pointer is a mouse, not a finger (set by the host). A mouse is sampled per frame and
    /// often reports its last move a frame or two before the button comes up.
    /// </summary>
    public bool PointerIsMouse { get; set; }

    /// <summary>Screen size in pixels, set by the host.</summary>
    public Vector2 ScreenSize { get; set; } = new(720, 1280);

    /// <summary>Set by the UI when the pointer went down over a widget, so the game does not also act on it.</summary>
    public bool PointerOverUi { get; internal set; }

    /// <summary>The back key (Esc) went down this frame: the topmost box with a close control should close.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>The host reports the back key.</summary>
    public void PressBack() => BackPressed = true;

    public void MovePointer(Vector2 position) => PointerPosition = position;

    public void Press(Vector2 position)
    {
        PointerPosition = position;
        if (!PointerHeld) PointerPressed = true;
        PointerHeld = true;
        TouchCount = Math.Max(TouchCount, 1);
    }

    public void Release(Vector2 position)
    {
        PointerPosition = position;
        if (PointerHeld) PointerReleased = true;
        PointerHeld = false;
        TouchCount = 0;
    }

    /// <summary>For multi-touch hosts: the number of fingers down.</summary>
    public void SetTouchCount(int count) => TouchCount = Math.Max(0, count);

    internal void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        BackPressed = false;
        ScrollDelta = 0f;
    }
}
