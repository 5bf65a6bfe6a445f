using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The shop's own pictures, painted in code: full-colour icons of what an offer grants (coins,
/// crowns, stamina, revive tokens, no ads, the unlimited packs, VIP) and the offer backgrounds.
/// Painted once per process; plain data, shared by every scene load.
/// </summary>
internal sealed class ShopArt
{
    const int Size = 128;

    static ShopArt? shared;

    public static ShopArt Shared => shared ??= new ShopArt();

    public Sprite Coin { get; }
    public Sprite Crown { get; }
    public Sprite Stamina { get; }
    public Sprite Revive { get; }
    public Sprite NoAds { get; }
    public Sprite InfiniteStamina { get; }
    public Sprite InfiniteRevive { get; }
    public Sprite Vip { get; }
    public Sprite Video { get; }
    /// <summary>Offer backgrounds: 1 a gift, 2 advertisement removal (index 0 is "none").</summary>
    public Sprite GiftBack { get; }
    public Sprite NoAdsBack { get; }

    delegate float Field(Vector2 p);

    readonly record struct Layer(Field Shape, Func<Vector2, Color> Paint);

    static readonly Color Ink = Color.FromHex("#1e2540");
    static readonly Color GoldTop = Color.FromHex("#ffe27a"), GoldBottom = Color.FromHex("#e79a16");

    ShopArt()
    {
        Coin = Paint("coin",
            new Layer(p => Circle(p, new(0f, -0.04f), 0.9f), _ => Color.Black.WithAlpha(0.2f)),
            new Layer(p => Circle(p, Vector2.Zero, 0.9f), p => Gradient(p, Color.FromHex("#c77a0c"), Color.FromHex("#f0a824"))),
            new Layer(p => Circle(p, new(0f, 0.04f), 0.74f), p => Gradient(p, GoldBottom, GoldTop)),
            new Layer(p => Star5(p - new Vector2(0f, 0.0f), 0.46f, 0.22f), _ => Color.FromHex("#fff6c8")));
        Crown = Paint("crown", CrownLayers().ToArray());
        Stamina = Disc("stamina", "#ffc83d", p => Polygon(p / 0.78f, BoltShape) * 0.78f - 0.02f, Ink);
        Revive = Disc("revive", "#ff5a64", p => Heart(p / 0.62f + new Vector2(0f, 0.5f)) * 0.62f, Color.White);
        NoAds = Paint("no ads",
            DiscLayers("#7b4dff")
                .Append(new Layer(p => MathF.Min(Box(p, new(-0.12f, 0f), new(0.36f, 0.28f), 0.09f), Polygon(p, VideoLens) - 0.03f), _ => Color.White))
                .Append(new Layer(p => Segment(p, new(-0.56f, -0.56f), new(0.56f, 0.56f)) - 0.15f, _ => Color.White))
                .Append(new Layer(p => Segment(p, new(-0.56f, -0.56f), new(0.56f, 0.56f)) - 0.09f, _ => Color.FromHex("#ff3b58")))
                .ToArray());
        InfiniteStamina = Disc("unlimited stamina", "#ffb627", Infinity, Ink);
        InfiniteRevive = Disc("unlimited revives", "#ff5a64", Infinity, Color.White);
        Vip = Paint("vip", DiscLayers("#7b4dff").Concat(CrownLayers(0.62f)).ToArray());
        Video = Disc("video", "#7b4dff", p => MathF.Min(Box(p, new(-0.12f, 0f), new(0.36f, 0.28f), 0.09f), Polygon(p, VideoLens) - 0.03f), Color.White);
        GiftBack = Back("gift back", Color.FromHex("#ff8a3d"), Color.FromHex("#ffb347"));
        NoAdsBack = Back("no ads back", Color.FromHex("#5b3fd6"), Color.FromHex("#8a63ff"));
    }

    // ---------------------------------------------------------------- icons

    static Sprite Disc(string name, string hex, Field glyph, Color glyphColour) =>
        Paint(name, DiscLayers(hex)
            .Append(new Layer(p => glyph(p - new Vector2(0f, -0.04f)), _ => Color.Black.WithAlpha(0.22f)))
            .Append(new Layer(glyph, _ => glyphColour)).ToArray());

    static IEnumerable<Layer> DiscLayers(string hex)
    {
        var c = Color.FromHex(hex);
        var top = Color.Lerp(c, Color.White, 0.3f);
        var bottom = new Color(c.R * 0.82f, c.G * 0.82f, c.B * 0.82f);
        yield return new Layer(p => Circle(p, new(0f, -0.05f), 0.9f), _ => Color.Black.WithAlpha(0.2f));
        yield return new Layer(p => Circle(p, Vector2.Zero, 0.9f), p => Gradient(p, bottom, top));
        yield return new Layer(p => MathF.Max(Circle(p, new(-0.2f, 0.36f), 0.4f), Circle(p, Vector2.Zero, 0.84f)), _ => Color.White.WithAlpha(0.14f));
    }

