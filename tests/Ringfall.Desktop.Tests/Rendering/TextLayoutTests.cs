/*
 * Checks line breaking, alignment, truncation and markup in the text layout, with a fake font
 * whose widths can be summed by hand. Each test takes the same path: RichText.Parse fills a list
 * of StyledChar, TextLayout.Layout turns that into PlacedGlyph entries for a TextBox, and the
 * assertions read positions, sizes or colours off the glyphs. The line-break tests go through
 * Lines, which rebuilds the text of each line from those positions.
 */
using Ringfall.Desktop.Rendering;
using Ringfall.Engine;

namespace Ringfall.Desktop.Tests.Rendering;

public class TextLayoutTests
{
    // Every character is half the font size wide, CJK ones a whole size: easy sums.
    sealed class FixedMetrics : IGlyphMetrics
    {
        /// <summary>
        /// Bold makes no difference here. At 20 px "a" advances 10 and "获" 20; the full-width "！"
        /// (U+FF01) is above the limit too, so it also takes 20.
        /// </summary>
        public float Advance(int codepoint, bool bold, float sizePx) => codepoint >= 0x2E80 ? sizePx : sizePx * 0.5f;
    }

    static readonly FixedMetrics Metrics = new();

    static List<string> Lines(string text, float width, bool wrap = true, float size = 20f)
    {
        var chars = new List<StyledChar>();
        new RichText().Parse(text, true, chars);
        var glyphs = new List<PlacedGlyph>();
        new TextLayout().Layout(chars, new TextBox(width, 1000f, size, false, Alignment.UpperLeft, wrap, false), Metrics, glyphs);
        // Glyphs belong to one line only if their baselines are exactly equal floats. Baselines
        // grow downwards, so ascending order reads top to bottom, and X order restores the text
        // within a line.
        return glyphs.GroupBy(g => g.Baseline).OrderBy(g => g.Key)
            .Select(g => string.Concat(g.OrderBy(x => x.X).Select(x => char.ConvertFromUtf32(x.Codepoint)))).ToList();
    }

    [Theory]
    [InlineData("New record!", 100f, new[] { "New", "record!" })]          // 10 px a letter: "New record!" is 110 px
    [InlineData("New record!", 200f, new[] { "Newrecord!" })]              // fits (spaces are not glyphs)
    [InlineData("Supercalifragilistic", 100f, new[] { "Supercalif", "ragilistic" })] // a long word breaks where it must
    [InlineData("a\nb", 200f, new[] { "a", "b" })]
    public void Lines_break_at_spaces_or_where_they_must(string text, float width, string[] lines)
    {
        Assert.Equal(lines, Lines(text, width));
    }

    [Fact]
    public void Cjk_breaks_between_characters_but_not_before_closing_marks()
    {
        // 20 px each: five fit in 100 px, but "！" may not start a line, so "肤" goes down with it.
        Assert.Equal(new[] { "获得新皮", "肤！" }, Lines("获得新皮肤！", 100f));
    }

    [Fact]
    public void Overflowing_text_stays_on_one_line()
    {
        // The text is 23 characters, 230 px in a 50 px box, so only the wrap flag keeps it on one
        // baseline.
        Assert.Single(Lines("New record! New record!", 50f, wrap: false));
    }

    [Theory]
    [InlineData(Alignment.UpperLeft, 0f)]
    [InlineData(Alignment.MiddleCenter, 40f)]
    [InlineData(Alignment.LowerRight, 80f)]
    public void Alignment_places_the_line_in_its_box(Alignment alignment, float x)
    {
        var chars = new List<StyledChar>();
        new RichText().Parse("12", false, chars);
        var glyphs = new List<PlacedGlyph>();
        var layout = new TextLayout();
        // Box 100 x 100, text 20 px wide and 25 px tall.
        layout.Layout(chars, new TextBox(100f, 100f, 20f, false, alignment, true, false), Metrics, glyphs);
        Assert.Equal(x, glyphs[0].X, 3);
        // The integer division must come first: it turns the alignment into a row, 0, 1 or 2, and
        // so needs the enum to run row by row, three to a row. The 75 px left over then give a top
        // of 0, 37.5 or 75.
        float lineTop = (int)alignment / 3 * 0.5f * (100f - 25f);
        Assert.Equal(lineTop + 12.5f + 20f * TextLayout.BaselineBelowMiddle, glyphs[0].Baseline, 3);
    }

    [Fact]
    public void Truncated_text_keeps_the_lines_that_fit()
    {
        var chars = new List<StyledChar>();
        new RichText().Parse("a\nb\nc\nd", false, chars);
        var glyphs = new List<PlacedGlyph>();
        // 25 px lines in a 60 px box: two whole lines.
        new TextLayout().Layout(chars, new TextBox(100f, 60f, 20f, false, Alignment.UpperLeft, true, true), Metrics, glyphs);
        // A third line would end at 75 px, past the box, so "c" and "d" must leave no glyphs.
        Assert.Equal("ab", string.Concat(glyphs.Select(g => (char)g.Codepoint)));
    }

    [Fact]
    public void Markup_sizes_scale_with_the_canvas_and_colours_carry_to_glyphs()
    {
        var chars = new List<StyledChar>();
        new RichText().Parse("a<size=30><color=#ff0000>b</color></size>", true, chars);
        var glyphs = new List<PlacedGlyph>();
        // The closing 2 multiplies only the size set in markup: the box's own 20 stays 20, while
        // size=30 comes out as 60.
        new TextLayout().Layout(chars, new TextBox(500f, 100f, 20f, false, Alignment.UpperLeft, true, false, 1f, 2f), Metrics, glyphs);
        Assert.Equal((20f, 60f), (glyphs[0].Size, glyphs[1].Size));
        Assert.False(glyphs[0].HasColor);
        Assert.Equal(new Color(1, 0, 0), glyphs[1].Color);
    }
}
