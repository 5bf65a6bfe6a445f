namespace Ringfall.Desktop.Host;

/// <summary>
/// The application icon, drawn in code: the ball bouncing on a ring of the tower, in the colours of
/// the first palette (coral ball, light pieces, one dark deadly piece, a gap, the sky behind). The
/// window sets it at start and the release build writes it out as PNG, ICO and ICNS files.
/// </summary>
public static class AppIcon
{
    // The first palette ("coral"): ball, piece, column, deadly, sky top and bottom.
    static readonly Rgb Ball = Rgb.Hex(0xFF5A5F), Piece = Rgb.Hex(0xFFD9D2), Column = Rgb.Hex(0xF5F1EA);
    static readonly Rgb Deadly = Rgb.Hex(0x2A1F3D), SkyTop = Rgb.Hex(0x5FB7C6), SkyBottom = Rgb.Hex(0xB4E2E2);

    // Shapes in a unit square, y down.
    const float Margin = 0.03f, Corner = 0.2f;
    const float RingX = 0.5f, RingY = 0.63f, RingRx = 0.42f, RingRy = 0.155f, RingHole = 0.42f, RingDepth = 0.065f;
    const float BallX = 0.5f, BallY = 0.525f, BallR = 0.165f;
    const float ColumnHalf = 0.085f;

    // Angles on the ring, clockwise from the right as seen (the front is at 90 degrees).
    const float GapFrom = 118f, GapTo = 168f, DeadlyFrom = 18f, DeadlyTo = 58f;

    // Samples per pixel side: edges are smooth at 16 px and at 1024 px alike.
    const int Samples = 4;

    /// <summary>Straight (not premultiplied) RGBA pixels, rows from the top.</summary>
    public static byte[] Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var rgba = new byte[size * size * 4];
        float step = 1f / (size * Samples);
        for (int py = 0; py < size; py++)
        {
            for (int px = 0; px < size; px++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float x = (px * Samples + sx + 0.5f) * step, y = (py * Samples + sy + 0.5f) * step;
                        if (!Sample(x, y, out var c)) continue;
                        r += c.R;
                        g += c.G;
                        b += c.B;
                        a += 1f;
                    }
                }
                int i = (py * size + px) * 4;
                if (a > 0)
                {
                    rgba[i] = ToByte(r / a);
                    rgba[i + 1] = ToByte(g / a);
                    rgba[i + 2] = ToByte(b / a);
                }
                rgba[i + 3] = ToByte(a / (Samples * Samples));
            }
        }
        return rgba;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // The colour at one point, painted back to front; false outside the rounded square.
    static bool Sample(float x, float y, out Rgb c)
    {
        c = default;
        if (!InRoundedSquare(x, y)) return false;
        float t = (y - Margin) / (1f - 2f * Margin);
        c = Rgb.Lerp(SkyTop, SkyBottom, t);

        // The ring's far half, the column through its hole, then the near half over the column.
        var top = RingPiece(x, y);
        var (side, sideNear) = RingSide(x, y);
        bool topNear = y > RingY;
        if (side is { } farSide && !sideNear) c = PieceColour(farSide) * 0.72f;
        if (top is { } farTop && !topNear) c = PieceColour(farTop);
        if (MathF.Abs(x - RingX) < ColumnHalf && y < RingY + RingDepth)
            c = Rgb.Lerp(Column, Column * 0.78f, (x - RingX + ColumnHalf) / (2f * ColumnHalf));
        if (side is { } nearSide && sideNear) c = PieceColour(nearSide) * 0.72f;
        if (top is { } nearTop && topNear)
        {
            c = PieceColour(nearTop);
            // The ball's shadow on the piece under it.
            float dx = (x - BallX) / (BallR * 0.85f), dy = (y - (RingY + RingRy * 0.72f)) / (RingRy * 0.35f);
            if (dx * dx + dy * dy < 1f) c *= 0.8f;
        }

        // The ball, with a soft highlight up and to the left and a darker rim.
        float bx = (x - BallX) / BallR, by = (y - BallY) / BallR;
        float d2 = bx * bx + by * by;
        if (d2 < 1f)
        {
            float hx = bx + 0.38f, hy = by + 0.42f;
            float light = MathF.Max(0f, 1f - MathF.Sqrt(hx * hx + hy * hy) / 0.9f);
            c = Rgb.Lerp(Ball * (1f - 0.22f * d2 * d2), Rgb.White, 0.7f * light * light);
        }
        return true;
    }

    // The ring's thickness: the top face swept down by its depth; whether the piece hit is on the near half.
    static (bool? Deadly, bool Near) RingSide(float x, float y)
    {
        const int Steps = 32;
        if (MathF.Abs(x - RingX) >= RingRx || y <= RingY - RingRy || y >= RingY + RingRy + RingDepth) return (null, false);
        for (int k = 1; k <= Steps; k++)
        {
            float lifted = y - RingDepth * k / Steps;
            if (RingPiece(x, lifted) is { } deadly) return (deadly, lifted > RingY);
        }
        return (null, false);
    }

    static Rgb PieceColour(bool deadly) => deadly ? Deadly : Piece;

    // Null off the ring (or in its gap); otherwise whether the point is on the deadly piece.
    static bool? RingPiece(float x, float y)
    {
        float qx = (x - RingX) / RingRx, qy = (y - RingY) / RingRy;
        float d = MathF.Sqrt(qx * qx + qy * qy);
        if (d >= 1f || d <= RingHole) return null;
        float angle = MathF.Atan2(qy, qx) * (180f / MathF.PI);
        if (angle < 0) angle += 360f;
        if (angle is > GapFrom and < GapTo) return null;
        return angle is > DeadlyFrom and < DeadlyTo;
    }

    static bool InRoundedSquare(float x, float y)
    {
        float lo = Margin + Corner, hi = 1f - Margin - Corner;
        float dx = MathF.Max(0f, MathF.Max(lo - x, x - hi)), dy = MathF.Max(0f, MathF.Max(lo - y, y - hi));
        return x > Margin && x < 1f - Margin && y > Margin && y < 1f - Margin && dx * dx + dy * dy < Corner * Corner;
    }

    readonly record struct Rgb(float R, float G, float B)
    {
        public static readonly Rgb White = new(1f, 1f, 1f);

        public static Rgb Hex(int v) => new(((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);

        public static Rgb Lerp(Rgb a, Rgb b, float t)
        {
            t = Math.Clamp(t, 0f, 1f);
            return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);
        }

        public static Rgb operator *(Rgb a, float k) => new(a.R * k, a.G * k, a.B * k);
    }
}
