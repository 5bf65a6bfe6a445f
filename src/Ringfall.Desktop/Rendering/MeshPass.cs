using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;
using Material = Ringfall.Engine.Material;
using Mesh = Ringfall.Engine.Mesh;
using EngineBlend = Ringfall.Engine.BlendMode;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Draws every visible mesh renderer the camera can see: opaque ones near to far by distance band,
/// and within a band by shader, material and mesh, so copies of one piece go out together in one
/// instanced draw; then see-through ones far to near without writing depth. Each material gets
/// the cheapest build of the lit shader that draws it (<see cref="LitShaders"/>); a glossy opaque
/// mesh is drawn in two parts, its flat faces per vertex and its curves per pixel, while a glossy
/// see-through one is drawn whole per pixel: the far-to-near order allows no batching of parts, and
/// switching builds for every copy cost the main thread more than its pixels cost. Lists are kept
/// between frames, so a steady frame allocates nothing.
/// </summary>
public sealed unsafe class MeshPass : IDisposable
{
    struct Entry
    {
        public GpuMesh Mesh;
        public Material Material;
        public Matrix4x4 World;
        // A mirroring matrix turns the winding round, so its back faces are the ones to keep.
        public bool Mirrored;
        // Glossy and able to show its highlight this frame.
        public bool PerPixel;
    }

    /// <summary>Materials at least this shiny get their highlight per pixel.</summary>
    public const float GlossyFrom = 0.65f;

    readonly LitShaders shaders;
    LitShader shader;
    // The per-vertex build a glossy material's flat faces are drawn with; null for other materials.
    LitShader? split;
    readonly MeshCache meshes;
    readonly TextureCache textures;
    readonly Dictionary<Material, int> materialIds = new(64, ReferenceEqualityComparer.Instance);
    readonly InstanceBuffer instances = new();
    Entry[] opaque = new Entry[1024];
    long[] opaqueKeys = new long[1024];
    int[] opaqueOrder = new int[1024];
    Entry[] transparent = new Entry[64];
    float[] transparentKeys = new float[64];
    int[] transparentOrder = new int[64];
    int opaqueCount, transparentCount;
    Vector3 lightDir, lightColor;
    int frame;
    bool plain;
    bool warmed;
    // White texels uploaded as every material texture is, for the textured builds' warm-up.
    readonly Ringfall.Engine.Texture2D warmTexture = new(4, 4, "warm-up");

    public MeshPass(LitShaders shaders, MeshCache meshes, TextureCache textures)
    {
        this.shaders = shaders;
        shader = shaders.Matte;
        this.meshes = meshes;
        this.textures = textures;
    }

    /// <summary>Renderers drawn in the last frame.</summary>
    public int Drawn { get; private set; }

    /// <summary>Renderers skipped in the last frame as outside the view.</summary>
    public int Culled { get; private set; }

    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent to be drawn in the last frame: every copy times its mesh's triangles.</summary>
    public int Triangles { get; private set; }

    /// <summary>
    /// Gathers, sorts and uploads this frame's copies; call before the two draws. Plain: every
    /// mesh goes in the opaque list and is drawn lit per vertex (the baseline of frame times).
    /// </summary>
    public void Prepare(World world, in CameraView view, int frame, bool plain = false)
    {
        this.frame = frame;
        this.plain = plain;
        FindLight(world);
        Collect(world, view, frame);
        DrawCalls = 0;
        sinceHandOver = 0;
        for (int i = 0; i < opaqueCount; i++) opaqueOrder[i] = i;
        Array.Sort(opaqueKeys, opaqueOrder, 0, opaqueCount);
        for (int i = 0; i < transparentCount; i++) transparentOrder[i] = i;
        Array.Sort(transparentKeys, transparentOrder, 0, transparentCount);
        // Every copy's matrix goes up in one upload, in drawing order.
        instances.Clear();
        for (int i = 0; i < opaqueCount; i++) instances.Add(opaque[opaqueOrder[i]].World);
        for (int i = 0; i < transparentCount; i++) instances.Add(transparent[transparentOrder[i]].World);
        instances.Upload();
        SetFrame(world, view);
        Rlgl.DisableShader();
    }

