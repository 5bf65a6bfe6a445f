using System.Numerics;

namespace Ringfall.Engine;

/// <summary>Who moves the pointer: a real mouse or finger, or a drag made from keys or a stick (which must not hide the focus ring).</summary>
public enum PointerSource
{
    Pointer,
    Keys,
}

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

    /// <summary>Steps of the keyboard or gamepad focus asked for this frame, oldest first.</summary>
    public IReadOnlyList<NavigationMove> NavigationMoves => moves;

    readonly List<NavigationMove> moves = new(2);

    /// <summary>An arrow key, Tab or a d-pad direction moves the focus.</summary>
    public void Navigate(NavigationMove move) => moves.Add(move);

    /// <summary>Enter, Space or the gamepad's south button went down: press the focused button.</summary>
    public bool SubmitPressed { get; private set; }

    public void PressSubmit() => SubmitPressed = true;

    /// <summary>The gamepad's Start (or the menu key) went down this frame.</summary>
    public bool MenuPressed { get; private set; }

    public void PressMenu() => MenuPressed = true;

    /// <summary>The first gamepad; the engine turns its stick into a drag and its buttons into focus moves and presses.</summary>
    public GamepadState Gamepad { get; } = new();

    /// <summary>The window has the keyboard focus and is not minimised (always true without a window).</summary>
    public bool AppFocused { get; set; } = true;

    /// <summary>A real pointer (mouse, finger) pressed or moved this frame, as opposed to a drag made from keys or a stick.</summary>
    public bool PointerUsed { get; private set; }

    /// <summary>Who pressed the pointer that is held now.</summary>
    public PointerSource HeldBy { get; private set; }

    Vector2 devicePointer;
    bool devicePointerKnown;

    readonly GamepadDrive gamepadDrive = new();

    /// <summary>Speed of the gamepad's drag at full deflection, in screen widths per second.</summary>
    public float GamepadDragWidthsPerSecond
    {
        get => gamepadDrive.WidthsPerSecond;
        set => gamepadDrive.WidthsPerSecond = value;
    }

    public void MovePointer(Vector2 position) => MovePointer(position, PointerSource.Pointer);

    public void MovePointer(Vector2 position, PointerSource source)
    {
        PointerPosition = position;
        NoteSource(position, source, pressed: false);
    }

    public void Press(Vector2 position) => Press(position, PointerSource.Pointer);

    public void Release(Vector2 position) => Release(position, PointerSource.Pointer);

    void NoteSource(Vector2 position, PointerSource source, bool pressed)
    {
        if (source != PointerSource.Pointer) return;
        if (pressed || devicePointerKnown && devicePointer != position) PointerUsed = true;
        devicePointer = position;
        devicePointerKnown = true;
    }

    public void Press(Vector2 position, PointerSource source)
    {
        NoteSource(position, source, !PointerHeld);
        PointerPosition = position;
        if (!PointerHeld)
        {
            PointerPressed = true;
            HeldBy = source;
        }
        PointerHeld = true;
        TouchCount = Math.Max(TouchCount, 1);
    }

    public void Release(Vector2 position, PointerSource source)
    {
        NoteSource(position, source, pressed: false);
        PointerPosition = position;
        if (PointerHeld) PointerReleased = true;
        PointerHeld = false;
        TouchCount = 0;
    }

    /// <summary>For multi-touch hosts: the number of fingers down.</summary>
    public void SetTouchCount(int count) => TouchCount = Math.Max(0, count);

    /// <summary>Before the widgets see the frame: the gamepad's stick and buttons become a drag, focus moves and presses.</summary>
    internal void BeginFrame(UiSystem ui, float unscaledDeltaTime) => gamepadDrive.Apply(this, ui, unscaledDeltaTime);

    internal void EndFrame()
    {
        moves.Clear();
        SubmitPressed = false;
        MenuPressed = false;
        PointerUsed = false;
        Gamepad.EndFrame();
        PointerPressed = false;
        PointerReleased = false;
        BackPressed = false;
        ScrollDelta = 0f;
    }
}
