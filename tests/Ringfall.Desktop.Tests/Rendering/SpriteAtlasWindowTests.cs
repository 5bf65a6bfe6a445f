/*
 * Checks the shared sprite atlas against a real graphics context: that drawing from it matches
 * drawing the picture's own texture, and when it takes in new pictures. The atlas tests pass frame
 * numbers by hand, calling BeginFrame before the lookups of that frame, so the age of a picture
 * and the wait for the next frame can be played out without a render loop. Solid paints pictures
 * whose red value tells them apart, and TexelRed reads the atlas back to prove the right one was
 * written.
 */
using System.Numerics;
using Raylib_cs;
using Ringfall.Desktop.Rendering;
using Ringfall.Engine;
using EngineColor = Ringfall.Engine.Color;
using Image = Ringfall.Engine.Image;
using Texture2D = Ringfall.Engine.Texture2D;

namespace Ringfall.Desktop.Tests.Rendering;

/// <summary>Widget pictures shared in one texture, drawn in a real (hidden) window.</summary>
[Collection(GameProcessCollection.Name)]
public class SpriteAtlasWindowTests
{
    const int Size = 160;

    [SkippableFact]
    public void A_picture_from_the_atlas_looks_as_on_its_own_texture_edges_included()
    {
        Display.SkipWithout();
        using var world = new World(new ManualClock());
        world.Input.ScreenSize = new Vector2(Size, Size);
        // Every edge texel differs from the one across the texture, so filtering at the edges shows
        // whether the frame round the picture holds what repeat wrap reads.
        var texture = new Texture2D(8, 8, "edges");
        // Red runs 0 to 1 across and green 0 to 1 up, so opposite edges hold opposite extremes;
        // blue alternates, and as 0 and 7 differ in parity it differs across the texture too.
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                texture.SetPixel(x, y, new EngineColor(x / 7f, y / 7f, (x + y) % 2, 1f));
        texture.Apply();
        var canvas = new GameObject("Canvas");
        var root = canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var rt = root.CreateChild("Picture");
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        // The fractional position puts pixel centres off the texel grid, and each texel is
        // stretched to 17 by 16 pixels, so filtering blends many pixels along the edges.
        rt.AnchoredPosition = new Vector2(10.5f, 12.25f);
        rt.SizeDelta = new Vector2(136, 128);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = Sprite.FromTexture(texture);
        var item = world.Ui.DrawItems[0];

        using (HiddenWindow.Open(Size, Size, "atlas test"))
        {
            // Declared inside the window's block, so the textures are released while the graphics
            // context still exists.
            using var textures = new TextureCache();
            var drawer = new ImageDrawer(textures);
            var shared = ImageDrawerWindowTests.Picture(Size, () => drawer.Draw(image, item, Size, 0, 1f));
            // Without this the comparison could pass with the atlas never used, as both pictures
            // would then come from the texture's own copy.
            Assert.NotEqual(0u, textures.Atlas.TextureId);
            var own = textures.Get(texture, 0);
            var alone = ImageDrawerWindowTests.Picture(Size, () => Raylib.DrawTexturePro(own, new Rectangle(0, 0, 8, 8),
                RenderMath.ToTopLeft(item.ScreenRect, Size), Vector2.Zero, 0f, Raylib_cs.Color.White));

            for (int i = 0; i < shared.Length; i++)
            {
                var (a, b) = (shared[i], alone[i]);
                // The largest difference of the three colour channels; one step of 255 is allowed
                // for rounding, since the two draws use different texture coordinates.
                int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                Assert.True(d <= 1, $"pixel ({i % Size}, {i / Size}): ({a.R}, {a.G}, {a.B}) from the atlas, ({b.R}, {b.G}, {b.B}) on its own");
            }
        }
    }

    [SkippableFact]
    public void A_full_atlas_keeps_what_shows_and_packs_again_for_new_pictures()
    {
        Display.SkipWithout();
        using (HiddenWindow.Open(64, 64, "atlas test"))
        {
            using var atlas = new SpriteAtlas();
            // Seven a row, seven rows (with the frame round each): 49 fit.
            var pictures = Enumerable.Range(0, 52).Select(i => Solid(SpriteAtlas.MaxSide, i)).ToArray();
            atlas.BeginFrame(1);
            Assert.Equal(49, pictures.Count(p => atlas.Preload(p, 1)));
            Assert.False(atlas.Preload(Solid(SpriteAtlas.MaxSide + 1, 99), 1));

            // Later only the three left out show: packing again makes room for the first at once,
            // for the other two (asked for once the frame drew from the atlas) in the next frame.
            atlas.BeginFrame(100);
            // The first 49 were last used in frame 1, so they can give way at frame 100. The
            // lookup of picture 49 then succeeds, which counts as drawing from the atlas and makes
            // 50 and 51 wait.
            Assert.Equal([true, false, false], pictures[49..].Select(p => atlas.TryGet(p, 100, out _)));
            atlas.BeginFrame(101);
            // Picture 49 is looked up first and still does not hold back 50 and 51, so they must
            // have been placed by BeginFrame.
            for (int i = 49; i < 52; i++) Assert.True(atlas.TryGet(pictures[i], 101, out _), $"picture {i} after packing again");
            Assert.Equal(2, atlas.Repacks);
            Assert.True(atlas.TryGet(pictures[50], 101, out var place));
            // Picture 50 has red 250; reading a texel inside its place shows that its pixels moved
            // there, not just its entry.
            Assert.Equal(50 * 5 % 256, TexelRed(atlas, (int)place.X + 5, (int)place.Y + 5));
        }
    }

    [SkippableFact]
    public void A_picture_new_after_the_frame_drew_from_the_atlas_comes_in_at_the_next_frame()
    {
        Display.SkipWithout();
        using (HiddenWindow.Open(64, 64, "atlas test"))
        {
            using var atlas = new SpriteAtlas();
            var (shown, later) = (Solid(64, 1), Solid(64, 2));
            atlas.BeginFrame(1);
            Assert.True(atlas.TryGet(shown, 1, out _));
            // Writing now would make the driver finish what it was sent first: it waits a frame.
            Assert.False(atlas.TryGet(later, 1, out _));
            atlas.BeginFrame(2);
            Assert.True(atlas.TryGet(shown, 2, out _));
            Assert.True(atlas.TryGet(later, 2, out var place));
            Assert.Equal(2 * 5, TexelRed(atlas, (int)place.X, (int)place.Y));
        }
    }

    /// <summary>
    /// Copies the whole atlas texture back from the graphics card, so it sees what was really
    /// uploaded; the copy is freed even if the read throws.
    /// </summary>
    static int TexelRed(SpriteAtlas atlas, int x, int y)
    {
        var shot = Raylib.LoadImageFromTexture(new Raylib_cs.Texture2D { Id = atlas.TextureId, Width = SpriteAtlas.Size, Height = SpriteAtlas.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        try
        {
            return Raylib.GetImageColor(shot, x, y).R;
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }

    static Texture2D Solid(int side, int index)
    {
        var texture = new Texture2D(side, side, "solid " + index);
        Array.Fill(texture.Pixels, (byte)255);
        // Pixels holds four bytes a texel, red first, so only red changes and the texel stays
        // opaque. Steps of 5 keep indices 0 to 51 distinct (51 gives 255); higher ones wrap, as 99
        // gives 239.
        for (int i = 0; i < texture.Pixels.Length; i += 4) texture.Pixels[i] = (byte)(index * 5 % 256);
        texture.Apply();
        return texture;
    }
}
