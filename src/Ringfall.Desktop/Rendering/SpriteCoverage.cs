using EngineTexture = Ringfall.Engine.Texture2D;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Where a texture is see-through and where it is solid, so image quads can be cut down to the
/// pixels that show and solid parts can hide what lies under them. Rectangles are in texels,
/// top row first as Raylib counts them. Bilinear filtering with repeat wrap reads the texels
/// round each sample, so every answer looks one texel further, across the texture's edge.
/// Answers are kept until the texture changes.
/// </summary>
public sealed class SpriteCoverage
{
    const int MaxRemembered = 4096;

    enum Question : byte { Bounds, Solid, Uniform }

    readonly record struct Key(EngineTexture Texture, int X0, int Y0, int X1, int Y1, Question Asked);

    // Rgba: the one colour of a uniform answer, red in the low byte.
    readonly record struct Answer(int Version, int X0, int Y0, int X1, int Y1, bool Any, uint Rgba = 0);

    readonly Dictionary<Key, Answer> answers = new(64);

    /// <summary>
    /// Cuts a quad to the part of <paramref name="src"/> (texels) whose samples can be other than
    /// fully transparent, and <paramref name="dst"/> with it (the same share); false when none can.
    /// </summary>
    public bool Trim(EngineTexture texture, ref Box src, ref Box dst)
    {
        if (src.IsEmpty || dst.IsEmpty) return false;
        var a = Look(Reach(texture, src, Question.Bounds));
        if (!a.Any) return false;
        // A sample reads only texels less than one texel away: past that the quad shades nothing.
        var keep = new Box(MathF.Max(src.X0, a.X0 - 1), MathF.Max(src.Y0, a.Y0 - 1), MathF.Min(src.X1, a.X1 + 1), MathF.Min(src.Y1, a.Y1 + 1));
        if (keep.IsEmpty) return false;
        if (keep == src) return true;
        // Edges kept stay exactly where they were.
        float sx = dst.Width / src.Width, sy = dst.Height / src.Height;
        var cut = new Box(
            keep.X0 == src.X0 ? dst.X0 : dst.X0 + (keep.X0 - src.X0) * sx,
            keep.Y0 == src.Y0 ? dst.Y0 : dst.Y0 + (keep.Y0 - src.Y0) * sy,
            keep.X1 == src.X1 ? dst.X1 : dst.X0 + (keep.X1 - src.X0) * sx,
            keep.Y1 == src.Y1 ? dst.Y1 : dst.Y0 + (keep.Y1 - src.Y0) * sy);
        if (cut.IsEmpty) return false;
        src = keep;
        dst = cut;
        return true;
    }

    /// <summary>True when every sample inside <paramref name="src"/> (texels) is fully opaque.</summary>
    public bool IsSolid(EngineTexture texture, in Box src) => !src.IsEmpty && Look(Reach(texture, src, Question.Solid)).Any;

    /// <summary>
    /// True when every sample inside <paramref name="src"/> (texels) reads one and the same colour,
    /// given as <paramref name="rgba"/> (red in the low byte): the quad shades as that colour.
    /// </summary>
    public bool IsUniform(EngineTexture texture, in Box src, out uint rgba)
    {
        rgba = 0;
        if (src.IsEmpty) return false;
        var a = Look(Reach(texture, src, Question.Uniform));
        rgba = a.Rgba;
        return a.Any;
    }

    // Every texel a sample inside the quad can read.
    static Key Reach(EngineTexture texture, in Box src, Question asked) => new(texture,
        (int)MathF.Floor(src.X0) - 1, (int)MathF.Floor(src.Y0) - 1, (int)MathF.Ceiling(src.X1) + 1, (int)MathF.Ceiling(src.Y1) + 1, asked);

    Answer Look(Key key)
    {
        if (answers.TryGetValue(key, out var a) && a.Version == key.Texture.Version) return a;
        if (answers.Count >= MaxRemembered) answers.Clear();
        a = key.Asked switch { Question.Solid => Solid(key), Question.Uniform => Uniform(key), _ => Bounds(key) };
        answers[key] = a;
        return a;
    }

    // The bounding box of the texels with any alpha, in the key's (unwrapped) coordinates: each edge
    // moves in past empty rows and columns, so a picture that reaches near its edges is read little.
    static Answer Bounds(Key k)
    {
        var t = k.Texture;
        int x0 = k.X0, y0 = k.Y0, x1 = k.X1, y1 = k.Y1;
        while (y0 < y1 && RowEmpty(t, y0, x0, x1)) y0++;
        if (y0 == y1 || x0 >= x1) return new Answer(t.Version, 0, 0, 0, 0, false);
        while (RowEmpty(t, y1 - 1, x0, x1)) y1--;
        while (ColumnEmpty(t, x0, y0, y1)) x0++;
        while (ColumnEmpty(t, x1 - 1, y0, y1)) x1--;
        return new Answer(t.Version, x0, y0, x1, y1, true);
    }

    static bool RowEmpty(EngineTexture t, int y, int x0, int x1)
    {
        for (int x = x0; x < x1; x++)
            if (Alpha(t, x, y) != 0) return false;
        return true;
    }

    static bool ColumnEmpty(EngineTexture t, int x, int y0, int y1)
    {
        for (int y = y0; y < y1; y++)
            if (Alpha(t, x, y) != 0) return false;
        return true;
    }

    static Answer Solid(Key k)
    {
        var t = k.Texture;
        for (int y = k.Y0; y < k.Y1; y++)
            for (int x = k.X0; x < k.X1; x++)
                if (Alpha(t, x, y) != 255) return new Answer(t.Version, 0, 0, 0, 0, false);
        return new Answer(t.Version, k.X0, k.Y0, k.X1, k.Y1, true);
    }

    static Answer Uniform(Key k)
    {
        var t = k.Texture;
        uint first = Rgba(t, k.X0, k.Y0);
        for (int y = k.Y0; y < k.Y1; y++)
            for (int x = k.X0; x < k.X1; x++)
                if (Rgba(t, x, y) != first) return new Answer(t.Version, 0, 0, 0, 0, false);
        return new Answer(t.Version, k.X0, k.Y0, k.X1, k.Y1, true, first);
    }

    static byte Alpha(EngineTexture t, int x, int y) => t.Pixels[Offset(t, x, y) + 3];

    static uint Rgba(EngineTexture t, int x, int y) =>
        System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(t.Pixels.AsSpan(Offset(t, x, y), 4));

    // Where texel (x, y), counted from the top row, starts, wrapped as the texture repeats.
    static int Offset(EngineTexture t, int x, int y)
    {
        int w = t.Width, h = t.Height;
        // Division only for the few texels past an edge.
        if ((uint)x >= (uint)w) x = ((x % w) + w) % w;
        if ((uint)y >= (uint)h) y = ((y % h) + h) % h;
        return ((h - 1 - y) * w + x) * 4;
    }
}
