using Ringfall.Engine;

namespace Ringfall.Desktop.Rendering;

/// <summary>Where and how a text is laid out: its box in pixels and its style.</summary>
/// <param name="SizePx">The text's own font size in pixels.</param>
/// <param name="UnitScale">Pixels per canvas unit, for sizes given in markup.</param>
public readonly record struct TextBox(
    float Width,
    float Height,
    float SizePx,
    bool Bold,
    Alignment Alignment,
    bool Wrap,
    bool Truncate,
    float LineSpacing = 1f,
    float UnitScale = 1f);
