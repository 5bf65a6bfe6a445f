using System.Numerics;

namespace Ringfall.Engine;

/// <summary>Buttons of a standard gamepad, named by their place (south is A on one layout, cross on another).</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    South = 1 << 0,
    East = 1 << 1,
    West = 1 << 2,
    North = 1 << 3,
    DpadUp = 1 << 4,
    DpadDown = 1 << 5,
    DpadLeft = 1 << 6,
    DpadRight = 1 << 7,
    LeftShoulder = 1 << 8,
    RightShoulder = 1 << 9,
    Start = 1 << 10,
    Select = 1 << 11,
}

/// <summary>
/// The first connected gamepad as the host (or a test, or a bot) sets it before a frame: which
/// buttons are down, the left stick (x right, y up, -1 to 1) and the two analogue triggers (0 to 1).
/// Presses are found by comparing with the previous frame. Rumble requests wait here for the host.
/// </summary>
public sealed class GamepadState
{
    GamepadButtons previous;
    float rumbleSeconds;

    /// <summary>A gamepad is plugged in. Unplugging it lets go of everything it held.</summary>
    public bool Connected { get; private set; }

    public GamepadButtons Down { get; private set; }

    public Vector2 LeftStick { get; private set; }

    public float LeftTrigger { get; private set; }

    public float RightTrigger { get; private set; }

    /// <summary>Sets this frame's state of the pad.</summary>
    public void Set(GamepadButtons down, Vector2 leftStick = default, float leftTrigger = 0f, float rightTrigger = 0f)
    {
        Connected = true;
        Down = down;
        LeftStick = Vector2.Clamp(leftStick, -Vector2.One, Vector2.One);
        LeftTrigger = Math.Clamp(leftTrigger, 0f, 1f);
        RightTrigger = Math.Clamp(rightTrigger, 0f, 1f);
    }

    /// <summary>The pad was unplugged (or there never was one).</summary>
    public void Disconnect()
    {
        Connected = false;
        Down = GamepadButtons.None;
        LeftStick = Vector2.Zero;
        LeftTrigger = RightTrigger = 0f;
        rumbleSeconds = 0f;
    }

    public bool IsDown(GamepadButtons button) => (Down & button) != 0;

    /// <summary>The button went down this frame.</summary>
    public bool WasPressed(GamepadButtons button) => (Down & ~previous & button) != 0;

    /// <summary>Asks the host to rumble the pad; false (nothing asked) when no pad is connected.</summary>
    public bool Rumble(float seconds)
    {
        if (!Connected || !(seconds > 0f)) return false;
        rumbleSeconds = MathF.Max(rumbleSeconds, seconds);
        RumbleRequests++;
        return true;
    }

    /// <summary>Rumble requests made so far (for tests and diagnostics).</summary>
    public int RumbleRequests { get; private set; }

    /// <summary>The host takes the longest rumble asked for since it last looked; 0 when none.</summary>
    public float TakeRumble()
    {
        float s = rumbleSeconds;
        rumbleSeconds = 0f;
        return s;
    }

    internal void EndFrame() => previous = Down;
}
