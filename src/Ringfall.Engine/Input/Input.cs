/*
 * Forwards each read to the input state of World.Current, looked up afresh and never cached here.
 */
using System.Numerics;

namespace Ringfall.Engine;

/// <summary>Static view of the current world's pointer state, for game code.</summary>
public static class Input
{
    static InputState S => World.Current.Input;

    public static Vector2 PointerPosition => S.PointerPosition;
    /// <summary>
    /// Stays true until InputState.EndFrame clears it, so reading does not consume the press.
    /// </summary>
    public static bool PointerPressed => S.PointerPressed;
    public static bool PointerHeld => S.PointerHeld;
    public static bool PointerReleased => S.PointerReleased;
    public static int TouchCount => S.TouchCount;
    public static bool PointerIsMouse => S.PointerIsMouse;
    public static bool PointerOverUi => S.PointerOverUi;
}
