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
    readonly LitShader shader;
    readonly MeshCache meshes = new();
    readonly TextureCache textures = new();
    readonly MeshPass meshPass;
    readonly BillboardPass billboards;
    readonly UiRenderer ui;
    int frame;
    bool disposed;
    public static readonly long[] Prof = new long[5];

    /// <summary>Create after the window exists: loads the font and the shader from the assets folder.</summary>
    public SceneRenderer(string assetsFolder)
    {
        fonts = new FontSet(assetsFolder);
        try
        {
            shader = new LitShader();
        }
        catch
        {
            fonts.Dispose();
            throw;
        }
        meshPass = new MeshPass(shader, meshes, textures);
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
    public void Draw(World world)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        frame++;
        long p0 = System.Diagnostics.Stopwatch.GetTimestamp();
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        var camera = world.Look.Renderers.MainCamera;
        var viewport = camera is null ? default : RenderMath.Viewport(camera.Rect, width, height);
        bool deferSky = camera is not null && Sky.DeferGradient(camera, viewport, width, height);
        Sky.Clear(camera, deferSky);
        long p1 = System.Diagnostics.Stopwatch.GetTimestamp();
        if (camera is not null && !viewport.IsEmpty) DrawScene(world, camera, viewport, deferSky, width, height);
        long p2 = System.Diagnostics.Stopwatch.GetTimestamp();
        ui.Draw(world, frame);
        long p3 = System.Diagnostics.Stopwatch.GetTimestamp();
        Prof[0] += p1 - p0; Prof[1] += p2 - p1; Prof[2] += p3 - p2;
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
        long q0 = System.Diagnostics.Stopwatch.GetTimestamp();
        meshPass.Prepare(world, view, frame);
        meshPass.DrawOpaque();
        if (deferSky) Sky.DrawBehind(camera);
        meshPass.DrawTransparent();
        long q1 = System.Diagnostics.Stopwatch.GetTimestamp();
        billboards.Draw(world, view, frame);
        long q2 = System.Diagnostics.Stopwatch.GetTimestamp();
        Prof[3] += q1 - q0; Prof[4] += q2 - q1;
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
        shader.Dispose();
        fonts.Dispose();
    }
}
