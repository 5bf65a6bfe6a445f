namespace Ringfall.Engine;

/// <summary>Padding inside a rectangle, in canvas units.</summary>
public struct RectOffset(float left, float right, float top, float bottom)
{
    public float Left = left, Right = right, Top = top, Bottom = bottom;

    public readonly float Horizontal => Left + Right;

    public readonly float Vertical => Top + Bottom;
}
