using System.Numerics;
using Raylib_cs;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// One frame's world matrices of every drawn copy, three columns each, sent to the GPU in one
/// upload; each draw points the instance attributes at its own run of them.
/// </summary>
public sealed unsafe class InstanceBuffer : IDisposable
{
    const int Stride = 48;

    Vector4[] columns = new Vector4[3 * 1024];
    uint vbo;
    int capacity;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds a row-vector world matrix; returns its instance index.</summary>
    public int Add(in Matrix4x4 m)
    {
        if (3 * (Count + 1) > columns.Length) Array.Resize(ref columns, columns.Length * 2);
        int c = 3 * Count;
        columns[c] = new Vector4(m.M11, m.M21, m.M31, m.M41);
        columns[c + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
        columns[c + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
        return Count++;
    }

    public void Upload()
    {
        if (Count == 0) return;
        fixed (Vector4* p = columns)
        {
            if (vbo == 0 || Count > capacity)
            {
                if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
                capacity = Math.Max(Count, columns.Length / 3);
                vbo = Rlgl.LoadVertexBuffer(null, capacity * Stride, true);
            }
            Rlgl.UpdateVertexBuffer(vbo, p, Count * Stride, 0);
        }
    }

    /// <summary>Points the bound vertex array's instance attributes at the copies from <paramref name="first"/> on.</summary>
    public void Bind(int first)
    {
        Rlgl.EnableVertexBuffer(vbo);
        for (uint k = 0; k < 3; k++)
        {
            uint slot = LitShader.InstanceColumn0 + k;
            Rlgl.SetVertexAttribute(slot, 4, Rlgl.FLOAT, false, Stride, first * Stride + (int)k * 16);
            Rlgl.EnableVertexAttribute(slot);
            Rlgl.SetVertexAttributeDivisor(slot, 1);
        }
    }

    public void Dispose()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        vbo = 0;
    }
}
