using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Draws one world into the open window: the camera's background, the scene through the main
/// camera's viewport, then the widget tree and the immediate-mode labels on top. As a baseline
/// for frame times it draws only the scene's meshes, the plainest way (see <see cref="Baseline"/>).
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    const int SweepEveryFrames = 300;

    readonly FontSet fonts;
    readonly LitShaders shaders;
    readonly MeshCache meshes = new();
    readonly TextureCache textures = new();
    readonly MeshPass meshPass;
    readonly BillboardPass billboards;
    readonly UiRenderer ui;
    readonly Sky sky = new();
    readonly PassCounter? counter = PassCounter.FromEnvironment();
    readonly PassTimer? timer = PassTimer.FromEnvironment();
    int frame;
    bool disposed;

    // For measuring what each pass costs: RINGFALL_SKIP_PASSES=sky,opaque,glass,effects,ui leaves
    // those out; skybehind paints the sky after the opaque scene, behind it, instead of first. Read once.
    static readonly string[] Passes = (Environment.GetEnvironmentVariable("RINGFALL_SKIP_PASSES") ?? "").Split(',', StringSplitOptions.TrimEntries);
    static readonly bool SkipSky = Skips("sky"), SkipOpaque = Skips("opaque"), SkipGlass = Skips("glass"),
        SkipEffects = Skips("effects"), SkipUi = Skips("ui"), SkyBehind = Skips("skybehind");

    static bool Skips(string pass) => Array.IndexOf(Passes, pass) >= 0;

    /// <summary>
    /// Create after the window exists: loads the font for the player's language and the shader
    /// from the assets folder. The fonts may have been rasterised beforehand
    /// (<see cref="FontSet.Rasterize"/>) while the window opened.
    /// </summary>
    public SceneRenderer(string assetsFolder, System.Globalization.CultureInfo? language = null, bool baseline = false,
        Task<(FontAtlas Regular, FontAtlas Bold)>? rasterizedFonts = null)
    {
        Baseline = baseline;
        fonts = new FontSet(rasterizedFonts ?? FontSet.Rasterize(assetsFolder, FontSet.CutFor(language)));
        try
        {
            shaders = new LitShaders();
        }
        catch
        {
            fonts.Dispose();
            throw;
        }
        meshPass = new MeshPass(shaders, meshes, textures) { HandsOver = counter is null };
        billboards = new BillboardPass(textures);
        ui = new UiRenderer(fonts, textures);
    }

    /// <summary>
    /// Draws what a minimal program would to show the same scene: a flat background, then every
    /// visible mesh lit per vertex, opaque, in one pass; no sky, glass, particles, sprites or widgets.
    /// The frame times of the real drawing are measured against it.
    /// </summary>
    public bool Baseline { get; }

    /// <summary>Mesh renderers drawn in the last frame.</summary>
    public int DrawnRenderers => meshPass.Drawn;

    /// <summary>Mesh renderers skipped in the last frame as outside the view.</summary>
    public int CulledRenderers => meshPass.Culled;

    /// <summary>Instanced mesh draws issued in the last frame.</summary>
    public int DrawCalls => meshPass.DrawCalls;

    /// <summary>Mesh triangles submitted in the last frame (copies times triangles each).</summary>
    public int Triangles => meshPass.Triangles;

    /// <summary>Call between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world) => Draw(world, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>As <see cref="Draw(World)"/>, into a target of that size (the window or a picture of the play area).</summary>
    public void Draw(World world, int width, int height)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        frame++;
        var camera = world.Look.Renderers.MainCamera;
        var viewport = camera is null ? default : RenderMath.Viewport(camera.Rect, width, height);
        if (Baseline)
        {
            Raylib.ClearBackground(camera is null ? Raylib_cs.Color.Black : RenderMath.ToRaylib(camera.GradientBottom with { A = 1f }));
            if (camera is not null && !viewport.IsEmpty) DrawPlain(world, camera, viewport, width, height);
        }
        else
        {
            if (frame == 1 && !SkipUi) ui.WarmUp(world, frame);
            bool deferSky = camera is not null && Sky.DeferGradient(camera, viewport, width, height);
            Sky.Clear(camera, deferSky);
            // Painting every pixel first costs the rasteriser less than testing every pixel's depth after.
            if (deferSky && !SkyBehind)
            {
                counter?.Begin(PassCounter.Sky);
                timer?.Begin(PassTimer.Sky);
                if (!SkipSky) sky.DrawFirst(camera!);
                counter?.End();
                // The rasteriser's threads paint the sky while the scene is sent (not while counting
                // pixels: the driver's counts come out short across this flush).
                if (counter is null) GlNative.Flush();
                deferSky = false;
            }
            if (camera is not null && !viewport.IsEmpty) DrawScene(world, camera, viewport, deferSky, width, height);
            counter?.Begin(PassCounter.Ui);
            timer?.Begin(PassTimer.Ui);
            if (!SkipUi) ui.Draw(world, frame);
            timer?.End();
            counter?.End();
            counter?.EndFrame();
        }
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
        timer?.Begin(PassTimer.Prepare);
        meshPass.Prepare(world, view, frame);
        counter?.Begin(PassCounter.Opaque);
        timer?.Begin(PassTimer.Opaque);
        if (!SkipOpaque) meshPass.DrawOpaque();
        counter?.End();
        // The rasteriser's threads draw the opaque scene while the rest is prepared.
        GlNative.Flush();
        counter?.Begin(PassCounter.Sky);
        timer?.Begin(PassTimer.Sky);
        if (deferSky && !SkipSky) sky.DrawBehind(camera);
        counter?.End();
        counter?.Begin(PassCounter.Glass);
        timer?.Begin(PassTimer.Glass);
        if (!SkipGlass) meshPass.DrawTransparent();
        counter?.End();
        counter?.Begin(PassCounter.Effects);
        timer?.Begin(PassTimer.Effects);
        if (!SkipEffects) billboards.Draw(world, view, frame);
        timer?.End();
        counter?.End();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, width, height);
    }

    void DrawPlain(World world, Camera camera, PixelRect viewport, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        var view = new CameraView(camera, viewport);
        timer?.Begin(PassTimer.Prepare);
        meshPass.Prepare(world, view, frame, plain: true);
        counter?.Begin(PassCounter.Opaque);
        timer?.Begin(PassTimer.Opaque);
        meshPass.DrawOpaque();
        timer?.End();
        counter?.End();
        counter?.EndFrame();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, width, height);
    }

    /// <summary>Main-thread CPU time per part of the frame, when timed (RINGFALL_PASS_TIMES); null otherwise.</summary>
    public PassTimer? Timer => timer;

    /// <summary>Pixels shaded per pass, when counted (RINGFALL_COUNT_PIXELS); null otherwise.</summary>
    public string? PixelsShaded => counter?.Describe();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        billboards.Dispose();
        sky.Dispose();
        ui.Dispose();
        meshPass.Dispose();
        meshes.Dispose();
        textures.Dispose();
        shaders.Dispose();
        fonts.Dispose();
    }
}
