using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Draws one world into the open window: the camera's background, the scene through the main
/// camera's viewport, then the widget tree and the immediate-mode labels on top.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    const int SweepEveryFrames = 300;

    readonly FontSet fonts;
    readonly LitShader matte, glossy;
    readonly MeshCache meshes = new();
    readonly TextureCache textures = new();
    readonly MeshPass meshPass;
    readonly BillboardPass billboards;
    readonly UiRenderer ui;
    int frame;
    bool disposed;

    /// <summary>Create after the window exists: loads the font for the player's language and the shader from the assets folder.</summary>
    public SceneRenderer(string assetsFolder, System.Globalization.CultureInfo? language = null)
    {
        fonts = new FontSet(assetsFolder, language);
        try
        {
            matte = new LitShader(perPixel: false);
            glossy = new LitShader(perPixel: true);
        }
        catch
        {
            matte?.Dispose();
            fonts.Dispose();
            throw;
        }
        meshPass = new MeshPass(matte, glossy, meshes, textures);
        billboards = new BillboardPass(textures);
        ui = new UiRenderer(fonts, textures);
    }

    /// <summary>Mesh renderers drawn in the last frame.</summary>
    public int DrawnRenderers => meshPass.Drawn;

    /// <summary>Mesh renderers skipped in the last frame as outside the view.</summary>
    public int CulledRenderers => meshPass.Culled;

    /// <summary>Instanced mesh draws issued in the last frame.</summary>
    public int DrawCalls => meshPass.DrawCalls;

    /// <summary>Call between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world) => Draw(world, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>As <see cref="Draw(World)"/>, into a target of that size (the window or a picture of the play area).</summary>
    public void Draw(World world, int width, int height)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        frame++;
        var camera = world.Look.Renderers.MainCamera;
        var viewport = camera is null ? default : RenderMath.Viewport(camera.Rect, width, height);
        bool deferSky = camera is not null && Sky.DeferGradient(camera, viewport, width, height);
        Sky.Clear(camera, deferSky);
        if (camera is not null && !viewport.IsEmpty) DrawScene(world, camera, viewport, deferSky, width, height);
        ui.Draw(world, frame);
        if (frame % SweepEveryFrames == 0)
        {
            meshes.Sweep(frame);
            textures.Sweep(frame);
            meshPass.Sweep();
        }
    }

    void DrawScene(World world, Camera camera, PixelRect viewport, bool deferSky, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        var view = new CameraView(camera, viewport);
        meshPass.Prepare(world, view, frame);
        meshPass.DrawOpaque();
        if (deferSky) Sky.DrawBehind(camera);
        meshPass.DrawTransparent();
        billboards.Draw(world, view, frame);
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, width, height);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        billboards.Dispose();
        meshPass.Dispose();
        meshes.Dispose();
        textures.Dispose();
        matte.Dispose();
        glossy.Dispose();
        fonts.Dispose();
    }
}
