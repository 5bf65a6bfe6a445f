using System.Numerics;
using Raylib_cs;
using Ringfall.Desktop.Rendering;
using Ringfall.Engine;
using EngineColor = Ringfall.Engine.Color;
using Image = Ringfall.Engine.Image;
using Texture2D = Ringfall.Engine.Texture2D;

namespace Ringfall.Desktop.Tests.Rendering;

/// <summary>Image widgets drawn in a real (hidden) window and read back pixel by pixel.</summary>
// One window per process at a time: raylib's window is process-wide.
[Collection(GameProcessCollection.Name)]
public class ImageDrawerWindowTests
{
    const int Size = 200;

    // Quadrant colours of the test sprite, top left, top right, bottom left, bottom right on screen.
    static readonly EngineColor[] Quadrants =
    [
        new(0f, 1f, 0f, 1f), new(1f, 1f, 0f, 1f), new(1f, 0f, 0f, 1f), new(0f, 0f, 1f, 1f),
    ];

    // Quadrants: one letter per quadrant (top left, top right, bottom left, bottom right),
    // 'x' where the sprite shows, '.' where the fill leaves it out.
    [SkippableTheory]
    [InlineData(0.75f, 0, true, 1f, "xxx.")]   // from the bottom, clockwise on screen: bottom right last
    [InlineData(0.25f, 2, false, 1f, "x...")]  // from the top, anticlockwise: top left only
    [InlineData(0.5f, 1, true, 1f, "..xx")]    // from the right, clockwise: the bottom half
    [InlineData(1f, 3, true, 0.5f, "xxxx")]    // whole and half faded in
    public void A_radial_fill_shows_its_sprite_where_it_is_filled(float amount, int origin, bool clockwise, float fade, string quadrants)
    {
        Display.SkipWithout();
        using var world = new World(new ManualClock());
        world.Input.ScreenSize = new Vector2(Size, Size);
        var image = FullScreenImage(world);
        image.Sprite = Sprite.FromTexture(Checker());
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = amount;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;

        var pixels = Draw(world, fade);

        for (int q = 0; q < 4; q++)
        {
            var want = quadrants[q] == 'x' ? Quadrants[q] * fade : new EngineColor(0f, 0f, 0f, 1f);
            var got = pixels[q];
            Assert.True(Near(got, want), $"quadrant {q}: drawn ({got.R}, {got.G}, {got.B}), expected about {want}");
        }
    }

    [SkippableFact]
    public void Leaving_out_what_solid_widgets_above_paint_over_and_not_blending_a_large_solid_panel_change_no_pixel()
    {
        const int Size = 320;
        using var world = CanvasWorld(Size, out var root);
        // A large solid panel (drawn without blending), then over it a dimming backdrop, a soft-edged
        // card, a solid card over half of it and a solid panel over a corner (all blended again).
        Widget(root, 6.5f, 4.25f, 300, 310, new EngineColor(0.8f, 0.3f, 0.5f, 1f), null);
        Widget(root, 0, 0, Size, Size, new EngineColor(0.1f, 0.2f, 0.9f, 0.6f), null);
        Widget(root, 20.5f, 30.25f, 150, 120, new EngineColor(1f, 0.8f, 0.2f, 0.8f), SoftCard(0.9f));
        Widget(root, 70.3f, 10.7f, 120, 110, EngineColor.White, SoftCard(1f));
        Widget(root, 100, 90, 90, 100, new EngineColor(0.2f, 0.9f, 0.3f, 1f), null);

        using (HiddenWindow.Open(Size, Size, "image test"))
        {
            using var textures = new TextureCache();
            var drawer = new ImageDrawer(textures);
            var items = world.Ui.DrawItems.ToArray();
            var whole = Picture(Size, () =>
            {
                foreach (var item in items) drawer.Draw(item.Image!, item, Size, 0, 1f);
            });
            var solid = new Occluders();
            var under = new int[items.Length];
            for (int i = items.Length - 1; i >= 0; i--)
            {
                under[i] = solid.Count;
                drawer.AddSolidParts(items[i].Image!, items[i], Size, solid, null);
            }
            var cut = Picture(Size, () =>
            {
                for (int i = 0; i < items.Length; i++) drawer.Draw(items[i].Image!, items[i], Size, 0, 1f, solid, under[i]);
            });

            // Each solid widget hides something: the panels their two inner rectangles, the card its middle.
            Assert.Equal(5, solid.Count);
            // The backdrop blends over the large panel: blending is back on after it.
            var over = whole[10 * Size + 10];
            Assert.True(Near(over, new EngineColor(0.38f, 0.24f, 0.74f, 1f)), $"backdrop over the panel: ({over.R}, {over.G}, {over.B})");
            AssertAlike(whole, "drawn whole", cut, "cut", Size);
        }
    }

