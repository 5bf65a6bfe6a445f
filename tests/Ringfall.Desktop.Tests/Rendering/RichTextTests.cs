/*
 * Runs strings through the RichText parser and checks the StyledChar list it returns, where each
 * entry holds one code point with its colour, bold flag and size. Parse gives each test a new
 * parser and list, and Plain joins the code points back into a string to show which tags were
 * taken out. The colour spellings are tested directly through TryColor.
 */
using Ringfall.Desktop.Rendering;
using Ringfall.Engine;

namespace Ringfall.Desktop.Tests.Rendering;

public class RichTextTests
{
    static List<StyledChar> Parse(string text, bool markup = true)
    {
        var output = new List<StyledChar>();
        new RichText().Parse(text, markup, output);
        return output;
    }

    static string Plain(List<StyledChar> chars) => string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint)));

    [Fact]
    public void Colour_runs_colour_their_characters_only()
    {
        // Indices count parsed characters, not markup: 0 and 1 precede the tag, 2 to 4 are
        // coloured, 5 follows the close. The last hex pair is alpha, 0x80 = 128.
        var chars = Parse("获得<color=#ff000080>新皮肤</color>！");
        Assert.Equal("获得新皮肤！", Plain(chars));
        Assert.Null(chars[1].Color);
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), chars[2].Color);
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), chars[4].Color);
        Assert.Null(chars[5].Color);
    }

    [Fact]
    public void Tags_nest_and_close_in_order()
    {
        var chars = Parse("<color=red>a<color=#00f>b</color>c</color>d<b>e<size=40>f</size></b>g");
        Assert.Equal("abcdefg", Plain(chars));
        Assert.Equal(new Color(1, 0, 0), chars[0].Color);
        Assert.Equal(new Color(0, 0, 1), chars[1].Color);
        // Closing the inner colour brings back the enclosing red, not the default; only after the
        // outer close is the colour null.
        Assert.Equal(new Color(1, 0, 0), chars[2].Color);
        Assert.Null(chars[3].Color);
        Assert.True(chars[4].Bold && chars[5].Bold && !chars[6].Bold);
        // Size 0 means that no size tag applies.
        Assert.Equal((0f, 40f, 0f), (chars[4].Size, chars[5].Size, chars[6].Size));
    }

    [Theory]
    [InlineData("a < b", "a < b")]                    // a lone bracket
    [InlineData("<<New skin>>", "<<New skin>>")]      // not tags
    [InlineData("<color=#zzz>x</color>", "<color=#zzz>x")] // bad colour stays as text; a stray close is dropped
    [InlineData("<u>x</u>", "<u>x</u>")]              // unknown tags show
    [InlineData("</b></color>x", "x")]                // closing what never opened is harmless
    public void Whatever_is_not_a_known_tag_stays_text(string text, string shown)
    {
        Assert.Equal(shown, Plain(Parse(text)));
    }

    [Fact]
    public void Without_markup_tags_are_plain_text()
    {
        Assert.Equal("<b>x</b>", Plain(Parse("<b>x</b>", markup: false)));
    }

    /// <summary>
    /// Short forms double each digit, so the 8 in #0f08 gives alpha 0x88 = 136; without alpha
    /// digits the colour is opaque.
    /// </summary>
    [Theory]
    [InlineData("#fff", 255, 255, 255, 255)]
    [InlineData("#0f08", 0, 255, 0, 136)]
    [InlineData("#123456", 0x12, 0x34, 0x56, 255)]
    [InlineData("#ffffffff", 255, 255, 255, 255)]
    [InlineData("orange", 255, 165, 0, 255)]
    public void Colours_read_in_every_usual_spelling(string value, int r, int g, int b, int a)
    {
        Assert.True(RichText.TryColor(value, out var c));
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), c);
    }

    [Fact]
    public void Characters_beyond_the_basic_plane_stay_whole()
    {
        // The emoji takes two UTF-16 units, so this string of length 4 must give 3 entries.
        var chars = Parse("a😀b");
        Assert.Equal(3, chars.Count);
        Assert.Equal(0x1F600, chars[1].Codepoint);
    }
}
