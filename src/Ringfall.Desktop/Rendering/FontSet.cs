using System.Globalization;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// The regular and bold faces, loaded from the assets folder with the glyph list made with them,
/// in the cut of the font family whose glyph shapes are the player's language's.
/// </summary>
public sealed class FontSet : IGlyphMetrics, IDisposable
{
    public const string Folder = "Fonts";
    public const string RegularFile = "NotoSansCJKsc-Regular-subset.otf";
    public const string BoldFile = "NotoSansCJKsc-Bold-subset.otf";
    public const string GlyphListFile = "glyphs.txt";

    /// <summary>The two files of one cut of the family.</summary>
    public readonly record struct Cut(string RegularFile, string BoldFile);

    // Kanji shared with Chinese take Japanese shapes only in the Japanese cut; every other
    // language's letters look the same in the Simplified-Chinese one.
    static readonly Dictionary<string, Cut> CutsByLanguage = new(StringComparer.Ordinal)
    {
        ["ja"] = new("NotoSansCJKjp-Regular-subset.otf", "NotoSansCJKjp-Bold-subset.otf"),
    };

    /// <summary>The cut for <paramref name="language"/>; the Simplified-Chinese one when none is its own.</summary>
    public static Cut CutFor(CultureInfo? language) =>
        language is not null && CutsByLanguage.TryGetValue(language.TwoLetterISOLanguageName, out var cut) ? cut : new Cut(RegularFile, BoldFile);

    public FontSet(string assetsFolder, CultureInfo? language = null) : this(Rasterize(assetsFolder, CutFor(language))) { }

    /// <summary>Uploads faces rasterised beforehand; needs the window.</summary>
    public FontSet(Task<(FontAtlas Regular, FontAtlas Bold)> rasterized)
    {
        var (regular, bold) = rasterized.GetAwaiter().GetResult();
        Regular = new FontFace(regular);
        try
        {
            Bold = new FontFace(bold);
        }
        catch
        {
            Regular.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Rasterises both faces of a cut on worker threads (the slow part of loading them, a quarter
    /// of a second), so it runs while the scene is built and the window opens.
    /// </summary>
    public static Task<(FontAtlas Regular, FontAtlas Bold)> Rasterize(string assetsFolder, Cut cut)
    {
        string folder = Path.Combine(assetsFolder, Folder);
        return Task.Run(async () =>
        {
            int[] codepoints = ReadGlyphList(Path.Combine(folder, GlyphListFile));
            var regular = Task.Run(() => FontFace.Rasterize(Path.Combine(folder, cut.RegularFile), codepoints));
            var bold = FontFace.Rasterize(Path.Combine(folder, cut.BoldFile), codepoints);
            var both = (await regular, bold);
            Host.StartTimes.Mark("glyphs");
            return both;
        });
    }

    public FontFace Regular { get; }

    public FontFace Bold { get; }

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    public float Advance(int codepoint, bool bold, float sizePx) => Face(bold).Advance(codepoint, sizePx);

    /// <summary>Every distinct character of the list file, with the ASCII range always included.</summary>
    public static int[] ReadGlyphList(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Glyph list \"{path}\" is missing; Assets/Fonts/README.md tells how to make it.", path);
        var set = new SortedSet<int>();
        for (int c = 0x20; c < 0x7F; c++) set.Add(c);
        string text = File.ReadAllText(path);
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp >= 0x20 && cp != 0xFEFF) set.Add(cp);
        }
        var result = new int[set.Count];
        set.CopyTo(result);
        return result;
    }

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }
}
