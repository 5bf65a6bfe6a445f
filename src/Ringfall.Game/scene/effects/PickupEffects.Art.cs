/*
 * Paints small square pictures in code and turns them into sprites. Each picture starts from a
 * Painter, either empty as in Ticket or already holding a coloured disc from Disc, and is built up
 * by calls to Fill, so the order of the calls is the stacking order: shadows first, details last.
 * Shapes are closures that measure how far a point lies from an outline, and they nest through
 * Union, Intersect, Minus and Offset. Fill evaluates the whole closure at each pixel, and ToSprite
 * then copies the finished buffer into a texture.
 */
using Ringfall.Engine;

namespace Ringfall.Game;

public static partial class PickupEffects
{
    // ------------------------------------------------------------------ icons drawn in code

    /// <summary>Round badges with a white symbol, drawn once into small textures with soft edges.</summary>
    static class Icons
    {
        /// <summary>
        /// Pixels along each side. Shapes are laid out in fractions of the picture, so another
        /// value changes the sharpness and not the layout.
        /// </summary>
        const int Size = 96;

        /// <summary>
        /// Fill multiplies the result by Size to soften edges, so near the outline it must be a
        /// real distance in the same units as x and y.
        /// </summary>
        delegate float Shape(float x, float y);

        /// <summary>In the order of the reward names: boost, flash, spirit, revivemoney, frank, lihua, vampire.</summary>
        public static Sprite?[] Badges() =>
        [
            Symbol(Disc("#7b4dff"), Union(Polyline(0.055f, 0.32f, 0.63f, 0.5f, 0.48f, 0.68f, 0.63f), Polyline(0.055f, 0.32f, 0.45f, 0.5f, 0.3f, 0.68f, 0.45f)))
                .ToSprite("badge boost"),
            Symbol(Disc("#29c6f0"), Union(Ring(0.47f, 0.47f, 0.2f, 0.035f), Circle(0.41f, 0.53f, 0.05f), Star(0.68f, 0.7f, 0.1f, 0.035f)))
                .ToSprite("badge flash"),
            Symbol(Disc("#ffc83d"), Bolt(), Color.FromHex("#1e2540")).ToSprite("badge spirit"),
            Symbol(Disc("#ff5a64"), Heart()).ToSprite("badge revive"),
            Frank().ToSprite("badge frank"),
            Fireworks().ToSprite("badge fireworks"),
            Vampire().ToSprite("badge vampire"),
        ];

        public static Sprite Ticket()
        {
            var p = new Painter();
            // The bites are centred on the body's left and right edges (0.5 - 0.42 = 0.08 and 0.5
            // + 0.42 = 0.92), so half of each circle cuts in.
            var body = Minus(Minus(RoundRect(0.5f, 0.5f, 0.42f, 0.27f, 0.07f), Circle(0.08f, 0.5f, 0.08f)), Circle(0.92f, 0.5f, 0.08f));
            var gold = Color.FromHex("#ffc233");
            p.Fill(Offset(body, 0f, -0.025f), Color.Black.WithAlpha(0.2f));
            // The body runs from y 0.23 to 0.77, so the blend goes from 0 at its bottom edge to 1
            // at its top.
            p.Fill(body, (_, y) => Color.Lerp(Shade(gold, 0.85f), Color.Lerp(gold, Color.White, 0.3f), (y - 0.23f) / 0.54f));
            // Four upright dashes 0.12 apart. With its round caps each is 0.08 long, which leaves
            // 0.04 clear between them.
            for (int i = 0; i < 4; i++)
                p.Fill(Capsule(0.3f, 0.3f + i * 0.12f, 0.3f, 0.35f + i * 0.12f, 0.015f), Color.FromHex("#1e2540").WithAlpha(0.45f));
            Symbol(p, Star(0.6f, 0.5f, 0.15f, 0.065f));
            return p.ToSprite("ticket");
        }

