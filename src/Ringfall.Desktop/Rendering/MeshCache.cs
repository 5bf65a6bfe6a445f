using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Ringfall.Engine;
using Color = Ringfall.Engine.Color;
using Mesh = Ringfall.Engine.Mesh;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Engine meshes uploaded once, and again only when their change counter moves. Triangles are
/// turned round on the way: the engine's front faces wind clockwise on screen, OpenGL's counter-clockwise.
/// Meshes no longer drawn for a while are let go.
/// </summary>
public sealed unsafe class MeshCache : IDisposable
{
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    struct Vertex
    {
        public Vector3 Position;
        public Vector3 Normal;
        public Vector2 Uv;
        public uint Color;
    }

    const int Stride = 36;
    const int ForgetAfterFrames = 600;

    readonly Dictionary<Mesh, GpuMesh> meshes = new(64, ReferenceEqualityComparer.Instance);
    readonly List<Mesh> forgotten = new();
    Vertex[] vertices = new Vertex[1024];
    ushort[] indices = new ushort[4096];
    Vector3[] normals = [];
    int[] order = new int[1024];
    int nextId;

    /// <summary>Corner normals closer than this (cosine, about 2°) make a triangle flat.</summary>
    public const float FlatCosine = 0.9994f;

    public int Count => meshes.Count;