    static IEnumerable<Layer> CrownLayers(float scale = 0.9f)
    {
        Field body = p => Polygon(p / scale, CrownShape) * scale;
        Field jewels = p => MathF.Min(Circle(p / scale, new(-0.7f, 0.52f), 0.12f), MathF.Min(Circle(p / scale, new(0f, 0.72f), 0.13f), Circle(p / scale, new(0.7f, 0.52f), 0.12f))) * scale;
        yield return new Layer(p => body(p - new Vector2(0f, -0.05f)), _ => Color.Black.WithAlpha(0.2f));
        yield return new Layer(body, p => Gradient(p, GoldBottom, GoldTop));
        yield return new Layer(p => Box(p / scale, new(0f, -0.42f), new(0.66f, 0.08f), 0.03f) * scale, _ => Color.FromHex("#c77a0c"));
        yield return new Layer(jewels, _ => Color.FromHex("#ff5a64"));
    }

    static float Infinity(Vector2 p)
    {
        // Two loops side by side, crossing in the middle.
        float left = MathF.Abs(Circle(p, new(-0.3f, 0f), 0.26f)) - 0.085f;
        float right = MathF.Abs(Circle(p, new(0.3f, 0f), 0.26f)) - 0.085f;
        return MathF.Min(left, right);
    }

    // ---------------------------------------------------------------- painting

    static Sprite Paint(string name, params Layer[] layers)
    {
        var texture = new Texture2D(Size, Size, "shop " + name);
        var px = texture.Pixels;
        const float unit = 2f / Size;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) * unit - 1f, (y + 0.5f) * unit - 1f);
                float r = 0f, g = 0f, b = 0f, a = 0f;
                foreach (var layer in layers)
                {
                    float cover = Mathf.Clamp01(0.5f - layer.Shape(p) / unit);
                    if (cover <= 0f) continue;
                    var c = layer.Paint(p);
                    float k = cover * c.A;
                    // Straight-alpha "over": the layer on top of what is there.
                    float na = k + a * (1f - k);
                    if (na <= 0f) continue;
                    r = (c.R * k + r * a * (1f - k)) / na;
                    g = (c.G * k + g * a * (1f - k)) / na;
                    b = (c.B * k + b * a * (1f - k)) / na;
                    a = na;
                }
                int i = (y * Size + x) * 4;
                px[i] = Byte(r);
                px[i + 1] = Byte(g);
                px[i + 2] = Byte(b);
                px[i + 3] = Byte(a);
            }
        texture.Apply();
        return Sprite.FromTexture(texture, "shop " + name);
    }

    /// <summary>A rounded box with a vertical gradient, sliced so its corners keep their radius.</summary>
    static Sprite Back(string name, Color bottom, Color top)
    {
        const float radius = 44f;
        var texture = new Texture2D(Size, Size, "shop " + name);
        var px = texture.Pixels;
        var centre = new Vector2(Size * 0.5f);
        var half = new Vector2(Size * 0.5f - 1.5f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float d = Box(new Vector2(x + 0.5f, y + 0.5f), centre, half, radius);
                var c = Color.Lerp(bottom, top, y / (float)(Size - 1));
                int i = (y * Size + x) * 4;
                px[i] = Byte(c.R);
                px[i + 1] = Byte(c.G);
                px[i + 2] = Byte(c.B);
                px[i + 3] = Byte(Mathf.Clamp01(0.5f - d));
            }
        texture.Apply();
        return new Sprite(texture, new Rect(0, 0, Size, Size), "shop " + name, new Vector4(48f));
    }

    static Color Gradient(Vector2 p, Color bottom, Color top) => Color.Lerp(bottom, top, (p.Y + 1f) * 0.5f);

    static byte Byte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);

    static float Circle(Vector2 p, Vector2 c, float r) => (p - c).Length() - r;

    static float Box(Vector2 p, Vector2 c, Vector2 half, float r)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Mathf.Clamp01(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba));
        return (pa - ba * h).Length();
    }

    static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Mathf.Clamp01(Vector2.Dot(w, e) / Vector2.Dot(e, e));
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    static float Star5(Vector2 p, float r, float inner)
    {
        var points = new Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            float angle = MathF.PI / 2f + k * MathF.PI / 5f;
            float radius = k % 2 == 0 ? r : inner;
            points[k] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return Polygon(p, points);
    }

    static float Heart(Vector2 p)
    {
        p.X = MathF.Abs(p.X);
        if (p.Y + p.X > 1f) return MathF.Sqrt(Vector2.DistanceSquared(p, new Vector2(0.25f, 0.75f))) - MathF.Sqrt(2f) / 4f;
        float a = Vector2.DistanceSquared(p, new Vector2(0f, 1f));
        float m = 0.5f * MathF.Max(p.X + p.Y, 0f);
        float b = Vector2.DistanceSquared(p, new Vector2(m, m));
        return MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(p.X - p.Y);
    }

    static readonly Vector2[] BoltShape = [new(0.18f, 0.95f), new(-0.55f, -0.1f), new(-0.06f, -0.1f), new(-0.22f, -0.95f), new(0.56f, 0.14f), new(0.06f, 0.14f)];
    static readonly Vector2[] VideoLens = [new(0.24f, 0f), new(0.62f, 0.28f), new(0.62f, -0.28f)];
    static readonly Vector2[] CrownShape = [new(-0.72f, -0.5f), new(0.72f, -0.5f), new(0.82f, 0.42f), new(0.38f, 0.02f), new(0f, 0.62f), new(-0.38f, 0.02f), new(-0.82f, 0.42f)];
}