        /// <summary>
        /// Returns the painter and not a sprite, so callers can go on painting over this base.
        /// </summary>
        static Painter Disc(string hex)
        {
            var p = new Painter();
            var c = Color.FromHex(hex);
            var top = Color.Lerp(c, Color.White, 0.3f);
            var bottom = Shade(c, 0.85f);
            // Same radius as the disc but 0.025 lower, so only a thin crescent shows once the disc
            // covers the rest.
            p.Fill(Circle(0.5f, 0.475f, 0.45f), Color.Black.WithAlpha(0.18f));
            p.Fill(Circle(0.5f, 0.5f, 0.45f), (_, y) => Color.Lerp(bottom, top, (y - 0.05f) / 0.9f));
            p.Fill(Ring(0.5f, 0.5f, 0.43f, 0.015f), Shade(c, 0.7f).WithAlpha(0.45f));
            p.Fill(Intersect(Circle(0.4f, 0.68f, 0.2f), Circle(0.5f, 0.5f, 0.42f)), Color.White.WithAlpha(0.14f));
            return p;
        }

        static Painter Symbol(Painter p, Shape shape) => Symbol(p, shape, Color.White);

        /// <summary>
        /// Paints into the painter it is given and hands the same one back, so calls can be chained
        /// up to ToSprite.
        /// </summary>
        static Painter Symbol(Painter p, Shape shape, Color colour)
        {
            p.Fill(Offset(shape, 0f, -0.02f), Color.Black.WithAlpha(0.22f));
            p.Fill(shape, colour);
            return p;
        }

        static Shape Bolt() => Polygon(0.56f, 0.84f, 0.3f, 0.48f, 0.47f, 0.48f, 0.4f, 0.16f, 0.7f, 0.56f, 0.53f, 0.56f);

        /// <summary>
        /// The triangle's top corners at x 0.285 and 0.715 lie just inside the circles, whose
        /// outlines pass about 0.28 and 0.72 at that height, so the sides join without a step.
        /// </summary>
        static Shape Heart() => Union(Circle(0.4f, 0.55f, 0.13f), Circle(0.6f, 0.55f, 0.13f), Polygon(0.285f, 0.5f, 0.715f, 0.5f, 0.5f, 0.25f));

        static Painter Frank()
        {
            var p = Disc(ToHex(SkinColors.For(6)));
            var dark = Color.FromHex("#2d2d3a");
            Symbol(p, RoundRect(0.5f, 0.47f, 0.17f, 0.2f, 0.05f), Color.FromHex("#8fd46a"));
            p.Fill(RoundRect(0.5f, 0.64f, 0.18f, 0.05f, 0.02f), dark);
            // The side pieces span x 0.28 to 0.34 and 0.66 to 0.72, overlapping the head's edges
            // at 0.33 and 0.67 by 0.01 so no gap shows.
            p.Fill(Union(RoundRect(0.31f, 0.4f, 0.03f, 0.035f, 0.01f), RoundRect(0.69f, 0.4f, 0.03f, 0.035f, 0.01f)), Color.FromHex("#d6d6e0"));
            p.Fill(Union(Circle(0.44f, 0.5f, 0.025f), Circle(0.56f, 0.5f, 0.025f)), dark);
            p.Fill(Capsule(0.42f, 0.38f, 0.58f, 0.38f, 0.012f), dark);
            return p;
        }

        static Painter Fireworks()
        {
            var p = Disc("#2b2d6e");
            string[] colours = ["#ff5d8f", "#ffd23f", "#5ee7ff", "#7be07b"];
            for (int k = 0; k < 8; k++)
            {
                float angle = k * MathF.PI / 4f, cos = MathF.Cos(angle), sin = MathF.Sin(angle);
                // Eight rays share four colours, so rays k and k + 4, which point opposite ways,
                // match.
                var c = Color.FromHex(colours[k % colours.Length]);
                // The ray's cap ends at 0.308 from the centre and the dot starts at 0.318, a gap
                // of about one pixel.
                p.Fill(Capsule(0.5f + 0.12f * cos, 0.5f + 0.12f * sin, 0.5f + 0.28f * cos, 0.5f + 0.28f * sin, 0.028f), c);
                p.Fill(Circle(0.5f + 0.35f * cos, 0.5f + 0.35f * sin, 0.032f), c);
            }
            p.Fill(Circle(0.5f, 0.5f, 0.06f), Color.White);
            return p;
        }

