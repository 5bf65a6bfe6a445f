using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Reads the markup texts carry: &lt;color=#rrggbbaa&gt;, &lt;b&gt;, &lt;i&gt; and &lt;size=N&gt;, each with
/// its closing tag. Anything that is not a tag we know stays as plain text, so a stray "&lt;" shows.
/// Keep one per caller: it reuses its stacks, so parsing a changed text allocates nothing.
/// </summary>
public sealed class RichText
{
    readonly List<Color> colors = new(4);
    readonly List<float> sizes = new(4);
    int bold;

    /// <summary>Appends the characters of <paramref name="text"/> to <paramref name="output"/> (cleared first).</summary>
    public void Parse(string text, bool markup, List<StyledChar> output)
    {
        output.Clear();
        colors.Clear();
        sizes.Clear();
        bold = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (markup && c == '<' && TryTag(text, i, out int end))
            {
                i = end;
                continue;
            }
            int cp = c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(c, text[++i]);
            if (c == '\r') continue;
            output.Add(new StyledChar(cp, colors.Count > 0 ? colors[^1] : null, bold > 0, sizes.Count > 0 ? sizes[^1] : 0f));
        }
    }

    // A known tag starting at text[start] == '<'; end is the index of its '>'.
    bool TryTag(string text, int start, out int end)
    {
        end = text.IndexOf('>', start + 1);
        if (end < 0) return false;
        var tag = text.AsSpan(start + 1, end - start - 1).Trim();
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { bold++; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { if (bold > 0) bold--; return true; }
        // No slanted face is shipped; italics read as upright text.
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase)) return true;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { Pop(colors); return true; }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) { Pop(sizes); return true; }
        if (Value(tag, "color") is { IsEmpty: false } colorValue && TryColor(colorValue, out var color))
        {
            colors.Add(color);
            return true;
        }
        if (Value(tag, "size") is { IsEmpty: false } sizeValue
            && float.TryParse(sizeValue, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size > 0f)
        {
            sizes.Add(size);
            return true;
        }
        return false;
    }

    static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0) stack.RemoveAt(stack.Count - 1);
    }

    // The value of name=value, without quotes; empty when the tag is not that name.
    static ReadOnlySpan<char> Value(ReadOnlySpan<char> tag, string name)
    {
        if (tag.Length <= name.Length + 1 || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase) || tag[name.Length] != '=')
            return default;
        return tag[(name.Length + 1)..].Trim().Trim('"').Trim('\'');
    }

    /// <summary>"#rgb", "#rgba", "#rrggbb", "#rrggbbaa" or a common colour name.</summary>
    public static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 1 && value[0] == '#')
        {
            var hex = value[1..];
            if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
            switch (hex.Length)
            {
                case 3: color = Short(v >> 8, v >> 4, v, 0xF); return true;
                case 4: color = Short(v >> 12, v >> 8, v >> 4, v); return true;
                case 6: color = Color.FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v); return true;
                case 8: color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v); return true;
                default: return false;
            }
        }
        foreach (var (name, hex) in Names)
        {
            if (value.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                color = Color.FromBytes((byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);
                return true;
            }
        }
        return false;
    }

    static Color Short(uint r, uint g, uint b, uint a) =>
        Color.FromBytes((byte)((r & 0xF) * 17), (byte)((g & 0xF) * 17), (byte)((b & 0xF) * 17), (byte)((a & 0xF) * 17));

    static readonly (string Name, uint Rgb)[] Names =
    [
        ("white", 0xFFFFFF), ("black", 0x000000), ("red", 0xFF0000), ("green", 0x008000), ("lime", 0x00FF00),
        ("blue", 0x0000FF), ("yellow", 0xFFFF00), ("orange", 0xFFA500), ("purple", 0x800080), ("cyan", 0x00FFFF),
        ("aqua", 0x00FFFF), ("magenta", 0xFF00FF), ("grey", 0x808080), ("gray", 0x808080), ("brown", 0xA52A2A),
    ];
}
