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

    public FontFace(string path, int[] codepoints)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Font file \"{path}\" is missing; the desktop build ships it in Assets/Fonts.", path);
        font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            throw new InvalidDataException($"Font file \"{path}\" could not be read.");
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;

        index = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) index.TryAdd(font.Glyphs[i].Value, i);
        fallback = index.TryGetValue('?', out int q) ? q : 0;
        baselineFromTop = index.TryGetValue('H', out int h)
            ? font.Glyphs[h].OffsetY + font.Recs[h].Height
            : BaseSize * 0.8f;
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
    public void Draw(int codepoint, float x, float baseline, float sizePx, Raylib_cs.Color tint)
    {
        if (codepoint is ' ' or '\t' or '\n') return;
        int i = IndexOf(codepoint);
        var rec = font.Recs[i];
        var glyph = font.Glyphs[i];
        float scale = sizePx / BaseSize;
        float pad = font.GlyphPadding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        var dst = new Rectangle(
            x + (glyph.OffsetX - pad) * scale,
            baseline + (glyph.OffsetY - baselineFromTop - pad) * scale,
            src.Width * scale,
            src.Height * scale);
        Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, tint);
    }

    int IndexOf(int codepoint) => index.TryGetValue(codepoint, out int i) ? i : fallback;

    public void Dispose() => Raylib.UnloadFont(font);
}
