/*
 * Holds glyphs beside the key they were laid out for; a failed match means refilling the list,
 * then storing the new key.
 */
using Ringfall.Engine;

namespace Ringfall.Desktop.Rendering;

/// <summary>One text's laid-out glyphs and the inputs they were made from; rebuilt only when one changes.</summary>
public sealed class TextCache
{
    public readonly List<PlacedGlyph> Glyphs = new();
    public string Content = "";
    public int Version = -1;
    public TextBox Box;
    public bool Markup;
    public int LastUsedFrame;

    /// <summary>
    /// Compares the string by reference, so equal text in another instance misses.
    /// </summary>
    public bool Matches(string content, int version, in TextBox box, bool markup) =>
        version == Version && ReferenceEquals(content, Content) && box == Box && markup == Markup;

    /// <summary>
    /// Compares characters, so a rebuilt but equal string still matches; version and markup are
    /// ignored.
    /// </summary>
    public bool MatchesLabel(string content, in TextBox box) =>
        box == Box && string.Equals(content, Content, StringComparison.Ordinal);

    /// <summary>
    /// Stores only the key; Glyphs and LastUsedFrame stay as they were.
    /// </summary>
    public void Remember(string content, int version, in TextBox box, bool markup)
    {
        Content = content;
        Version = version;
        Box = box;
        Markup = markup;
    }
}
