using System.Numerics;

namespace Ringfall.Desktop.Host;

/// <summary>
/// What the window saw of the pointer and the keys this frame, in window pixels (origin top left).
/// <see cref="Tap"/>: a press and release too quick for the window to see the button down.
/// <see cref="Mouse"/>: the pointer is a mouse (sampled per frame), not a finger.
/// </summary>
public readonly record struct InputSample(
    Vector2 ScreenSize,
    Vector2 Pointer,
    bool PointerDown,
    int Touches,
    float Wheel,
    bool LeftKey,
    bool RightKey,
    bool Tap = false,
    bool Mouse = false);
