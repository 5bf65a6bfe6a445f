/*
 * Draws sprites and then particles as world-space quads through Raylib's shared batch. Draw
 * flushes what is already queued, installs the camera matrix and the depth, culling and blend
 * state, queues both kinds, flushes again and puts the matrices back. The two flushes bracket the
 * pass because queued quads are drawn with whatever matrices and state hold at the flush. Textures
 * come from a shared cache, with a soft dot made here for particles that have none.
 */
using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;
using EngineBlend = Ringfall.Engine.BlendMode;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Flat things in the scene, through Raylib's quad batch: sprite renderers (facing along their
/// object's forward axis) and particles (camera-facing soft dots), tested against depth but not
/// writing it, so they never cut holes in one another. Particles out of view are not sent.
/// </summary>
public sealed class BillboardPass : IDisposable
{
    readonly TextureCache textures;
    readonly Raylib_cs.Texture2D dot;
    /// <summary>
    /// Refilled on each pass and kept as a field, so its storage is reused from frame to frame.
    /// </summary>
    readonly List<SpriteRenderer> sprites = new(16);

    /// <summary>
    /// Needs a live graphics context, since it uploads the dot texture.
    /// </summary>
    public BillboardPass(TextureCache textures)
    {
        this.textures = textures;
        // White all the way out, only the alpha fades: a fade to black would leave dark rims.
        var image = Raylib.GenImageGradientRadial(64, 64, 0.35f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(dot, TextureFilter.Bilinear);
    }

    /// <summary>Particles sent to be drawn in the last frame (those in view).</summary>
    public int Particles { get; private set; }

    public void Draw(World world, in CameraView view, int frame)
    {
        var renderers = world.Look.Renderers;
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        // Raylib's batch multiplies column vectors: it wants our row-vector matrix transposed.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.ViewProjection));
        // The corners arrive already in world space and the projection slot holds the whole
        // view-projection, so nothing is left for this matrix to do.
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();

        DrawSprites(renderers, frame);
        DrawParticles(renderers, view, frame);

        // Must come before the state below changes, or the queued quads would be drawn with depth
        // writes and the wrong matrices.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
    }

    void DrawSprites(RenderRegistry renderers, int frame)
    {
        sprites.Clear();
        foreach (var s in renderers.SpriteRenderers)
            if (s.IsVisible && s.Sprite is not null && s.Color.A > 0f) sprites.Add(s);
        if (sprites.Count == 0) return;
        // Stable by sorting order: equal orders keep the registry's order.
        for (int i = 1; i < sprites.Count; i++)
        {
            var s = sprites[i];
            int j = i - 1;
            for (; j >= 0 && sprites[j].SortingOrder > s.SortingOrder; j--) sprites[j + 1] = sprites[j];
            sprites[j + 1] = s;
        }
        Blend(EngineBlend.Transparent);
        foreach (var s in sprites)
        {
            var sprite = s.Sprite!;
            var texture = textures.Get(sprite.Texture, frame);
            var tint = s.Color;
            if (s.SharedMaterial is { } m)
            {
                tint *= m.Color;
                Blend(m.BlendMode == EngineBlend.Opaque ? EngineBlend.Transparent : m.BlendMode);
            }
            var size = s.Size;
            var pivot = sprite.Pivot;
            // The pivot is a fraction of the size and lands on the object's origin: size 2 by 1
            // with pivot 0.5, 0.5 spans -1 to 1 and -0.5 to 0.5.
            float x0 = -pivot.X * size.X, x1 = x0 + size.X, y0 = -pivot.Y * size.Y, y1 = y0 + size.Y;
            var w = s.Transform.LocalToWorld;
            var r = sprite.Rect;
            float u0 = r.X / texture.Width, u1 = (r.X + r.Width) / texture.Width;
            // The sprite's rectangle counts up from the texture's bottom, while v counts down from
            // the top. In a texture 256 high, Y 64 and height 64 give vTop 0.5 and vBottom 0.75.
            float vTop = 1f - (r.Y + r.Height) / texture.Height, vBottom = 1f - r.Y / texture.Height;
            // Flipping swaps texture coordinates and leaves the corners alone, so the quad stays
            // in place around its pivot.
            if (s.FlipX) (u0, u1) = (u1, u0);
            if (s.FlipY) (vTop, vBottom) = (vBottom, vTop);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Color(tint);
            Corner(Vector3.Transform(new Vector3(x0, y1, 0), w), u0, vTop);
            Corner(Vector3.Transform(new Vector3(x0, y0, 0), w), u0, vBottom);
            Corner(Vector3.Transform(new Vector3(x1, y0, 0), w), u1, vBottom);
            Corner(Vector3.Transform(new Vector3(x1, y1, 0), w), u1, vTop);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    void DrawParticles(RenderRegistry renderers, in CameraView view, int frame)
    {
        int total = 0;
        foreach (var ps in renderers.ParticleSystems)
        {
            if (ps.ParticleCount == 0 || !ps.IsActiveAndEnabled) continue;
            var material = ps.Material;
            var tint = material?.Color ?? Ringfall.Engine.Color.White;
            // Without a material, or with one that has no main texture, the particle uses the soft
            // dot.
            uint texture = material?.MainTexture is { } t ? textures.Get(t, frame).Id : dot.Id;
            Blend(material is null || material.BlendMode == EngineBlend.Opaque ? EngineBlend.Transparent : material.BlendMode);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            var frustum = view.Frustum;
            foreach (ref readonly var p in ps.Particles)
            {
                var c = p.Color * tint;
                // Too faint or too small to see; skipped before the costlier position and view
                // tests.
                if (c.A <= 0.002f || p.Size <= 0f) continue;
                var center = ps.WorldPosition(p);
                // Its corners lie within size / sqrt(2) of the centre along every axis.
                if (!frustum.Intersects(new Bounds(center, new Vector3(p.Size * 1.42f)))) continue;
                // Half the size along the camera's own axes, which turns the quad to face the view
                // and makes its side equal to the particle's size.
                var right = view.Right * (p.Size * 0.5f);
                var up = view.Up * (p.Size * 0.5f);
                Color(c);
                Corner(center - right + up, 0f, 0f);
                Corner(center - right - up, 0f, 1f);
                Corner(center + right - up, 1f, 1f);
                Corner(center + right + up, 1f, 0f);
                total++;
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Particles = total;
    }

    /// <summary>
    /// Everything except Additive becomes alpha blending. Raylib flushes the batch when the mode
    /// really changes, so quads queued earlier keep theirs.
    /// </summary>
    static void Blend(EngineBlend mode) =>
        Rlgl.SetBlendMode(mode == EngineBlend.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);

    static void Color(Ringfall.Engine.Color c) =>
        Rlgl.Color4ub(RenderMath.ToByte(c.R), RenderMath.ToByte(c.G), RenderMath.ToByte(c.B), RenderMath.ToByte(c.A));

    /// <summary>
    /// The texture coordinate has to be set first, because Vertex3f stores the vertex with the
    /// current coordinate and colour.
    /// </summary>
    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Frees only the dot made here; the texture cache was passed in and is left alone. Call it
    /// while the graphics context still exists.
    /// </summary>
    public void Dispose() => Raylib.UnloadTexture(dot);
}