        static Painter Vampire()
        {
            var p = Disc(ToHex(SkinColors.For(7)));
            Symbol(p, Union(RoundRect(0.5f, 0.62f, 0.2f, 0.04f, 0.03f), Polygon(0.36f, 0.6f, 0.46f, 0.6f, 0.41f, 0.36f), Polygon(0.54f, 0.6f, 0.64f, 0.6f, 0.59f, 0.36f)));
            // A circle with a triangle on top makes the drop. Its tip at y 0.345 hangs just under
            // the right-hand tooth, which ends at 0.36.
            p.Fill(Union(Circle(0.59f, 0.285f, 0.03f), Polygon(0.562f, 0.29f, 0.618f, 0.29f, 0.59f, 0.345f)), Color.FromHex("#ff3b4a"));
            return p;
        }

        static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

        static string ToHex(Color c) =>
            "#" + Byte(c.R).ToString("x2") + Byte(c.G).ToString("x2") + Byte(c.B).ToString("x2");

        /// <summary>
        /// Clamping first keeps the result within 0 to 255, so the byte casts in ToSprite can't
        /// wrap.
        /// </summary>
        static int Byte(float v) => (int)MathF.Round(Mathf.Clamp01(v) * 255f);

        // Signed distances in the unit square (y up): negative inside.
        static Shape Circle(float cx, float cy, float r) => (x, y) => Len(x - cx, y - cy) - r;

        static Shape Ring(float cx, float cy, float r, float halfWidth) => (x, y) => MathF.Abs(Len(x - cx, y - cy) - r) - halfWidth;

        static Shape Capsule(float ax, float ay, float bx, float by, float r) => (x, y) => Segment(x, y, ax, ay, bx, by) - r;

        static Shape Polyline(float r, params float[] xy) => (x, y) =>
        {
            float d = float.MaxValue;
            // xy holds x, y pairs, and stepping by one pair makes neighbouring segments share a
            // point: six numbers give segments at i = 0 and 2. Fewer than two points leave d at
            // its maximum, which paints nothing.
            for (int i = 0; i + 3 < xy.Length; i += 2) d = MathF.Min(d, Segment(x, y, xy[i], xy[i + 1], xy[i + 2], xy[i + 3]));
            return d - r;
        };

        static Shape RoundRect(float cx, float cy, float halfWidth, float halfHeight, float r) => (x, y) =>
        {
            // The box is shrunk by r here and grown back by r below, so the half sizes include the
            // rounding; r must not exceed either of them.
            float qx = MathF.Abs(x - cx) - (halfWidth - r), qy = MathF.Abs(y - cy) - (halfHeight - r);
            return Len(MathF.Max(qx, 0f), MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        };

        /// <summary>Any simple polygon: the distance to its nearest edge, negative inside.</summary>
        static Shape Polygon(params float[] xy) => (x, y) =>
        {
            float d = float.MaxValue;
            bool inside = false;
            int n = xy.Length / 2;
            // j trails i and starts at the last corner, so the closing edge is measured too.
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float xi = xy[2 * i], yi = xy[2 * i + 1], xj = xy[2 * j], yj = xy[2 * j + 1];
                d = MathF.Min(d, Segment(x, y, xi, yi, xj, yj));
                // Counts the edges crossed to the right of the point; an odd count means inside.
                // The first test rejects level edges, so yj - yi is not zero in the division, and
                // it counts a shared corner once. In a tooth with corners (0.36, 0.6), (0.46, 0.6)
                // and (0.41, 0.36), the point (0.41, 0.5) has edges at x 0.381 and 0.439; only the
                // second lies to its right, so it is inside.
                if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
            }
            return inside ? -d : d;
        };

