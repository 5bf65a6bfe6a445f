using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop.Host;

/// <summary>
/// Draws a frame of the game into the window's play area. When the area is the whole window the
/// game draws straight to it; otherwise it draws into a picture of the area's size, which is then
/// put in the middle of the window over the theme's sky, drawn a little darker so the play column
/// reads as the game.
/// </summary>
public sealed class PlayFrame : IDisposable
{
    // How much darker the sky beside the play area is.
    const float SideShade = 0.82f;

    RenderTexture2D target;
    bool hasTarget;

    public (int X, int Y, int Width, int Height) Area { get; private set; }

    public bool Letterboxed { get; private set; }

    /// <summary>Finds this frame's play area; call before the input is read.</summary>
    public void Measure()
    {
        Area = WindowLayout.PlayArea(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Letterboxed = Area.Width != Raylib.GetScreenWidth() || Area.Height != Raylib.GetScreenHeight();
    }

    /// <summary>Between BeginDrawing and EndDrawing: <paramref name="draw"/> paints the game at the play area's size.</summary>
    public void Draw(World world, Action<int, int> draw)
    {
        var (x, y, w, h) = Area;
        if (!Letterboxed || w <= 0 || h <= 0)
        {
            draw(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            return;
        }
        EnsureTarget(w, h);
        Raylib.BeginTextureMode(target);
        draw(w, h);
        Raylib.EndTextureMode();

        DrawSides(world.Look.Renderers.MainCamera);
        // Render textures are stored bottom-up: a negative height flips the picture upright.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, w, -h), new Vector2(x, y), Raylib_cs.Color.White);
    }

    static void DrawSides(Camera? camera)
    {
        var top = camera is null ? new Engine.Color(0.1f, 0.1f, 0.12f) : camera.ClearFlags == CameraClear.Gradient ? camera.GradientTop : camera.ClearColor;
        var bottom = camera is null ? top : camera.ClearFlags == CameraClear.Gradient ? camera.GradientBottom : camera.ClearColor;
        Raylib.ClearBackground(Shade(bottom));
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Shade(top), Shade(bottom));
    }

    static Raylib_cs.Color Shade(Engine.Color c) => new(
        (byte)Math.Clamp(c.R * SideShade * 255f, 0f, 255f),
        (byte)Math.Clamp(c.G * SideShade * 255f, 0f, 255f),
        (byte)Math.Clamp(c.B * SideShade * 255f, 0f, 255f),
        (byte)255);

    void EnsureTarget(int w, int h)
    {
        if (hasTarget && target.Texture.Width == w && target.Texture.Height == h) return;
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
        hasTarget = true;
    }

    public void Dispose()
    {
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        hasTarget = false;
    }
}
