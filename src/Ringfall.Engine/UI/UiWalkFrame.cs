using System.Numerics;

namespace Ringfall.Engine;

/// <summary>What a walk of the widget tree carries from a parent down to its children.</summary>
internal readonly struct UiWalkFrame(Vector2 origin, Vector2 scale, Vector2 size, Vector2 pivot, Rect clip, bool clipped, Button? button, ScrollRect? scroll)
{
    /// <summary>Screen position of the parent's pivot.</summary>
    public readonly Vector2 Origin = origin;

    /// <summary>Screen pixels per parent unit.</summary>
    public readonly Vector2 Scale = scale;

    public readonly Vector2 Size = size;
    public readonly Vector2 Pivot = pivot;
    public readonly Rect Clip = clip;
    public readonly bool Clipped = clipped;
    public readonly Button? Button = button;
    public readonly ScrollRect? Scroll = scroll;
}
