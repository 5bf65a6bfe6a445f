using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// The camera's background. With the viewport covering the window, the gradient is painted over
/// the whole window first without testing depth (cheaper for a software rasteriser than drawing it
/// behind the scene, which tests every pixel's depth) and the colour is not cleared at all; otherwise,
/// and for a flat colour, the window is cleared and filled. The gradient goes through the flat shader
/// (<see cref="FlatShade"/>), which only passes the vertex colour on: Raylib's default one samples a
/// texture at every pixel, the dearest part of a full-window pass on a software rasteriser.
/// </summary>
public sealed class Sky : IDisposable
{
    // Just short of the far plane, so the cleared depth (1) lets it through and everything drawn stops it.
    const float FarDepth = 0.999999f;

    readonly FlatShade flat = new();

    /// <summary>True when the gradient waits for <see cref="DrawBehind"/>.</summary>
    public static bool DeferGradient(Camera camera, PixelRect viewport, int width, int height) =>
        camera.ClearFlags == CameraClear.Gradient
        && viewport.X <= 0 && viewport.Y <= 0 && viewport.X + viewport.Width >= width && viewport.Y + viewport.Height >= height;

    /// <summary>Clears the window; paints the gradient now unless it is deferred.</summary>
    public static void Clear(Camera? camera, bool deferGradient)
    {
        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        if (camera.ClearFlags != CameraClear.Gradient)
        {
            // Depth only keeps what another camera drew; with one camera there is nothing under it.
            Raylib.ClearBackground(Opaque(camera.ClearColor));
            return;
        }
        var top = Opaque(camera.GradientTop);
        var bottom = Opaque(camera.GradientBottom);
        // The deferred gradient covers every pixel the scene leaves, so only depth needs clearing.
        if (deferGradient && GlNative.ClearDepth()) return;
        Raylib.ClearBackground(bottom);
        if (deferGradient) return;
        // Opaque colours: no blending saves a read of every pixel.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), top, bottom);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The deferred gradient, behind everything drawn so far; the viewport must be the window.</summary>
    public void DrawBehind(Camera camera) => DrawQuad(camera, depthTest: true);

    /// <summary>The gradient over the whole window before anything else, without testing depth.</summary>
    public void DrawFirst(Camera camera) => DrawQuad(camera, depthTest: false);

    void DrawQuad(Camera camera, bool depthTest)
    {
        var top = Opaque(camera.GradientTop);
        var bottom = Opaque(camera.GradientBottom);
        // Vertex colours as they are: the texel colour is white, and the matrices below make the mvp the identity.
        flat.Use(Raylib_cs.Color.White);
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        if (depthTest) Rlgl.EnableDepthTest();
        else Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(-1f, 1f, FarDepth);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, 255);
        Rlgl.Vertex3f(-1f, -1f, FarDepth);
        Rlgl.Vertex3f(1f, -1f, FarDepth);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(1f, 1f, FarDepth);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        flat.Stop();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
    }

    static Raylib_cs.Color Opaque(Ringfall.Engine.Color c) => RenderMath.ToRaylib(c with { A = 1f });

    public void Dispose() => flat.Dispose();
}
