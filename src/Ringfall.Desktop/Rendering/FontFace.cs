using System.Numerics;
using Raylib_cs;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// One weight of the game's font, rasterised once at a large size with every glyph the texts use
/// and scaled down with mipmaps, so every size stays crisp and no glyph falls back to a box.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    public const int BaseSize = 64;

    readonly Font font;
    readonly Dictionary<int, int> index;
    readonly int fallback;
    // Distance from a glyph row's top to the baseline at the base size.
    readonly float baselineFromTop;

    /// <summary>Glyph spacing in the atlas, as Raylib's own font loading leaves it.</summary>
    const int AtlasPadding = 4;

    /// <summary>Loads and uploads at once; needs the window.</summary>
    public FontFace(string path, int[] codepoints) : this(Rasterize(path, codepoints)) { }

    /// <summary>Uploads glyphs rasterised beforehand (on any thread); needs the window.</summary>
    public FontFace(FontAtlas atlas)
    {
        var glyphs = atlas.Take(out var recs, out int count, out var image);
        font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = count,
            GlyphPadding = AtlasPadding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = MipmappedUpload.Load(image),
        };
        Raylib.UnloadImage(image);
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            throw new InvalidDataException($"Font file \"{atlas.Path}\" could not be uploaded.");
        }
        var texture = font.Texture;
        if (texture.Format == PixelFormat.UncompressedGrayscale) GlNative.CoverageAsAlpha(texture.Id);
        if (texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;

        index = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) index.TryAdd(font.Glyphs[i].Value, i);
        fallback = index.TryGetValue('?', out int q) ? q : 0;
        baselineFromTop = index.TryGetValue('H', out int h)
            ? font.Glyphs[h].OffsetY + font.Recs[h].Height
            : BaseSize * 0.8f;
    }

    /// <summary>
    /// The slow, window-free half of loading a face: every glyph rasterised and packed into one
    /// image, the way Raylib's own font loading does it. Safe on a worker thread.
    /// </summary>
    public static FontAtlas Rasterize(string path, int[] codepoints)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Font file \"{path}\" is missing; the desktop build ships it in Assets/Fonts.", path);
        byte[] data = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, BaseSize, cp, codepoints.Length, FontType.Default);
        if (glyphs == null) throw new InvalidDataException($"Font file \"{path}\" could not be read.");
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, AtlasPadding, 0);
        if (image.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (recs != null) Raylib.MemFree(recs);
            throw new InvalidDataException($"Font file \"{path}\" has no glyphs to draw.");
        }
        // Each glyph's own picture is in the atlas now; only its metrics are used from here on.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (image.Format == PixelFormat.UncompressedGrayAlpha && GlNative.CanSwizzle) image = WithMipmaps(image);
        return new FontAtlas(path, glyphs, recs, codepoints.Length, image);
    }

    /// <summary>
    /// The atlas's coverage (its alpha; every pixel is white) as one channel, with its smaller sizes
    /// below it, each pixel the mean of the four above it, as the GPU would make them; made here so
    /// the driver has nothing to make (on software GL the first mipmap pass costs a tenth of a second
    /// of shader compiling). One channel instead of grey and alpha halves the atlas, a 2048x2048
    /// one with its mipmaps being 11 MB in two channels, held again by a software driver.
    /// </summary>
    static Image WithMipmaps(Image image)
    {
        int w = image.Width, h = image.Height, levels = 1, total = w * h;
        for (int lw = w, lh = h; lw > 1 || lh > 1; levels++)
        {
            lw = Math.Max(1, lw / 2);
            lh = Math.Max(1, lh / 2);
            total += lw * lh;
        }
        var data = (byte*)Raylib.MemAlloc((uint)total);
        var grey = (byte*)image.Data;
        for (int i = 0; i < w * h; i++) data[i] = grey[2 * i + 1];
        byte* src = data;
        for (int level = 1, sw = w, sh = h; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            byte* dst = src + sw * sh;
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                    int sum = src[y0 * sw + x0] + src[y0 * sw + x1] + src[y1 * sw + x0] + src[y1 * sw + x1];
                    dst[y * dw + x] = (byte)((sum + 2) >> 2);
                }
            }
            src = dst;
            sw = dw;
            sh = dh;
        }
        Raylib.UnloadImage(image);
        image.Data = data;
        image.Mipmaps = levels;
        image.Format = PixelFormat.UncompressedGrayscale;
        return image;
    }

    public bool Has(int codepoint) => index.ContainsKey(codepoint);

    public float Advance(int codepoint, float sizePx)
    {
        // The loader leaves a blank glyph other than the space without width; a no-break space
        // (French before ! ? :, numbers before % and $) must keep the space's.
        int i = IndexOf(codepoint == 0xA0 ? ' ' : codepoint);
        float advance = font.Glyphs[i].AdvanceX;
        if (advance == 0f) advance = font.Recs[i].Width;
        return advance * sizePx / BaseSize;
    }

    /// <summary>Queues one glyph with its pen at x and its baseline at y (Raylib's 2D space, y down).</summary>
    public void Draw(int codepoint, float x, float baseline, float sizePx, Raylib_cs.Color tint) =>
        Draw(codepoint, x, baseline, sizePx, tint, null, 0);

    /// <summary>As above, unless the glyph lies wholly under one of the first <paramref name="count"/> of <paramref name="over"/>.</summary>
    public void Draw(int codepoint, float x, float baseline, float sizePx, Raylib_cs.Color tint, Occluders? over, int count)
    {
        if (codepoint is ' ' or '\t' or '\n') return;
        int i = IndexOf(codepoint);
        var rec = font.Recs[i];
        var glyph = font.Glyphs[i];
        float scale = sizePx / BaseSize;
        float pad = MathF.Min(font.GlyphPadding, FilterReach(scale));
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        var dst = new Rectangle(
            x + (glyph.OffsetX - pad) * scale,
            baseline + (glyph.OffsetY - baselineFromTop - pad) * scale,
            src.Width * scale,
            src.Height * scale);
        if (count > 0 && over is not null && over.Hide(Box.Of(dst), count)) return;
        Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// How far past a glyph's rectangle, in atlas texels, the sampling can still pick up its
    /// coverage: half a texel when magnified, and each mipmap level blurs it further out. The
    /// rest of the atlas padding is transparent on screen and need not be shaded.
    /// </summary>
    public static float FilterReach(float scale)
    {
        // Allow for the ease-in and the held button drawing a widget up to 11 % smaller.
        float texelsPerPixel = 1f / (scale * MotionShrink);
        // Trilinear filtering reads levels up to ceil(log2(texels per pixel)); level L reaches
        // 1.5 * 2^L - 1 texels of level 0 past the glyph (its blocks start on a 2^L grid).
        if (texelsPerPixel <= 1f) return 1f;
        if (texelsPerPixel <= 2f) return 2f;
        return float.MaxValue;
    }

    const float MotionShrink = 0.85f;

    int IndexOf(int codepoint) => index.TryGetValue(codepoint, out int i) ? i : fallback;

    public void Dispose() => Raylib.UnloadFont(font);
}

/// <summary>A face's glyphs rasterised into an image, not yet on the GPU; given to one <see cref="FontFace"/>, or disposed.</summary>
public sealed unsafe class FontAtlas : IDisposable
{
    GlyphInfo* glyphs;
    Rectangle* recs;
    readonly int count;
    Image image;

    internal FontAtlas(string path, GlyphInfo* glyphs, Rectangle* recs, int count, Image image)
    {
        Path = path;
        this.glyphs = glyphs;
        this.recs = recs;
        this.count = count;
        this.image = image;
    }

    public string Path { get; }

    /// <summary>Frees what was not given to a face.</summary>
    public void Dispose()
    {
        if (glyphs == null) return;
        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(recs);
        Raylib.UnloadImage(image);
        glyphs = null;
        recs = null;
        image = default;
    }

    internal GlyphInfo* Take(out Rectangle* glyphRecs, out int glyphCount, out Image atlas)
    {
        if (glyphs == null) throw new InvalidOperationException($"The glyphs of \"{Path}\" were already taken.");
        var g = glyphs;
        glyphRecs = recs;
        glyphCount = count;
        atlas = image;
        glyphs = null;
        recs = null;
        image = default;
        return g;
    }
}