        static Shape Star(float cx, float cy, float outer, float inner)
        {
            var xy = new float[20];
            for (int k = 0; k < 10; k++)
            {
                // Corners are 36 degrees apart starting from straight up, with even k on the outer
                // radius and odd k on the inner.
                float angle = MathF.PI / 2f + k * MathF.PI / 5f, r = k % 2 == 0 ? outer : inner;
                xy[2 * k] = cx + r * MathF.Cos(angle);
                xy[2 * k + 1] = cy + r * MathF.Sin(angle);
            }
            return Polygon(xy);
        }

        static Shape Union(params Shape[] shapes) => (x, y) =>
        {
            float d = float.MaxValue;
            foreach (var s in shapes) d = MathF.Min(d, s(x, y));
            return d;
        };

        static Shape Intersect(Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), b(x, y));

        static Shape Minus(Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), -b(x, y));

        /// <summary>
        /// Moving the sample point one way moves the shape the other, hence the minus: a dy of
        /// -0.02 lowers the shape.
        /// </summary>
        static Shape Offset(Shape s, float dx, float dy) => (x, y) => s(x - dx, y - dy);

        static float Len(float x, float y) => MathF.Sqrt(x * x + y * y);

        static float Segment(float x, float y, float ax, float ay, float bx, float by)
        {
            float px = x - ax, py = y - ay, ex = bx - ax, ey = by - ay;
            // Clamping keeps the nearest point between the two ends. The small floor avoids
            // dividing by zero, so a segment of no length measures the distance to its one point.
            float h = Mathf.Clamp01((px * ex + py * ey) / MathF.Max(1e-9f, ex * ex + ey * ey));
            return Len(px - ex * h, py - ey * h);
        }

        /// <summary>Layers shapes over one another, each edge softened over about a pixel.</summary>
        sealed class Painter
        {
            /// <summary>
            /// Starts fully transparent. Row 0 is the bottom of the picture, and colours are not
            /// multiplied by their alpha.
            /// </summary>
            readonly Color[] pixels = new Color[Size * Size];

            public void Fill(Shape shape, Color colour) => Fill(shape, (_, _) => colour);

            public void Fill(Shape shape, Func<float, float, Color> shade)
            {
                for (int py = 0; py < Size; py++)
                {
                    float y = (py + 0.5f) / Size;
                    for (int px = 0; px < Size; px++)
                    {
                        float x = (px + 0.5f) / Size;
                        // The distance in pixels becomes coverage: full from half a pixel inside,
                        // 0.5 on the outline, nothing from half a pixel outside.
                        float cover = Mathf.Clamp01(0.5f - shape(x, y) * Size);
                        if (cover <= 0f) continue;
                        ref var dst = ref pixels[py * Size + px];
                        var src = shade(x, y);
                        float a = src.A * cover;
                        float outA = a + dst.A * (1f - a);
                        // Nothing painted over nothing would divide by zero below.
                        if (outA <= 0f) continue;
                        float keep = dst.A * (1f - a);
                        // Each colour counts by the alpha it contributes. White at 0.5 over a
                        // shadow of 0.2 gives keep 0.1 and outA 0.6, so white makes up 0.5 / 0.6,
                        // about 83%, of the result.
                        dst = new Color((src.R * a + dst.R * keep) / outA, (src.G * a + dst.G * keep) / outA, (src.B * a + dst.B * keep) / outA, outA);
                    }
                }
            }

            public Sprite ToSprite(string name)
            {
                var texture = new Texture2D(Size, Size, name);
                var bytes = texture.Pixels;
                for (int i = 0; i < pixels.Length; i++)
                {
                    var c = pixels[i];
                    bytes[4 * i] = (byte)Byte(c.R);
                    bytes[4 * i + 1] = (byte)Byte(c.G);
                    bytes[4 * i + 2] = (byte)Byte(c.B);
                    bytes[4 * i + 3] = (byte)Byte(c.A);
                }
                texture.Apply();
                return Sprite.FromTexture(texture, name);
            }
        }
    }
}