    [SkippableFact]
    public void Large_quads_of_one_colour_shaded_without_their_texture_give_the_same_pixels()
    {
        const int Size = 400;
        using var world = CanvasWorld(Size, out var root);
        // A large solid panel, a dimming backdrop over it, large tinted cards whose middles are one
        // colour (solid and see-through), and a small panel that keeps the texture read.
        Widget(root, 6.5f, 4.25f, 380, 390, new EngineColor(0.8f, 0.3f, 0.5f, 1f), null);
        Widget(root, 0, 0, Size, Size, new EngineColor(0.1f, 0.2f, 0.9f, 0.6f), null);
        Widget(root, 10.5f, 20.25f, 330, 300, new EngineColor(1f, 0.8f, 0.2f, 0.7f), SoftCard(0.85f, even: true));
        Widget(root, 40.3f, 60.7f, 340, 320, new EngineColor(0.6f, 0.9f, 1f, 1f), SoftCard(1f, even: true));
        Widget(root, 100, 90, 60, 50, new EngineColor(0.2f, 0.9f, 0.3f, 0.5f), null);

        using (HiddenWindow.Open(Size, Size, "flat test"))
        {
            using var textures = new TextureCache();
            using var flat = new ImageDrawer(textures);
            using var textured = new ImageDrawer(textures) { Flat = false };
            var items = world.Ui.DrawItems.ToArray();
            var a = Picture(Size, () => { foreach (var item in items) flat.Draw(item.Image!, item, Size, 0, 0.8f); });
            var b = Picture(Size, () => { foreach (var item in items) textured.Draw(item.Image!, item, Size, 0, 0.8f); });

            AssertAlike(a, "flat", b, "textured", Size);
            // The card's middle shows its texel colour under the tint, so the flat shade did not drop it.
            var middle = a[(Size - 200) * Size + 200];
            Assert.True(Near(middle, new EngineColor(0.56f, 0.50f, 0.395f, 1f)), $"card middle: ({middle.R}, {middle.G}, {middle.B})");
        }
    }

    // A world with a canvas filling a square window; skips the test without a display.
    static World CanvasWorld(int size, out RectTransform root)
    {
        Display.SkipWithout();
        var world = new World(new ManualClock());
        world.Input.ScreenSize = new Vector2(size, size);
        var canvas = new GameObject("Canvas");
        root = canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        return world;
    }

    // Two pictures of the same widgets: no pixel more than a level apart, and only a few apart at all.
    static void AssertAlike(Raylib_cs.Color[] a, string aName, Raylib_cs.Color[] b, string bName, int size)
    {
        int differing = 0;
        for (int i = 0; i < a.Length; i++)
        {
            int d = Math.Max(Math.Abs(a[i].R - b[i].R), Math.Max(Math.Abs(a[i].G - b[i].G), Math.Abs(a[i].B - b[i].B)));
            Assert.True(d <= 1, $"pixel ({i % size}, {i / size}): ({a[i].R}, {a[i].G}, {a[i].B}) {aName}, ({b[i].R}, {b[i].G}, {b[i].B}) {bName}");
            if (d > 0) differing++;
        }
        Assert.True(differing < 20, $"{differing} pixels differ by a level");
    }

    static void Widget(RectTransform root, float x, float y, float w, float h, EngineColor color, Sprite? sprite)
    {
        var rt = root.CreateChild("Widget");
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        if (sprite is not null) image.Type = ImageType.Sliced;
    }

    // 64x64 with rounded, soft corners (a 16-texel border) round a middle of the given alpha; even, the
    // middle is one colour, else its green rises row by row.
    static Sprite SoftCard(float middleAlpha, bool even = false)
    {
        var texture = new Texture2D(64, 64, "card");
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                float dx = MathF.Max(0f, MathF.Abs(x + 0.5f - 32f) - 18f), dy = MathF.Max(0f, MathF.Abs(y + 0.5f - 32f) - 18f);
                float edge = Math.Clamp(12f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                texture.SetPixel(x, y, new EngineColor(0.9f, even ? 0.6f : 0.5f + y / 256f, 0.4f, edge * middleAlpha));
            }
        return new Sprite(texture, new Rect(0, 0, 64, 64), "card", border: new Vector4(16, 16, 16, 16));
    }

    // The whole window after one frame over black, row by row from the top.
    internal static Raylib_cs.Color[] Picture(int size, Action draw)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.DisableBackfaceCulling();
        draw();
        Rlgl.DrawRenderBatchActive();
        var shot = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        var pixels = new Raylib_cs.Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                pixels[y * size + x] = Raylib.GetImageColor(shot, x, y);
        Raylib.UnloadImage(shot);
        return pixels;
    }

    // Bottom-row-first like every engine texture: y < 32 is the bottom half.
    static Texture2D Checker()
    {
        var texture = new Texture2D(64, 64, "checker");
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                texture.SetPixel(x, y, Quadrants[(y < 32 ? 2 : 0) + (x < 32 ? 0 : 1)]);
        return texture;
    }

    static Image FullScreenImage(World world)
    {
        var canvas = new GameObject("Canvas");
        var root = canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var rt = root.CreateChild("Image");
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(Size, Size);
        return rt.GameObject.AddComponent<Image>();
    }

    // The centre pixel of each screen quadrant after one frame over black.
    static Raylib_cs.Color[] Draw(World world, float fade)
    {
        using (HiddenWindow.Open(Size, Size, "image test"))
        {
            using var textures = new TextureCache();
            var drawer = new ImageDrawer(textures);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            // A plain shape first, as in any frame: the fill must not inherit its state.
            Raylib.DrawRectangle(0, 0, 1, 1, Raylib_cs.Color.Black);
            Rlgl.DisableBackfaceCulling();
            foreach (ref readonly var item in world.Ui.DrawItems)
                if (item.Image is { } image) drawer.Draw(image, item, Size, 0, fade);
            Rlgl.DrawRenderBatchActive();
            var shot = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            int a = Size / 4, b = 3 * Size / 4;
            var pixels = new[]
            {
                Raylib.GetImageColor(shot, a, a), Raylib.GetImageColor(shot, b, a),
                Raylib.GetImageColor(shot, a, b), Raylib.GetImageColor(shot, b, b),
            };
            Raylib.UnloadImage(shot);
            return pixels;
        }
    }

    static bool Near(Raylib_cs.Color got, EngineColor want) =>
        Math.Abs(got.R - want.R * 255f) <= 8f && Math.Abs(got.G - want.G * 255f) <= 8f && Math.Abs(got.B - want.B * 255f) <= 8f;
}
