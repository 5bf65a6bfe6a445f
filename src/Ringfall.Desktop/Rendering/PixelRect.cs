namespace Ringfall.Desktop.Rendering;

/// <summary>A rectangle in whole window pixels.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
