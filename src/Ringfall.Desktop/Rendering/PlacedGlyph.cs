using Ringfall.Engine;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// One character laid out in its box: pen position and baseline in pixels from the box's top left
/// (y down). Without its own colour it takes the widget's, which can change without a new layout.
/// </summary>
public struct PlacedGlyph
{
    public int Codepoint;
    public float X;
    public float Baseline;
    public float Size;
    public bool Bold;
    public bool HasColor;
    public Color Color;
}
