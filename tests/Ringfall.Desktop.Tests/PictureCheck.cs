namespace Ringfall.Desktop.Tests;

/// <summary>Measures of a screenshot that tell a drawn scene from a blank, black or empty one.</summary>
internal sealed class PictureCheck(PngImage image)
{
    /// <summary>How far each channel, relative to the brightest one, may be from the colour's.</summary>
    public const float Tolerance = 0.05f;

    public int DistinctColours { get; } = CountDistinct(image);

    public double MeanBrightness { get; } = Mean(image);

    /// <summary>
    /// Pixels that look like <paramref name="colour"/> under some light: the same balance of red,
    /// green and blue (each channel over the brightest, within <see cref="Tolerance"/>), at 55 %
    /// of its brightness or more. Light changes how bright a surface is, not that balance, so a
    /// pale warm piece is not mistaken for a cool grey column behind it.
    /// </summary>
    public int PixelsLike(Engine.Color colour)
    {
        float top = MathF.Max(colour.R, MathF.Max(colour.G, colour.B));
        if (top <= 0f) return 0;
        float tr = colour.R / top, tg = colour.G / top, tb = colour.B / top;
        float darkest = 0.55f * top * 255f;
        int n = 0;
        var px = image.Rgba;
        for (int i = 0; i < px.Length; i += 4)
        {
            float r = px[i], g = px[i + 1], b = px[i + 2];
            float m = MathF.Max(r, MathF.Max(g, b));
            if (m < darkest || m <= 0f) continue;
            float worst = MathF.Max(MathF.Abs(r / m - tr), MathF.Max(MathF.Abs(g / m - tg), MathF.Abs(b / m - tb)));
            if (worst <= Tolerance) n++;
        }
        return n;
    }

    static int CountDistinct(PngImage image)
    {
        var seen = new HashSet<int>();
        var px = image.Rgba;
        for (int i = 0; i < px.Length; i += 4) seen.Add(px[i] << 16 | px[i + 1] << 8 | px[i + 2]);
        return seen.Count;
    }

    static double Mean(PngImage image)
    {
        long sum = 0;
        var px = image.Rgba;
        for (int i = 0; i < px.Length; i += 4) sum += px[i] + px[i + 1] + px[i + 2];
        return sum / 3.0 / (image.Width * image.Height);
    }
}
