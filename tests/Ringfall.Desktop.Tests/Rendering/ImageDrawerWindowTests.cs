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
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No X display (DISPLAY is unset): this test opens a real window. .ci/run starts Xvfb for it.");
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
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Size, Size, "image test");
        Skip.IfNot(Raylib.IsWindowReady(), "No OpenGL window could be opened on this display.");
        try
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
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static bool Near(Raylib_cs.Color got, EngineColor want) =>
        Math.Abs(got.R - want.R * 255f) <= 8f && Math.Abs(got.G - want.G * 255f) <= 8f && Math.Abs(got.B - want.B * 255f) <= 8f;
}
