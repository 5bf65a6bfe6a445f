using System.Numerics;

namespace Ringfall.Desktop.Host;

/// <summary>What the window saw of the pointer and the keys this frame, in window pixels (origin top left).</summary>
public readonly record struct InputSample(
    Vector2 ScreenSize,
    Vector2 Pointer,
    bool PointerDown,
    int Touches,
    float Wheel,
    bool LeftKey,
    bool RightKey);
