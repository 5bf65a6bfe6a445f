using Ringfall.Desktop.Rendering;
using EngineColor = Ringfall.Engine.Color;
using Texture2D = Ringfall.Engine.Texture2D;

namespace Ringfall.Desktop.Tests.Rendering;

/// <summary>
/// Quads cut to what shows: the pieces left by solid rectangles drawn later, and sprite quads cut
/// to the texels that are not see-through. A cut that drops a pixel that shows, or shades one
/// twice, changes the picture; one that maps the texture differently smears it.
/// </summary>
public class QuadCuttingTests
{
    struct Pieces : IQuadSink
    {
        public List<(Box Src, Box Dst)> All;

        public void Quad(in Box src, in Box dst) => All.Add((src, dst));
    }

    static List<(Box Src, Box Dst)> Cut(Box dst, params Box[] solid)
    {
        var occluders = new Occluders();
        foreach (var b in solid) occluders.Add(b);
        var pieces = new Pieces { All = new() };
        // The texture coordinates run 0..1 across the quad, so each piece's share can be checked.
        occluders.Cut(new Box(0f, 0f, 1f, 1f), dst, occluders.Count, ref pieces);
        return pieces.All;
    }

    // Pixel centres a quad covers (the rasteriser's rule for the shared edges aside, none lies on an edge here).
    static HashSet<(int, int)> Covered(IEnumerable<Box> boxes, bool twiceIsAnError = true)
    {
        var set = new HashSet<(int, int)>();
        foreach (var b in boxes)
            for (int y = (int)MathF.Floor(b.Y0); y < MathF.Ceiling(b.Y1); y++)
                for (int x = (int)MathF.Floor(b.X0); x < MathF.Ceiling(b.X1); x++)
                {
                    float cx = x + 0.5f, cy = y + 0.5f;
                    if (cx < b.X0 || cx >= b.X1 || cy < b.Y0 || cy >= b.Y1) continue;
                    Assert.True(set.Add((x, y)) || !twiceIsAnError, $"pixel ({x}, {y}) is shaded twice");
                }
        return set;
    }

