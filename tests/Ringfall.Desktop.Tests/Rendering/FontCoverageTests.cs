/*
 * Guards the font assets in two ways. One test decodes the resources embedded in the game assembly
 * as UTF-8 and looks up their characters in the shipped glyph list. The other loads the real faces
 * in a hidden window and compares their advances with those FontFileMetrics reads from the files.
 * Both gather mismatches into one message before asserting, so a single run reports them together.
 */
using System.Text;
using Ringfall.Desktop.Rendering;
using Ringfall.Game;

namespace Ringfall.Desktop.Tests.Rendering;

public class FontCoverageTests
{
    [Fact]
    public void The_shipped_glyph_list_covers_every_packaged_text()
    {
        var glyphs = new HashSet<int>(FontSet.ReadGlyphList(Path.Combine(AppContext.BaseDirectory, "Assets", FontSet.Folder, FontSet.GlyphListFile)));
        var game = typeof(GameBoot).Assembly;
        var missing = new StringBuilder();
        foreach (var name in game.GetManifestResourceNames())
        {
            using var reader = new StreamReader(game.GetManifestResourceStream(name)!, Encoding.UTF8);
            string text = reader.ReadToEnd();
            for (int i = 0; i < text.Length; i++)
            {
                // The i++ steps over the low half of a surrogate pair, so U+1F600 is looked up
                // once as one codepoint.
                int cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text, i++) : text[i];
                if (cp < 0x20 || cp == 0xFEFF || glyphs.Contains(cp)) continue;
                missing.Append($"{name}: U+{cp:X4} '{char.ConvertFromUtf32(cp)}'\n");
                // Marking it as covered reports a missing character once, under the first resource
                // that holds it.
                glyphs.Add(cp);
            }
        }
        // When this fails, rerun the subsetting command in src/Ringfall.Desktop/Assets/Fonts/README.md.
        Assert.True(missing.Length == 0, "Characters missing from the font subset:\n" + missing);
    }
}

/// <summary>The headless measure agrees with the faces the window loads, glyph for glyph.</summary>
// Alone, as one process holds one raylib window at a time.
[Collection(GameProcessCollection.Name)]
public class FontFileMetricsWindowTests
{
    [SkippableTheory]
    [InlineData("en-US")]
    [InlineData("ja-JP")]
    public void File_advances_match_the_loaded_faces(string language)
    {
        Display.SkipWithout();
        var culture = System.Globalization.CultureInfo.GetCultureInfo(language);
        var metrics = FontFileMetrics.Shipped(culture);
        var list = FontSet.ReadGlyphList(Path.Combine(AppContext.BaseDirectory, "Assets", FontSet.Folder, FontSet.GlyphListFile));
        using (HiddenWindow.Open(64, 64, "font test"))
        {
            // Declared inside the window's block, so the faces are released before the window
            // closes.
            using var fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, "Assets"), culture);
            var differ = new StringBuilder();
            foreach (bool bold in new[] { false, true })
                foreach (int cp in list.Append(0x2603))
                {
                    // At the base size the scaling cancels out and leaves whole pixels, so an
                    // exact comparison works.
                    float loaded = fonts.Advance(cp, bold, FontFace.BaseSize), read = metrics.Advance(cp, bold, FontFace.BaseSize);
                    if (loaded != read) differ.Append($"U+{cp:X4} {(bold ? "bold" : "regular")}: loaded {loaded}, read {read}\n");
                }
            Assert.True(differ.Length == 0, differ.ToString());
        }
    }
}
