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
    /// <summary>
    /// Where the curved triangles start (indices or vertices, as <see cref="Count"/>): the flat
    /// ones come first. A flat triangle's normal does not turn across it, so a highlight worked
    /// out at its corners is as good as one worked out per pixel.
    /// </summary>
    public int CurvedFrom;
    /// <summary>How far up the curved faces' normals can point (1 when unknown), for <see cref="HighlightBound"/>.</summary>
    public float CurvedMaxUp = 1f;
    public int Version = -1;
    public int Id;
    public int LastUsedFrame;
}