    public static TheoryData<Box, Box[]> Layouts => new()
    {
        // A card in the middle of a backdrop: four bands round it.
        { new Box(10.3f, 20.7f, 200.2f, 300.6f), [new Box(40.5f, 60.2f, 150.8f, 250.4f)] },
        // Covering one side: one piece left.
        { new Box(0f, 0f, 100f, 100f), [new Box(-20f, -20f, 60.5f, 140f)] },
        // Two solid cards: the pieces of the first cut are cut again.
        { new Box(0.25f, 0.25f, 300.75f, 200.5f), [new Box(20f, 20f, 140f, 180f), new Box(160f, 10f, 290f, 190f)] },
        // Too small to be worth a cut: the quad stays whole.
        { new Box(0f, 0f, 100f, 100f), [new Box(10f, 10f, 40f, 40f)] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_pieces_shade_every_pixel_outside_the_solid_parts_once_and_map_the_texture_as_the_whole_quad_did(Box dst, Box[] solid)
    {
        var pieces = Cut(dst, solid);

        var whole = Covered([dst]);
        var hiddenSet = Covered(solid, twiceIsAnError: false);
        var shown = Covered(pieces.Select(p => p.Dst));
        // Only hidden pixels may be left out; a piece may shade a hidden pixel (a small cover is not cut).
        Assert.DoesNotContain(whole.Except(shown), p => !hiddenSet.Contains(p));
        Assert.Empty(shown.Except(whole));
        foreach (var (src, d) in pieces)
        {
            Assert.Equal((d.X0 - dst.X0) / dst.Width, src.X0, 4);
            Assert.Equal((d.X1 - dst.X0) / dst.Width, src.X1, 4);
            Assert.Equal((d.Y0 - dst.Y0) / dst.Height, src.Y0, 4);
            Assert.Equal((d.Y1 - dst.Y0) / dst.Height, src.Y1, 4);
        }
    }

    [Fact]
    public void A_quad_under_a_solid_part_is_left_out_and_one_beside_it_is_drawn_whole()
    {
        Assert.Empty(Cut(new Box(50f, 50f, 90f, 90f), new Box(40.2f, 40.2f, 120.7f, 120.7f)));
        // Partly outside once the cover is shrunk to whole pixels (40.2 becomes 41).
        var edge = Cut(new Box(40.5f, 50f, 110f, 110f), new Box(40.2f, 40.2f, 120.7f, 120.7f));
        Assert.Equal([(Round(new Box(0f, 0f, 0.5f / 69.5f, 1f)), new Box(40.5f, 50f, 41f, 110f))], edge.Select(p => (Round(p.Src), p.Dst)));
        var beside = Cut(new Box(200f, 0f, 260f, 60f), new Box(0f, 0f, 100f, 100f));
        Assert.Equal([new Box(200f, 0f, 260f, 60f)], beside.Select(p => p.Dst));
    }

    static Box Round(Box b) => new(MathF.Round(b.X0, 5), MathF.Round(b.Y0, 5), MathF.Round(b.X1, 5), MathF.Round(b.Y1, 5));

    // 32x32, see-through but for a solid block (Raylib's rows, top first) and, when asked, a faint texel on the bottom row.
    static Texture2D Sprite(int x0, int y0, int x1, int y1, bool faintBottomRow = false)
    {
        var t = new Texture2D(32, 32, "blob");
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                bool inBlock = x >= x0 && x < x1 && y >= y0 && y < y1;
                bool faint = faintBottomRow && y == 31 && x == 16;
                // The engine stores the bottom row first.
                t.SetPixel(x, 31 - y, inBlock ? EngineColor.White : faint ? new EngineColor(1f, 1f, 1f, 0.02f) : new EngineColor(1f, 1f, 1f, 0f));
            }
        return t;
    }

    [Theory]
    // The block with a texel of the filter's reach round it, the screen rectangle in step (2 pixels a texel).
    [InlineData(8, 10, 20, 24, false, 7f, 9f, 21f, 25f)]
    // A faint texel on the bottom row shows at the top edge too, as the texture repeats: the top is not cut.
    [InlineData(8, 10, 20, 24, true, 7f, 0f, 21f, 32f)]
    // Solid to the edges: nothing to cut.
    [InlineData(0, 0, 32, 32, false, 0f, 0f, 32f, 32f)]
    public void A_sprite_quad_is_cut_to_the_texels_that_can_show(int x0, int y0, int x1, int y1, bool faint, float kx0, float ky0, float kx1, float ky1)
    {
        var coverage = new SpriteCoverage();
        var src = new Box(0f, 0f, 32f, 32f);
        var dst = new Box(100f, 200f, 164f, 264f);

        Assert.True(coverage.Trim(Sprite(x0, y0, x1, y1, faint), ref src, ref dst));

        Assert.Equal(new Box(kx0, ky0, kx1, ky1), src);
        Assert.Equal(new Box(100f + 2f * kx0, 200f + 2f * ky0, 100f + 2f * kx1, 200f + 2f * ky1), dst);
    }

    [Fact]
    public void A_see_through_part_draws_nothing_and_only_a_part_solid_to_its_filter_reach_counts_as_solid()
    {
        var coverage = new SpriteCoverage();
        var sprite = Sprite(8, 8, 24, 24);
        var src = new Box(0f, 0f, 6f, 32f);
        var dst = new Box(0f, 0f, 6f, 32f);
        Assert.False(coverage.Trim(sprite, ref src, ref dst));

        Assert.True(coverage.IsSolid(sprite, new Box(9f, 9f, 23f, 23f)));
        // Its outer texels are read together with the see-through ones next to them.
        Assert.False(coverage.IsSolid(sprite, new Box(8f, 8f, 24f, 24f)));

        // Painted again, the texture is looked at again.
        sprite.Fill(EngineColor.White);
        Assert.True(coverage.IsSolid(sprite, new Box(8f, 8f, 24f, 24f)));
    }

    [Theory]
    // Inside the white: one colour (red in the low byte).
    [InlineData(10f, 10f, 22f, 22f, true)]
    // Its last row is read together with the see-through one below it.
    [InlineData(10f, 26f, 20f, 31f, false)]
    // Reaching past the top edge reads the bottom row, as the texture repeats.
    [InlineData(10f, 0f, 20f, 4f, false)]
    public void Only_a_part_whose_filter_reach_is_one_colour_counts_as_even(float x0, float y0, float x1, float y1, bool even)
    {
        var coverage = new SpriteCoverage();
        // White but for the see-through bottom row.
        var sprite = Sprite(0, 0, 32, 31);

        Assert.Equal(even, coverage.IsUniform(sprite, new Box(x0, y0, x1, y1), out uint rgba));
        if (even) Assert.Equal(0xFFFFFFFFu, rgba);
    }

    [Fact]
    public void One_texel_of_another_colour_within_reach_makes_a_part_uneven_and_painting_it_over_is_seen()
    {
        var coverage = new SpriteCoverage();
        var sprite = Sprite(0, 0, 32, 32);
        var part = new Box(10f, 10f, 20f, 20f);
        // Just outside the part, still read by the filter (Raylib's row 20 is the engine's row 11).
        sprite.SetPixel(20, 11, new EngineColor(1f, 0f, 0f, 1f));
        Assert.False(coverage.IsUniform(sprite, part, out _));

        sprite.Fill(new EngineColor(0f, 0f, 1f, 1f));
        Assert.True(coverage.IsUniform(sprite, part, out uint rgba));
        Assert.Equal(0xFFFF0000u, rgba);
    }
}
