using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// A square picture painted in code: shapes (<see cref="Shape2D"/>) laid over one another, each
/// edge softened over about a pixel, then made into a sprite. The canvas spans
/// <c>from</c>..<c>to</c> on both axes in the shapes' units, y up.
/// </summary>
internal sealed class Painter
{
    readonly Color[] pixels;
    readonly float from, span;

    public int Size { get; }

    /// <summary>A clear canvas of <paramref name="size"/> pixels; <paramref name="clear"/> is the colour of its clear pixels.</summary>
    public Painter(int size, float from = 0f, float to = 1f, Color? clear = null)
    {
        Size = size;
        this.from = from;
        span = to - from;
        pixels = new Color[size * size];
        if (clear is { } c) Array.Fill(pixels, c);
    }

    /// <summary>Width of one pixel in the shapes' units.</summary>
    public float Pixel => span / Size;

    /// <summary>The centre of pixel (x, y) in the shapes' units.</summary>
    public Vector2 At(int x, int y) => new(from + (x + 0.5f) * span / Size, from + (y + 0.5f) * span / Size);

    /// <summary>How much of a pixel a shape at signed distance <paramref name="distance"/> covers.</summary>
    public float Coverage(float distance) => Mathf.Clamp01(0.5f - distance * (Size / span));

    public void Fill(Shape2D shape, Color colour)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = At(x, y);
                Blend(ref pixels[y * Size + x], colour, Coverage(shape(p)));
            }
    }

    /// <summary>Fills the shape with a colour that varies over it.</summary>
    public void Fill(Shape2D shape, Func<Vector2, Color> shade)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = At(x, y);
                float cover = Coverage(shape(p));
                if (cover > 0f) Blend(ref pixels[y * Size + x], shade(p), cover);
            }
    }

    /// <summary>Sets every pixel to the colour given for its centre, over whatever was there.</summary>
    public void Set(Func<Vector2, Color> colour)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                pixels[y * Size + x] = colour(At(x, y));
    }

    static void Blend(ref Color dst, Color src, float cover)
    {
        if (cover <= 0f) return;
        float a = src.A * cover;
        float outA = a + dst.A * (1f - a);
        if (outA <= 0f) return;
        float keep = dst.A * (1f - a);
        dst = new Color((src.R * a + dst.R * keep) / outA, (src.G * a + dst.G * keep) / outA, (src.B * a + dst.B * keep) / outA, outA);
    }

    /// <summary>The picture as a sprite; a border makes it nine-sliced.</summary>
    public Sprite ToSprite(string name, Vector4? border = null)
    {
        var texture = new Texture2D(Size, Size, name);
        var bytes = texture.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            bytes[4 * i] = Byte(c.R);
            bytes[4 * i + 1] = Byte(c.G);
            bytes[4 * i + 2] = Byte(c.B);
            bytes[4 * i + 3] = Byte(c.A);
        }
        texture.Apply();
        return border is { } b ? new Sprite(texture, new Rect(0, 0, Size, Size), name, b) : Sprite.FromTexture(texture, name);
    }

    /// <summary>
    /// A copy of a painted sprite on a texture of its own (each world gets its own textures), over
    /// the same pixels: painted art is never drawn on, and a copy of every byte per world is memory
    /// for nothing.
    /// </summary>
    public static Sprite Copy(Sprite s)
    {
        var t = s.Texture;
        var texture = new Texture2D(t.Width, t.Height, t.Pixels, t.Name);
        texture.Apply();
        return new Sprite(texture, s.Rect, s.Name, s.Border, s.Pivot, s.PixelsPerUnit);
    }

    /// <summary>Smooth 0 to 1 as x goes from a to b.</summary>
    public static float SmoothStep(float a, float b, float x)
    {
        float t = Mathf.Clamp01((x - a) / (b - a));
        return t * t * (3f - 2f * t);
    }

    public static byte Byte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);
}
