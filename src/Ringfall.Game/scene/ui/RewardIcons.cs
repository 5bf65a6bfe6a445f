/*
 * Paints the reward badges and the ticket from shape functions instead of image files. A shape
 * maps a point to its signed distance from an edge, negative inside, so shapes can be moved,
 * thickened or combined by arithmetic before a Painter fills them. Disc lays down the coloured
 * round base, Symbol adds a shadowed glyph, and the larger badges go on filling the same painter.
 * Later fills cover earlier ones, so the order of the calls is the drawing order. The constructor
 * is private; callers get the set through For.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.Shapes2D;

namespace Ringfall.Game;

/// <summary>
/// The reward badges (round, with a white symbol) and the ticket, painted once per world in the
/// unit square (y up).
/// </summary>
internal sealed class RewardIcons
{
    const int Size = 96;

    /// <summary>In the order of the reward names: boost, flash, spirit, revivemoney, frank, lihua, vampire.</summary>
    public Sprite?[] Badges { get; }
    public Sprite Ticket { get; }

    RewardIcons()
    {
        // A badge is identified by its position alone, so keep this order in step with the reward
        // names. The sprite names are no guide to it: revivemoney is "badge revive" and lihua is
        // "badge fireworks".
        Badges =
        [
            Symbol(Disc("#7b4dff"), Union(Line(0.055f, new(0.32f, 0.63f), new(0.5f, 0.48f), new(0.68f, 0.63f)), Line(0.055f, new(0.32f, 0.45f), new(0.5f, 0.3f), new(0.68f, 0.45f))))
                .ToSprite("badge boost"),
            Symbol(Disc("#29c6f0"), Union(Ring(0.47f, 0.47f, 0.2f, 0.035f), Round(0.41f, 0.53f, 0.05f), Star(0.68f, 0.7f, 0.1f, 0.035f)))
                .ToSprite("badge flash"),
            Symbol(Disc("#ffc83d"), Bolt(), Color.FromHex("#1e2540")).ToSprite("badge spirit"),
            Symbol(Disc("#ff5a64"), HeartSymbol()).ToSprite("badge revive"),
            Frank().ToSprite("badge frank"),
            Fireworks().ToSprite("badge fireworks"),
            Vampire().ToSprite("badge vampire"),
        ];
        Ticket = PaintTicket();
    }

    public static RewardIcons For(World world) => world.Store.Get(static _ => new RewardIcons());

    static Sprite PaintTicket()
    {
        var p = new Painter(Size);
        // The rectangle spans x 0.08 to 0.92, and a circle is cut out at the middle of each short
        // side to make the ticket's notches.
        var body = Minus(Minus(RoundRect(0.5f, 0.5f, 0.42f, 0.27f, 0.07f), Round(0.08f, 0.5f, 0.08f)), Round(0.92f, 0.5f, 0.08f));
        var gold = Color.FromHex("#ffc233");
        p.Fill(Offset(body, new Vector2(0f, -0.025f)), Color.Black.WithAlpha(0.2f));
        // The body runs from y 0.23 to 0.77, so this gives 0 at its bottom edge and 1 at its top.
        // Changing the half height of 0.27 means changing both numbers.
        p.Fill(body, q => Color.Lerp(Shade(gold, 0.85f), Color.Lerp(gold, Color.White, 0.3f), (q.Y - 0.23f) / 0.54f));
        // Four dashes form the tear line at x 0.3. They start at y 0.3, 0.42, 0.54 and 0.66, and
        // the last ends at 0.71, inside the body.
        for (int i = 0; i < 4; i++)
            p.Fill(Capsule(0.3f, 0.3f + i * 0.12f, 0.3f, 0.35f + i * 0.12f, 0.015f), Color.FromHex("#1e2540").WithAlpha(0.45f));
        Symbol(p, Star(0.6f, 0.5f, 0.15f, 0.065f));
        return p.ToSprite("ticket");
    }

    static Painter Disc(string hex)
    {
        var p = new Painter(Size);
        var c = Color.FromHex(hex);
        var top = Color.Lerp(c, Color.White, 0.3f);
        var bottom = Shade(c, 0.85f);
        // The shadow is the same circle 0.025 lower. Painted first, it shows only as a thin
        // crescent below the face.
        p.Fill(Round(0.5f, 0.475f, 0.45f), Color.Black.WithAlpha(0.18f));
        // The face spans y 0.05 to 0.95, which this maps to 0 at the bottom and 1 at the top.
        p.Fill(Round(0.5f, 0.5f, 0.45f), q => Color.Lerp(bottom, top, (q.Y - 0.05f) / 0.9f));
        p.Fill(Ring(0.5f, 0.5f, 0.43f, 0.015f), Shade(c, 0.7f).WithAlpha(0.45f));
        p.Fill(Intersect(Round(0.4f, 0.68f, 0.2f), Round(0.5f, 0.5f, 0.42f)), Color.White.WithAlpha(0.14f));
        return p;
    }

    static Painter Symbol(Painter p, Shape2D shape) => Symbol(p, shape, Color.White);

    /// <summary>
    /// Paints the shape twice, first 0.02 lower as a shadow, then in its colour. It draws into the
    /// painter it was given and returns that same one, so calls can be chained.
    /// </summary>
    static Painter Symbol(Painter p, Shape2D shape, Color colour)
    {
        p.Fill(Offset(shape, new Vector2(0f, -0.02f)), Color.Black.WithAlpha(0.22f));
        p.Fill(shape, colour);
        return p;
    }

    static Shape2D Bolt() => Corners(0.56f, 0.84f, 0.3f, 0.48f, 0.47f, 0.48f, 0.4f, 0.16f, 0.7f, 0.56f, 0.53f, 0.56f);

    // The one heart, its point at (0.5, 0.26) and its lobes about 0.46 across.
    const float HeartScale = 0.38f;
    /// <summary>
    /// Dividing the point enlarges the shape's space, and multiplying the result turns distances
    /// back into unit-square lengths. A raw distance of 0.1 becomes 0.038; without that, the edge
    /// would be softened by the wrong amount.
    /// </summary>
    static Shape2D HeartSymbol() => p => Heart((p - new Vector2(0.5f, 0.26f)) / HeartScale) * HeartScale;

    /// <summary>
    /// The hair band is filled after the head so that it covers the top of it. The head's sides are
    /// at x 0.33 and 0.67, and the grey studs reach 0.01 over them, so no gap shows.
    /// </summary>
    static Painter Frank()
    {
        var p = Disc(ToHex(SkinColors.For(6)));
        var dark = Color.FromHex("#2d2d3a");
        Symbol(p, RoundRect(0.5f, 0.47f, 0.17f, 0.2f, 0.05f), Color.FromHex("#8fd46a"));
        p.Fill(RoundRect(0.5f, 0.64f, 0.18f, 0.05f, 0.02f), dark);
        p.Fill(Union(RoundRect(0.31f, 0.4f, 0.03f, 0.035f, 0.01f), RoundRect(0.69f, 0.4f, 0.03f, 0.035f, 0.01f)), Color.FromHex("#d6d6e0"));
        p.Fill(Union(Round(0.44f, 0.5f, 0.025f), Round(0.56f, 0.5f, 0.025f)), dark);
        p.Fill(Capsule(0.42f, 0.38f, 0.58f, 0.38f, 0.012f), dark);
        return p;
    }

    static Painter Fireworks()
    {
        var p = Disc("#2b2d6e");
        string[] colours = ["#ff5d8f", "#ffd23f", "#5ee7ff", "#7be07b"];
        // Eight rays 45 degrees apart, each with a dot beyond its tip. Four colours over eight
        // rays give opposite rays the same one: k = 1 and k = 5 both use the second.
        for (int k = 0; k < 8; k++)
        {
            float angle = k * MathF.PI / 4f, cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            var c = Color.FromHex(colours[k % colours.Length]);
            p.Fill(Capsule(0.5f + 0.12f * cos, 0.5f + 0.12f * sin, 0.5f + 0.28f * cos, 0.5f + 0.28f * sin, 0.028f), c);
            p.Fill(Round(0.5f + 0.35f * cos, 0.5f + 0.35f * sin, 0.032f), c);
        }
        p.Fill(Round(0.5f, 0.5f, 0.06f), Color.White);
        return p;
    }

    static Painter Vampire()
    {
        var p = Disc(ToHex(SkinColors.For(7)));
        Symbol(p, Union(RoundRect(0.5f, 0.62f, 0.2f, 0.04f, 0.03f), Corners(0.36f, 0.6f, 0.46f, 0.6f, 0.41f, 0.36f), Corners(0.54f, 0.6f, 0.64f, 0.6f, 0.59f, 0.36f)));
        // A drop made of a circle and a triangle pointing up. Its tip at y 0.345 sits just under
        // the right fang's point at 0.36, so move the two together.
        p.Fill(Union(Round(0.59f, 0.285f, 0.03f), Corners(0.562f, 0.29f, 0.618f, 0.29f, 0.59f, 0.345f)), Color.FromHex("#ff3b4a"));
        return p;
    }

    static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>
    /// Disc takes a hex string, so skin colours pass through here. Two digits per channel keep the
    /// length fixed: 10 becomes "0a", not "a".
    /// </summary>
    static string ToHex(Color c) => "#" + Painter.Byte(c.R).ToString("x2") + Painter.Byte(c.G).ToString("x2") + Painter.Byte(c.B).ToString("x2");

    // The badges' shapes, placed in the unit square.
    static Shape2D Round(float cx, float cy, float r) => p => Circle(p, new Vector2(cx, cy), r);

    /// <summary>
    /// The absolute distance to the circle is zero on its line, so subtracting halfWidth leaves a
    /// band on both sides: r 0.2 with 0.035 covers 0.165 to 0.235.
    /// </summary>
    static Shape2D Ring(float cx, float cy, float r, float halfWidth) => p => MathF.Abs(Circle(p, new Vector2(cx, cy), r)) - halfWidth;

    static Shape2D Capsule(float ax, float ay, float bx, float by, float r) => p => Segment(p, new Vector2(ax, ay), new Vector2(bx, by)) - r;

    static Shape2D Line(float r, params Vector2[] points) => p => Polyline(p, points) - r;

    static Shape2D RoundRect(float cx, float cy, float halfWidth, float halfHeight, float r) =>
        p => Box(p, new Vector2(cx, cy), new Vector2(halfWidth, halfHeight), r);

    /// <summary>
    /// Takes x and y alternately, in order around the outline. The corner array is built once,
    /// outside the returned function, which runs again for every point sampled.
    /// </summary>
    static Shape2D Corners(params float[] xy)
    {
        var v = new Vector2[xy.Length / 2];
        for (int i = 0; i < v.Length; i++) v[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return p => Polygon(p, v);
    }

    static Shape2D Star(float cx, float cy, float outer, float inner)
    {
        var v = StarCorners(new Vector2(cx, cy), outer, inner);
        return p => Polygon(p, v);
    }
}
