using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop.Host;

/// <summary>
/// The keys that move and press the focus: arrows, Tab and Shift+Tab move it, Enter and Space press
/// the focused button. (Left and Right also turn the tower during a run, see <see cref="InputFeed"/>.)
/// Also tells the game whether the window has the focus.
/// </summary>
public sealed class KeyNavigation
{
    bool seenFocused;

    public void Apply(InputState input, KeyPresses presses)
    {
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        // Held keys repeat, so a long list can be walked by holding an arrow.
        bool Pressed(KeyboardKey key) => presses.Pressed(key) || Raylib.IsKeyPressedRepeat(key);
        if (Pressed(KeyboardKey.Up)) input.Navigate(NavigationMove.Up);
        if (Pressed(KeyboardKey.Down)) input.Navigate(NavigationMove.Down);
        if (Pressed(KeyboardKey.Left)) input.Navigate(NavigationMove.Left);
        if (Pressed(KeyboardKey.Right)) input.Navigate(NavigationMove.Right);
        if (Pressed(KeyboardKey.Tab)) input.Navigate(shift ? NavigationMove.Previous : NavigationMove.Next);
        // Alt+Enter is the fullscreen switch.
        if (!alt && (presses.Pressed(KeyboardKey.Enter) || presses.Pressed(KeyboardKey.KpEnter)) || presses.Pressed(KeyboardKey.Space))
            input.PressSubmit();

        // A window that never had the focus (a bare X server without a window manager) is not counted as losing it.
        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        seenFocused |= focused;
        input.AppFocused = focused || !seenFocused;
    }
}