    /// <summary>Opaque things, writing depth, without blending.</summary>
    public void DrawOpaque()
    {
        if (opaqueCount == 0) return;
        if (!warmed && !plain) WarmUp();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableColorBlend();
        DrawList(opaque, opaqueOrder, opaqueCount, 0, frame);
        Rlgl.EnableColorBlend();
        Unbind();
    }

    /// <summary>See-through things far to near, tested against depth but not writing it.</summary>
    public void DrawTransparent()
    {
        if (transparentCount == 0) return;
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawList(transparent, transparentOrder, transparentCount, opaqueCount, frame, blended: true);
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Unbind();
    }

    /// <summary>
    /// Once, before the first opaque draw: the builds of the lit shader draw the first copy in each
    /// way the passes draw (opaque writing depth, every build; blended and added without writing
    /// depth, the untextured builds, as no see-through material has a texture), under an empty
    /// scissor box, so no pixel changes. The software rasteriser prepares its code for each way on
    /// first use, 4-8 ms each: a material first seen mid-level (a textured lava floor under a fire
    /// ball, the glow of a charge) would otherwise stall its frame.
    /// </summary>
    void WarmUp()
    {
        warmed = true;
        warmTexture.Fill(Ringfall.Engine.Color.White);
        uint texture = textures.Get(warmTexture, frame).Id;
        var mesh = opaque[opaqueOrder[0]].Mesh;
        int length = Math.Min(mesh.Count, 3);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, 0, 0);
        Rlgl.EnableDepthTest();
        Rlgl.EnableVertexArray(mesh.Vao);
        instances.Bind(0);
        for (int way = 0; way < 3; way++)
        {
            if (way == 0)
            {
                Rlgl.EnableDepthMask();
                Rlgl.DisableColorBlend();
            }
            else
            {
                Rlgl.DisableDepthMask();
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(way == 1 ? Raylib_cs.BlendMode.Alpha : Raylib_cs.BlendMode.Additive);
            }
            foreach (var s in shaders.All)
            {
                if (way > 0 && s.Textured) continue;
                s.Use();
                s.SetMaterial(Vector4.One, new Vector4(1f, 1f, 1f, 8f), new Vector4(1f, 1f, 0f, 0f), s.Textured ? texture : 0);
                if (mesh.Indexed) Rlgl.DrawVertexArrayElementsInstanced(0, length, null, 1);
                else Rlgl.DrawVertexArrayInstanced(0, length, 1);
            }
        }
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.DisableScissorTest();
        Unbind();
    }

    static void Unbind()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    void Collect(World world, in CameraView view, int frame)
    {
        opaqueCount = transparentCount = 0;
        int culled = 0, triangles = 0;
        var frustum = view.Frustum;
        foreach (var r in world.Look.Renderers.MeshRenderers)
        {
            if (!r.IsVisible) continue;
            var mesh = r.Mesh;
            var material = r.SharedMaterial;
            if (mesh is null || material is null || mesh.VertexCount == 0) continue;
            var world4 = r.Transform.LocalToWorld;
            var bounds = mesh.Bounds.Transformed(world4);
            if (!frustum.Intersects(bounds)) { culled++; continue; }
            float depth = Depth(view, bounds);
            var gpu = meshes.Get(MeshAt(r, mesh, depth, plain), frame);
            if (gpu is null) continue;
            triangles += gpu.Count / 3;
            bool perPixel = IsGlossy(material) && !plain
                && HighlightBound.CanShow(gpu.CurvedMaxUp, world4, bounds, view.Eye, -lightDir, Power(material), Peak(material));
            var entry = new Entry { Mesh = gpu, Material = material, World = world4, Mirrored = Determinant3(world4) < 0f, PerPixel = perPixel };
            if (material.IsTransparent && !plain)
            {
                Grow(ref transparent, ref transparentKeys, ref transparentOrder, transparentCount);
                // Far first: the key is minus the distance along the view.
                transparentKeys[transparentCount] = -depth;
                transparent[transparentCount++] = entry;
            }
            else
            {
                Grow(ref opaque, ref opaqueKeys, ref opaqueOrder, opaqueCount);
                opaqueKeys[opaqueCount] = OpaqueKey(depth, perPixel, MaterialId(material), gpu.Id);
                opaque[opaqueCount++] = entry;
            }
        }
        Culled = culled;
        Triangles = triangles;
        Drawn = opaqueCount + transparentCount;
    }

    /// <summary>Distance along the view to the middle of a renderer's bounds (in world space).</summary>
    public static float Depth(in CameraView view, in Bounds bounds) => Vector3.Dot(bounds.Center - view.Eye, view.Forward);

    /// <summary>
    /// The mesh a renderer is drawn with this far along the view: its far mesh from its distance on,
    /// but never in the plain baseline, which draws every piece in full detail.
    /// </summary>
    public static Mesh MeshAt(MeshRenderer renderer, Mesh mesh, float depth, bool plain) =>
        plain ? mesh : renderer.AtDistance(mesh, depth) ?? mesh;

    /// <summary>
    /// Near things first, so the depth test spares the pixels they hide (the upper rings before the
    /// lower ones, the tower before the backdrop); within a band of distance, by shader, material
    /// and mesh so copies share a draw.
    /// </summary>
    public static long OpaqueKey(float depth, bool glossy, int materialId, int meshId)
    {
        long band = depth > 0f ? Math.Min((long)(depth / DepthBand), Bands - 1) : 0;
        return band << 57 | (glossy ? 1L : 0L) << 56 | (long)(materialId & 0xFFFFFF) << 32 | (uint)meshId;
    }

    const long Bands = 64;

    static bool IsGlossy(Material m) => m.Shininess >= GlossyFrom;

    /// <summary>
    /// Width in world units of the distance bands opaque things are sorted into: about half the
    /// step between rings, so a ring is drawn before the ones it hides.
    /// </summary>
    public const float DepthBand = 6f;

    void FindLight(World world)
    {
        lightDir = Vector3.Normalize(new Vector3(0.25f, -0.8f, 0.55f));
        lightColor = new(0.95f, 0.93f, 0.9f);
        foreach (var light in world.Look.Renderers.Lights)
        {
            if (!light.IsActiveAndEnabled) continue;
            lightDir = light.Direction;
            lightColor = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            break;
        }
    }

    static float Power(Material m) => MathF.Pow(2f, 1f + 7f * m.Shininess);

    // The brightest channel the highlight's colour reaches under this frame's light.
    float Peak(Material m)
    {
        var s = m.SpecularColor;
        return MathF.Max(s.R * lightColor.X, MathF.Max(s.G * lightColor.Y, s.B * lightColor.Z));
    }

    void SetFrame(World world, in CameraView view)
    {
        var settings = world.Look.Settings;
        var ambient = settings.AmbientLight;
        float range = MathF.Max(0.01f, settings.FogEnd - settings.FogStart);
        var fog = new Vector4(settings.FogStart, 1f / range, settings.FogEnabled ? 1f : 0f, 0f);
        var fogColor = settings.FogColor;
        foreach (var s in shaders.All)
        {
            s.Use();
            s.SetFrame(view.ViewProjection, view.Eye, lightDir, lightColor,
                new Vector3(ambient.R, ambient.G, ambient.B), fog, new Vector3(fogColor.R, fogColor.G, fogColor.B));
        }
    }

    // Runs of one material and mesh go out as one instanced draw; first is the list's first instance.
    // Blended runs are never split, so copies keep their far-to-near order within a draw.
    void DrawList(Entry[] entries, int[] order, int count, int first, int frame, bool blended = false)
    {
        Material? material = null;
        GpuMesh? mesh = null;
        bool mirrored = false, perPixel = false;
        int runStart = 0;
        for (int k = 0; k < count; k++)
        {
            ref var e = ref entries[order[k]];
            if (ReferenceEquals(e.Material, material) && ReferenceEquals(e.Mesh, mesh) && e.Mirrored == mirrored && e.PerPixel == perPixel) continue;
            Flush(mesh, first + runStart, k - runStart);
            HandOver();
            runStart = k;
            if (!ReferenceEquals(e.Material, material) || e.PerPixel != perPixel)
            {
                material = e.Material;
                perPixel = e.PerPixel;
                ApplyMaterial(material, perPixel, frame, splitGlossy: !blended);
            }
            if (e.Mirrored != mirrored)
            {
                mirrored = e.Mirrored;
                Rlgl.SetCullFace(mirrored ? 0 : 1);
            }
            mesh = e.Mesh;
        }
        Flush(mesh, first + runStart, count - runStart);
        if (mirrored) Rlgl.SetCullFace(1);
    }

    static float Determinant3(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);

    void Flush(GpuMesh? mesh, int firstInstance, int count)
    {
        if (mesh is null || count == 0) return;
        Rlgl.EnableVertexArray(mesh.Vao);
        instances.Bind(firstInstance);
        if (split is null || mesh.CurvedFrom == 0)
        {
            DrawRange(mesh, 0, mesh.Count, count);
            return;
        }
        // A glossy mesh's flat faces take the highlight from their corners; only its curves need it per pixel.
        split.Use();
        DrawRange(mesh, 0, mesh.CurvedFrom, count);
        shader.Use();
        DrawRange(mesh, mesh.CurvedFrom, mesh.Count - mesh.CurvedFrom, count);
    }

    /// <summary>
    /// Triangles sent between hand-overs to the rasteriser. Software GL only starts drawing what it
    /// was sent at a flush (or at the end of the frame); flushing every few thousand triangles lets
    /// its threads draw the first ones while the rest are still being sent, instead of all at once
    /// after. Fewer triangles a step cost more in flushes than they win.
    /// </summary>
    public const int TrianglesPerHandOver = 3000;

    /// <summary>Whether the baseline hands over too (RINGFALL_BASELINE_FLUSH), to measure what the overlap is worth to it.</summary>
    static readonly bool BaselineHandsOver = Environment.GetEnvironmentVariable("RINGFALL_BASELINE_FLUSH") is not null;

    int sinceHandOver;

    /// <summary>Off while pixels are counted: the driver's counts come out short across flushes.</summary>
    public bool HandsOver { get; set; } = true;

    // Between draws: flush once enough triangles wait.
    void HandOver()
    {
        if (sinceHandOver < TrianglesPerHandOver || !HandsOver || (plain && !BaselineHandsOver)) return;
        GlNative.Flush();
        sinceHandOver = 0;
    }

    void DrawRange(GpuMesh mesh, int start, int length, int copies)
    {
        sinceHandOver += length / 3 * copies;
        if (length <= 0) return;
        if (mesh.Indexed) Rlgl.DrawVertexArrayElementsInstanced(start, length, null, copies);
        else Rlgl.DrawVertexArrayInstanced(start, length, copies);
        DrawCalls++;
    }

    void ApplyMaterial(Material m, bool perPixel, int frame, bool splitGlossy)
    {
        var c = m.Color;
        var s = m.SpecularColor;
        float power = Power(m);
        var scale = m.TextureScale;
        var offset = m.TextureOffset;
        uint texture = m.MainTexture is { } t ? textures.Get(t, frame).Id : 0;
        // Raylib may flush its 2D batch on a blend change, so the blend goes first and the shader after.
        switch (plain ? EngineBlend.Opaque : m.BlendMode)
        {
            case EngineBlend.Additive: Rlgl.SetBlendMode(Raylib_cs.BlendMode.Additive); break;
            case EngineBlend.Transparent: Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha); break;
        }
        bool glossy = perPixel && !plain;
        var colour = new Vector4(c.R, c.G, c.B, c.A);
        var specular = new Vector4(s.R, s.G, s.B, power);
        var uv = new Vector4(scale.X, scale.Y, offset.X, offset.Y);
        split = null;
        if (glossy && splitGlossy)
        {
            split = shaders.For(perPixel: false, texture != 0);
            split.Use();
            split.SetMaterial(colour, specular, uv, texture);
        }
        shader = shaders.For(glossy, texture != 0);
        shader.Use();
        shader.SetMaterial(colour, specular, uv, texture);
    }

    int MaterialId(Material m)
    {
        if (!materialIds.TryGetValue(m, out int id))
        {
            id = materialIds.Count + 1;
            materialIds.Add(m, id);
        }
        return id;
    }

    /// <summary>Forgets materials no longer in use once the list has grown large.</summary>
    public void Sweep()
    {
        if (materialIds.Count > 4096) materialIds.Clear();
    }

    static void Grow<T, TKey>(ref T[] items, ref TKey[] keys, ref int[] order, int count)
    {
        if (count < items.Length) return;
        int size = items.Length * 2;
        Array.Resize(ref items, size);
        Array.Resize(ref keys, size);
        Array.Resize(ref order, size);
    }

    public void Dispose() => instances.Dispose();
}
