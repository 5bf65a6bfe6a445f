namespace Ringfall.Desktop.Rendering;

/// <summary>How far a character moves the pen, for laying out text without a window.</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint, bool bold, float sizePx);
}
