namespace Ringfall.Desktop.Rendering;

/// <summary>One engine mesh on the GPU: interleaved vertices, 16-bit indices when they fit.</summary>
public sealed class GpuMesh
{
    public uint Vao;
    public uint Vbo;
    public uint Ebo;
    /// <summary>Indices to draw, or vertices when <see cref="Indexed"/> is false.</summary>
    public int Count;
    public bool Indexed;
    public int Version = -1;
    public int Id;
    public int LastUsedFrame;
}
