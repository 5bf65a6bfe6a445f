/*
 * Parses font tables by hand to give an advance for each listed codepoint, without a window. The
 * constructor runs Read once per weight; Read locates the tables through Tables, gets a
 * codepoint-to-glyph function from CharacterMap and stores whole-pixel advances in a dictionary.
 * After that, BaseAdvance and Advance only look up and scale. Multi-byte numbers in these files
 * are big-endian, hence the BinaryPrimitives calls throughout.
 */
using System.Buffers.Binary;
using Ringfall.Desktop.Rendering;

namespace Ringfall.Desktop.Tests.Rendering;

/// <summary>
/// The shipped faces' advances read straight from the font files, as raylib's loader computes them
/// (stb_truetype scales design units so ascender minus descender is the base size, then cuts to
/// whole pixels), so a text can be measured exactly as the window draws it without opening one.
/// A character missing from the glyph list measures as '?', the face's fallback.
/// </summary>
public sealed class FontFileMetrics : IGlyphMetrics
{
    readonly Dictionary<int, int> regular, bold;

    public FontFileMetrics(string fontsFolder, string regularFile, string boldFile)
    {
        var list = FontSet.ReadGlyphList(Path.Combine(fontsFolder, FontSet.GlyphListFile));
        regular = Read(Path.Combine(fontsFolder, regularFile), list);
        bold = Read(Path.Combine(fontsFolder, boldFile), list);
    }

    /// <summary>The faces the desktop build ships for <paramref name="language"/>, from the test's output folder.</summary>
    public static FontFileMetrics Shipped(System.Globalization.CultureInfo? language = null)
    {
        var cut = FontSet.CutFor(language);
        return new FontFileMetrics(Path.Combine(AppContext.BaseDirectory, "Assets", FontSet.Folder), cut.RegularFile, cut.BoldFile);
    }

    /// <summary>Whole-pixel advance at <see cref="FontFace.BaseSize"/>, as the loaded face keeps it.</summary>
    public int BaseAdvance(int codepoint, bool isBold)
    {
        var map = isBold ? bold : regular;
        // The glyph list must hold '?', or an unlisted character throws here.
        return map.TryGetValue(codepoint, out int a) ? a : map['?'];
    }

    /// <summary>
    /// Scales the advance after it was cut to whole pixels: a glyph of 13.7 pixels is kept as 13
    /// and measures 26 at twice the base size.
    /// </summary>
    public float Advance(int codepoint, bool isBold, float sizePx) => BaseAdvance(codepoint, isBold) * sizePx / FontFace.BaseSize;

    static Dictionary<int, int> Read(string path, int[] codepoints)
    {
        var data = File.ReadAllBytes(path);
        var tables = Tables(data, path);
        int hhea = tables["hhea"], hmtx = tables["hmtx"];
        short ascender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4));
        short descender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6));
        int metricsCount = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hhea + 34));
        // The descender is normally negative, so subtracting it adds its depth. With 900 and -100,
        // 1000 units span the base size, and a glyph 500 units wide advances half of it.
        float scale = FontFace.BaseSize / (float)(ascender - descender);
        var glyphOf = CharacterMap(data, tables["cmap"], path);
        var result = new Dictionary<int, int>(codepoints.Length);
        foreach (int cp in codepoints)
        {
            int glyph = glyphOf(cp);
            // Only the first metricsCount glyphs have their own 4-byte entry (advance, then side
            // bearing); later ones share the last advance. With 3 entries, glyph 7 reads entry 2.
            int entry = Math.Min(glyph, metricsCount - 1);
            int units = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hmtx + 4 * entry));
            result[cp] = (int)(units * scale);
        }
        return result;
    }

    /// <summary>
    /// Maps each table's tag to its byte offset from the start of the file. The directory is a
    /// 12-byte header followed by 16-byte records of tag, checksum, offset and length.
    /// </summary>
    static Dictionary<string, int> Tables(byte[] data, string path)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        var tables = new Dictionary<string, int>(count);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            tables[tag] = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
        }
        // Failing here names the font file, where the lookups in Read would only name a missing
        // key.
        foreach (var needed in new[] { "hhea", "hmtx", "cmap" })
            if (!tables.ContainsKey(needed)) throw new InvalidDataException($"{path}: no {needed} table");
        return tables;
    }

    // The Unicode character map (format 12 preferred, else format 4), as a lookup from codepoint to glyph.
    static Func<int, int> CharacterMap(byte[] data, int cmap, string path)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(cmap + 2));
        int format4 = -1, format12 = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(record));
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(record + 2));
            // Subtable offsets count from the start of the cmap table, not of the file.
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 4));
            // Platform 0 is Unicode; platform 3 is Windows, with encoding 1 for the basic plane
            // and 10 for full Unicode. Other maps are not keyed by Unicode codepoint.
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(sub));
            if (format == 12) format12 = sub;
            else if (format == 4) format4 = sub;
        }
        if (format12 >= 0) return cp => Format12(data, format12, cp);
        if (format4 >= 0) return cp => Format4(data, format4, cp);
        throw new InvalidDataException($"{path}: no Unicode character map");
    }

    /// <summary>
    /// Each 12-byte group holds a first codepoint, a last one and the glyph of the first; glyphs
    /// run on in step. A group 0x41 to 0x5A starting at glyph 36 gives 38 for 0x43. No match gives
    /// glyph 0, the missing glyph.
    /// </summary>
    static int Format12(byte[] data, int sub, int cp)
    {
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(sub + 12));
        for (int g = 0; g < groups; g++)
        {
            int at = sub + 16 + 12 * g;
            uint start = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
            uint end = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 4));
            if (cp >= start && cp <= end) return (int)(BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 8)) + (uint)cp - start);
        }
        return 0;
    }

    static int Format4(byte[] data, int sub, int cp)
    {
        if (cp > 0xFFFF) return 0;
        int segments = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(sub + 6)) / 2;
        // Four parallel arrays of 16-bit values, one entry per segment, with two bytes of padding
        // after the ends.
        int ends = sub + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(ends + 2 * s));
            // Segments are sorted by their end, so the first one reaching cp is the only one that
            // can hold it; if it starts later, cp lies in a gap.
            if (cp > end) continue;
            int start = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(starts + 2 * s));
            if (cp < start) return 0;
            int delta = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(deltas + 2 * s));
            int offsetAt = offsets + 2 * s;
            int offset = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offsetAt));
            // The sum wraps at 65536, as the format demands: 0x41 with a delta of -29 gives glyph
            // 36.
            if (offset == 0) return (cp + delta) & 0xFFFF;
            // The offset counts from the position of its own entry, so offsetAt is part of the
            // address. A stored 0 means no glyph and must not get the delta.
            int glyph = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offsetAt + offset + 2 * (cp - start)));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }
}
