/*
 * Paints the shop's icons and offer backgrounds once and gives each world copies of them. The
 * first use of the lazy set, through PaintAhead or For, runs the painting constructor; For then
 * builds the world's own set with the copying constructor. An icon is a stack of layers, each a
 * signed-distance shape with a colour function, filled from back to front in a square running from
 * -1 to 1. Calling PaintAhead early moves the cost of painting away from the first For.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.Shapes2D;

namespace Ringfall.Game;

/// <summary>
/// The shop's own pictures, painted in code: full-colour icons of what an offer grants (coins,
/// crowns, stamina, revive tokens, no ads, the unlimited packs, VIP) and the offer backgrounds.
/// Each world has its own set, shared by every scene load of that world.
/// </summary>
internal sealed class ShopArt
{
    /// <summary>
    /// Side of the pictures in pixels. Icons are drawn in coordinates from -1 to 1 and scale with
    /// it, but Back works in pixels, so its radius and border would need changing too.
    /// </summary>
    const int Size = 128;

    // Painted once per process (pure arithmetic, the same in every world); each world gets its own textures.
    static readonly Lazy<ShopArt> painted = new(static () => new ShopArt(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// The copying constructor runs inside the store's factory, so the painted originals are only a
    /// source and a world is handed its own sprites.
    /// </summary>
    public static ShopArt For(World world) => world.Store.Get(static _ => new ShopArt(painted.Value));

    /// <summary>Paints the pictures now, on the calling thread, unless they are painted already.</summary>
    internal static void PaintAhead() => _ = painted.Value;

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

    /// <summary>
    /// Shape gives the signed distance that decides where the layer covers; Paint gives the colour
    /// at a point, which allows gradients as well as flat fills.
    /// </summary>
    readonly record struct Layer(Shape2D Shape, Func<Vector2, Color> Paint);

    static readonly Color Ink = Color.FromHex("#1e2540");
    static readonly Color GoldTop = Color.FromHex("#ffe27a"), GoldBottom = Color.FromHex("#e79a16");

    /// <summary>
    /// Uses the colours and corner arrays declared further down, and static fields are initialised
    /// in textual order. That works because the Lazy delays this constructor until its value is
    /// asked for; creating the set directly in the field's initialiser would find those arrays
    /// still null.
    /// </summary>
    ShopArt()
    {
        Coin = Paint("coin",
            new Layer(p => Circle(p, new(0f, -0.04f), 0.9f), _ => Color.Black.WithAlpha(0.2f)),
            new Layer(p => Circle(p, Vector2.Zero, 0.9f), p => Gradient(p, Color.FromHex("#c77a0c"), Color.FromHex("#f0a824"))),
            new Layer(p => Circle(p, new(0f, 0.04f), 0.74f), p => Gradient(p, GoldBottom, GoldTop)),
            new Layer(p => Polygon(p, CoinStar), _ => Color.FromHex("#fff6c8")));
        Crown = Paint("crown", CrownLayers().ToArray());
        // Scales the bolt to 0.78, then subtracts 0.02 from the distance, which grows the outline
        // by that much and rounds its corners.
        Stamina = Disc("stamina", "#ffc83d", p => Polygon(p / 0.78f, BoltShape) * 0.78f - 0.02f, Ink);
        // The 0.5 is added after dividing by 0.62, so it moves the heart down by 0.5 * 0.62 =
        // 0.31.
        Revive = Disc("revive", "#ff5a64", p => Heart(p / 0.62f + new Vector2(0f, 0.5f)) * 0.62f, Color.White);
        // The camera is the union, by Min, of a box and a lens. The slash is drawn twice along the
        // same line, white at 0.15 and red at 0.09, which leaves a white border of 0.06 that
        // separates it from the white camera.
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

    /// <summary>
    /// Worlds receive only what is copied here, so a picture added to the painting constructor
    /// needs its line here as well.
    /// </summary>
    ShopArt(ShopArt from)
    {
        Coin = Painter.Copy(from.Coin);
        Crown = Painter.Copy(from.Crown);
        Stamina = Painter.Copy(from.Stamina);
        Revive = Painter.Copy(from.Revive);
        NoAds = Painter.Copy(from.NoAds);
        InfiniteStamina = Painter.Copy(from.InfiniteStamina);
        InfiniteRevive = Painter.Copy(from.InfiniteRevive);
        Vip = Painter.Copy(from.Vip);
        Video = Painter.Copy(from.Video);
        GiftBack = Painter.Copy(from.GiftBack);
        NoAdsBack = Painter.Copy(from.NoAdsBack);
    }

    // ---------------------------------------------------------------- icons

    static Sprite Disc(string name, string hex, Shape2D glyph, Color glyphColour) =>
        Paint(name, DiscLayers(hex)
            .Append(new Layer(p => glyph(p - new Vector2(0f, -0.04f)), _ => Color.Black.WithAlpha(0.22f)))
            .Append(new Layer(glyph, _ => glyphColour)).ToArray());

    /// <summary>
    /// Back to front: a shadow 0.05 lower, the graded face, then a faint highlight. Max keeps only
    /// what lies inside both circles, so the highlight cannot leave the face.
    /// </summary>
    static IEnumerable<Layer> DiscLayers(string hex)
    {
        var c = Color.FromHex(hex);
        var top = Color.Lerp(c, Color.White, 0.3f);
        var bottom = new Color(c.R * 0.82f, c.G * 0.82f, c.B * 0.82f);
        yield return new Layer(p => Circle(p, new(0f, -0.05f), 0.9f), _ => Color.Black.WithAlpha(0.2f));
        yield return new Layer(p => Circle(p, Vector2.Zero, 0.9f), p => Gradient(p, bottom, top));
        yield return new Layer(p => MathF.Max(Circle(p, new(-0.2f, 0.36f), 0.4f), Circle(p, Vector2.Zero, 0.84f)), _ => Color.White.WithAlpha(0.14f));
    }

    /// <summary>
    /// The shapes are evaluated at p / scale and their distances multiplied back, so edges stay
    /// equally sharp at 0.9 for the crown icon and 0.62 on the VIP disc. The shadow's drop of 0.05
    /// is not scaled.
    /// </summary>
    static IEnumerable<Layer> CrownLayers(float scale = 0.9f)
    {
        Shape2D body = p => Polygon(p / scale, CrownShape) * scale;
        Shape2D jewels = p => MathF.Min(Circle(p / scale, new(-0.7f, 0.52f), 0.12f), MathF.Min(Circle(p / scale, new(0f, 0.72f), 0.13f), Circle(p / scale, new(0.7f, 0.52f), 0.12f))) * scale;
        yield return new Layer(p => body(p - new Vector2(0f, -0.05f)), _ => Color.Black.WithAlpha(0.2f));
        yield return new Layer(body, p => Gradient(p, GoldBottom, GoldTop));
        yield return new Layer(p => Box(p / scale, new(0f, -0.42f), new(0.66f, 0.08f), 0.03f) * scale, _ => Color.FromHex("#c77a0c"));
        yield return new Layer(jewels, _ => Color.FromHex("#ff5a64"));
    }

    static float Infinity(Vector2 p)
    {
        // Two loops side by side, crossing in the middle.
        float left = MathF.Abs(Circle(p, new(-0.3f, 0f), 0.26f)) - 0.085f;
        // Each loop is a band from 0.175 to 0.345 around its centre. With centres at -0.3 and 0.3
        // the bands reach 0.045 past the middle and join there.
        float right = MathF.Abs(Circle(p, new(0.3f, 0f), 0.26f)) - 0.085f;
        return MathF.Min(left, right);
    }

    // ---------------------------------------------------------------- painting

    static Sprite Paint(string name, params Layer[] layers)
    {
        // Here the drawing area runs from -1 to 1 on both axes, with y up and the origin in the
        // middle.
        var painter = new Painter(Size, -1f, 1f);
        foreach (var layer in layers) painter.Fill(layer.Shape, layer.Paint);
        return painter.ToSprite("shop " + name);
    }

    /// <summary>A rounded box with a vertical gradient, sliced so its corners keep their radius.</summary>
    static Sprite Back(string name, Color bottom, Color top)
    {
        const float radius = 44f;
        // Coordinates here are pixels from 0 to 128, so the radius and margins are pixel lengths.
        var painter = new Painter(Size, 0f, Size);
        var centre = new Vector2(Size * 0.5f);
        // Leaves 1.5 pixels on each side, so the softened edge is not cut off by the picture's
        // border.
        var half = new Vector2(Size * 0.5f - 1.5f);
        painter.Set(p =>
        {
            // Pixel centres run from 0.5 to 127.5, which this maps to exactly 0 and 1.
            var c = Color.Lerp(bottom, top, (p.Y - 0.5f) / (Size - 1));
            return new Color(c.R, c.G, c.B, painter.Coverage(Box(p, centre, half, radius)));
        });
        // The 48-pixel slices must hold the whole corner, margin and radius together: 1.5 + 44 =
        // 45.5. A larger radius needs a larger border, or stretching would distort the curve.
        return painter.ToSprite("shop " + name, new Vector4(48f));
    }

    /// <summary>
    /// Maps y from -1 to 1 onto 0 to 1, so y = 0 gives the even mix of both colours.
    /// </summary>
    static Color Gradient(Vector2 p, Color bottom, Color top) => Color.Lerp(bottom, top, (p.Y + 1f) * 0.5f);

    static readonly Vector2[] CoinStar = StarCorners(Vector2.Zero, 0.46f, 0.22f);
    static readonly Vector2[] BoltShape = [new(0.18f, 0.95f), new(-0.55f, -0.1f), new(-0.06f, -0.1f), new(-0.22f, -0.95f), new(0.56f, 0.14f), new(0.06f, 0.14f)];
    /// <summary>
    /// The tip at x 0.24 touches the camera body's right edge (-0.12 + 0.36), and the 0.03 growth
    /// applied where it is used makes the two overlap.
    /// </summary>
    static readonly Vector2[] VideoLens = [new(0.24f, 0f), new(0.62f, 0.28f), new(0.62f, -0.28f)];
    static readonly Vector2[] CrownShape = [new(-0.72f, -0.5f), new(0.72f, -0.5f), new(0.82f, 0.42f), new(0.38f, 0.02f), new(0f, 0.62f), new(-0.38f, 0.02f), new(-0.82f, 0.42f)];
}
