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
                int cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text, i++) : text[i];
                if (cp < 0x20 || cp == 0xFEFF || glyphs.Contains(cp)) continue;
                missing.Append($"{name}: U+{cp:X4} '{char.ConvertFromUtf32(cp)}'\n");
                glyphs.Add(cp);
            }
        }
        // When this fails, rerun the subsetting command in src/Ringfall.Desktop/Assets/Fonts/README.md.
        Assert.True(missing.Length == 0, "Characters missing from the font subset:\n" + missing);
    }
}
