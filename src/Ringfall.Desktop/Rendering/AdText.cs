using System.Numerics;
using Raylib_cs;

namespace Ringfall.Desktop.Rendering;

/// <summary>The advertisements' own lettering: the game's bold face, Latin letters only.</summary>
public sealed class AdText : IDisposable
{
    readonly FontFace face;

    public AdText(string assetsFolder)
    {
        var ascii = new int[0x7F - 0x20];
        for (int i = 0; i < ascii.Length; i++) ascii[i] = 0x20 + i;
        face = new FontFace(Path.Combine(assetsFolder, FontSet.Folder, FontSet.BoldFile), ascii);
    }

    public float Width(string text, float size)
    {
        float w = 0f;
        foreach (char c in text) w += face.Advance(c, size);
        return w;
    }

    /// <summary>Draws one line with its middle at (cx, cy).</summary>
    public void Centered(string text, float cx, float cy, float size, Color color) =>
        Line(text, cx - Width(text, size) / 2f, cy, size, color);

    /// <summary>Draws one line starting at x, vertically centred on cy.</summary>
    public void Line(string text, float x, float cy, float size, Color color)
    {
        float baseline = cy + size * 0.36f;
        foreach (char c in text)
        {
            face.Draw(c, x, baseline, size, color);
            x += face.Advance(c, size);
        }
    }

    /// <summary>A rounded label: the text on a pill of its own width.</summary>
    public Rectangle Pill(string text, Vector2 topLeft, float size, Color fill, Color ink)
    {
        float pad = size * 0.6f;
        var r = new Rectangle(topLeft.X, topLeft.Y, Width(text, size) + 2f * pad, size * 1.7f);
        Raylib.DrawRectangleRounded(r, 1f, 12, fill);
        Line(text, r.X + pad, r.Y + r.Height / 2f, size, ink);
        return r;
    }

    public void Dispose() => face.Dispose();
}
