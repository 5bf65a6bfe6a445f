using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop.Host;

/// <summary>
/// Reads the first connected gamepad from raylib into the engine's gamepad state each frame, and
/// plays the rumble the game asked for. A pad plugged in or out while the game runs is picked up
/// on the next frame.
/// </summary>
public sealed class GamepadFeed
{
    const int Pad = 0;

    // Many pads report a resting trigger as -1; one that never did reads its axis as 0 to 1 already.
    bool triggersRestAtMinusOne;
    bool wasConnected;

    public void Apply(InputState input, EngineLog log)
    {
        var pad = input.Gamepad;
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            if (wasConnected) log.Info("Gamepad unplugged.");
            wasConnected = false;
            pad.Disconnect();
            return;
        }
        if (!wasConnected) log.Info($"Gamepad connected: {Raylib.GetGamepadName_(Pad)}.");
        wasConnected = true;
        var down = GamepadButtons.None;
        foreach (var (raylib, ours) in Map)
            if (Raylib.IsGamepadButtonDown(Pad, raylib)) down |= ours;
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        float lt = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger);
        float rt = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger);
        if (lt < -0.5f || rt < -0.5f) triggersRestAtMinusOne = true;
        if (triggersRestAtMinusOne)
        {
            lt = (lt + 1f) * 0.5f;
            rt = (rt + 1f) * 0.5f;
        }
        pad.Set(down, stick, lt, rt);
        float rumble = pad.TakeRumble();
        if (rumble > 0f) Raylib.SetGamepadVibration(Pad, 1f, 1f, rumble);
    }

    static readonly (GamepadButton, GamepadButtons)[] Map =
    [
        (GamepadButton.RightFaceDown, GamepadButtons.South),
        (GamepadButton.RightFaceRight, GamepadButtons.East),
        (GamepadButton.RightFaceLeft, GamepadButtons.West),
        (GamepadButton.RightFaceUp, GamepadButtons.North),
        (GamepadButton.LeftFaceUp, GamepadButtons.DpadUp),
        (GamepadButton.LeftFaceDown, GamepadButtons.DpadDown),
        (GamepadButton.LeftFaceLeft, GamepadButtons.DpadLeft),
        (GamepadButton.LeftFaceRight, GamepadButtons.DpadRight),
        (GamepadButton.LeftTrigger1, GamepadButtons.LeftShoulder),
        (GamepadButton.RightTrigger1, GamepadButtons.RightShoulder),
        (GamepadButton.MiddleRight, GamepadButtons.Start),
        (GamepadButton.MiddleLeft, GamepadButtons.Select),
    ];
}
