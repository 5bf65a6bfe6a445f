namespace Ringfall.Engine;

/// <summary>A step of the keyboard or gamepad focus: a direction on screen, or on along the reading order.</summary>
public enum NavigationMove
{
    Up,
    Down,
    Left,
    Right,
    /// <summary>Tab: the next button in reading order, round to the first.</summary>
    Next,
    /// <summary>Shift+Tab: the previous button in reading order.</summary>
    Previous,
}