    /// <summary>The GPU copy of a mesh, uploaded now if it is new or changed; null for an empty mesh.</summary>
    public GpuMesh? Get(Mesh mesh, int frame)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh { Id = ++nextId };
            meshes.Add(mesh, gpu);
        }
        gpu.LastUsedFrame = frame;
        if (gpu.Version != mesh.Version) Upload(mesh, gpu);
        return gpu.Count > 0 ? gpu : null;
    }

    /// <summary>Frees meshes not drawn for a while (their objects are most likely gone).</summary>
    public void Sweep(int frame)
    {
        foreach (var (mesh, gpu) in meshes)
            if (frame - gpu.LastUsedFrame > ForgetAfterFrames) forgotten.Add(mesh);
        foreach (var mesh in forgotten)
        {
            Free(meshes[mesh]);
            meshes.Remove(mesh);
        }
        forgotten.Clear();
    }

    void Upload(Mesh mesh, GpuMesh gpu)
    {
        Free(gpu);
        gpu.Version = mesh.Version;
        var pos = mesh.Vertices;
        var tris = mesh.Triangles;
        if (pos.Length == 0 || tris.Length < 3) return;
        var nor = mesh.Normals.Length == pos.Length ? mesh.Normals : SmoothNormals(pos, tris);
        var uv = mesh.UV;
        var col = mesh.Colors;
        bool indexed = pos.Length <= ushort.MaxValue;
        int triangleCount = tris.Length / 3;
        if (order.Length < triangleCount) order = new int[Math.Max(triangleCount, order.Length * 2)];
        int flatCount = FlatFirst(nor, tris, triangleCount, order);
        int vertexCount = indexed ? pos.Length : triangleCount * 3;
        if (vertices.Length < vertexCount) vertices = new Vertex[Math.Max(vertexCount, vertices.Length * 2)];
        for (int k = 0; k < vertexCount; k++)
        {
            // Unindexed meshes (too many vertices for 16-bit indices) list each corner, turned round.
            int i = indexed ? k : tris[3 * order[k / 3] + (k % 3 == 0 ? 0 : 3 - k % 3)];
            vertices[k] = new Vertex
            {
                Position = pos[i],
                Normal = nor[i],
                Uv = i < uv.Length ? uv[i] : Vector2.Zero,
                Color = i < col.Length ? Pack(col[i]) : 0xFFFFFFFFu,
            };
        }

        gpu.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(gpu.Vao);
        fixed (Vertex* v = vertices) gpu.Vbo = Rlgl.LoadVertexBuffer(v, vertexCount * Stride, false);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, Stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(2, 3, Rlgl.FLOAT, false, Stride, 12);
        Rlgl.EnableVertexAttribute(2);
        Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, Stride, 24);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, Stride, 32);
        Rlgl.EnableVertexAttribute(3);
        if (indexed)
        {
            if (indices.Length < tris.Length) indices = new ushort[Math.Max(tris.Length, indices.Length * 2)];
            for (int k = 0; k < triangleCount; k++)
            {
                int t = 3 * order[k];
                indices[3 * k] = (ushort)tris[t];
                indices[3 * k + 1] = (ushort)tris[t + 2];
                indices[3 * k + 2] = (ushort)tris[t + 1];
            }
            fixed (ushort* ix = indices) gpu.Ebo = Rlgl.LoadVertexBufferElement(ix, triangleCount * 3 * sizeof(ushort), false);
        }
        Rlgl.DisableVertexArray();
        gpu.Indexed = indexed;
        gpu.Count = triangleCount * 3;
        gpu.CurvedFrom = flatCount * 3;
        gpu.CurvedMaxUp = MaxUp(nor, tris, order.AsSpan(flatCount, triangleCount - flatCount));
    }

    /// <summary>
    /// Bounds the up component of a normal interpolated across any of these triangles: the corners'
    /// highest over the shortest a blend of them can get (at least the root of their least cosine); 1 when unknown.
    /// </summary>
    public static float MaxUp(Vector3[] nor, int[] tris, ReadOnlySpan<int> triangles)
    {
        float most = -1f;
        foreach (int k in triangles)
        {
            int t = 3 * k;
            var a = Unit(nor[tris[t]]);
            var b = Unit(nor[tris[t + 1]]);
            var c = Unit(nor[tris[t + 2]]);
            float least = MathF.Min(Vector3.Dot(a, b), MathF.Min(Vector3.Dot(a, c), Vector3.Dot(b, c)));
            if (least <= 0.05f) return 1f;
            float up = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
            most = MathF.Max(most, up > 0f ? up / MathF.Sqrt(least) : up);
        }
        return MathF.Min(most, 1f);
    }

    static Vector3 Unit(Vector3 v) => v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.UnitY;

    /// <summary>Fills order with the triangles' numbers, flat ones first (each group in mesh order); returns how many are flat.</summary>
    public static int FlatFirst(Vector3[] nor, int[] tris, int triangleCount, int[] order)
    {
        int flat = 0;
        for (int k = 0; k < triangleCount; k++)
            if (IsFlat(nor[tris[3 * k]], nor[tris[3 * k + 1]], nor[tris[3 * k + 2]])) order[flat++] = k;
        int next = flat;
        for (int k = 0; k < triangleCount; k++)
            if (!IsFlat(nor[tris[3 * k]], nor[tris[3 * k + 1]], nor[tris[3 * k + 2]])) order[next++] = k;
        return flat;
    }

    public static bool IsFlat(Vector3 a, Vector3 b, Vector3 c) =>
        Vector3.Dot(a, b) >= FlatCosine * a.Length() * b.Length()
        && Vector3.Dot(a, c) >= FlatCosine * a.Length() * c.Length()
        && Vector3.Dot(b, c) >= FlatCosine * b.Length() * c.Length();

    Vector3[] SmoothNormals(Vector3[] pos, int[] tris)
    {
        if (normals.Length < pos.Length) normals = new Vector3[pos.Length];
        Array.Clear(normals, 0, pos.Length);
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            var face = Vector3.Cross(pos[b] - pos[a], pos[c] - pos[a]);
            normals[a] += face; normals[b] += face; normals[c] += face;
        }
        for (int i = 0; i < pos.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }

    static uint Pack(Color c) =>
        RenderMath.ToByte(c.R) | (uint)RenderMath.ToByte(c.G) << 8 | (uint)RenderMath.ToByte(c.B) << 16 | (uint)RenderMath.ToByte(c.A) << 24;

    static void Free(GpuMesh gpu)
    {
        if (gpu.Vao != 0) Rlgl.UnloadVertexArray(gpu.Vao);
        if (gpu.Vbo != 0) Rlgl.UnloadVertexBuffer(gpu.Vbo);
        if (gpu.Ebo != 0) Rlgl.UnloadVertexBuffer(gpu.Ebo);
        gpu.Vao = gpu.Vbo = gpu.Ebo = 0;
        gpu.Count = 0;
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values) Free(gpu);
        meshes.Clear();
    }
}
