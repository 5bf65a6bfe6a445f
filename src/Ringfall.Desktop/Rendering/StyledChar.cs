using Ringfall.Engine;

namespace Ringfall.Desktop.Rendering;

/// <summary>One character of a text after its markup is read: its own colour, weight and size, if any.</summary>
/// <param name="Size">Font size in canvas units from a size tag; 0 for the text's own size.</param>
public readonly record struct StyledChar(int Codepoint, Color? Color, bool Bold, float Size);
