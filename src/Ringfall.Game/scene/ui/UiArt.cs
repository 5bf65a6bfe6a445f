using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The interface's pictures, painted in code from distance fields: white shapes that the widgets
/// tint, nine-sliced rounded boxes, and one shaded ball per skin. Painted once per world; every
/// scene load shares them.
/// </summary>
public sealed class UiArt
{
    const int IconSize = 128;

    /// <summary>The world's pictures, painted on first use.</summary>
    public static UiArt For(World world) => world.Store.Get(static _ => new UiArt());

    // A candy button: a white face on a grey lip, corners kept round at any size.
    public Sprite Button { get; }
    public Sprite Card { get; }
    public Sprite Shadow { get; }
    public Sprite Pill { get; }
    public Sprite Disc { get; }
    public Sprite Ring { get; }

    public Sprite Play { get; }
    public Sprite Gear { get; }
    public Sprite Close { get; }
    public Sprite Speaker { get; }
    public Sprite Vibrate { get; }
    public Sprite Bolt { get; }
    public Sprite Heart { get; }
    public Sprite Flame { get; }
    public Sprite Video { get; }
    public Sprite Star { get; }
    public Sprite Restart { get; }
    public Sprite Bag { get; }
    public Sprite Gift { get; }
    public Sprite Ticket { get; }
    public Sprite Swipe { get; }
    public Sprite Dots { get; }

    /// <summary>Icon 0 is the unknown skin; icon s + 1 the ball of skin s.</summary>
    public IReadOnlyList<Sprite> SkinIcons { get; }

    UiArt()
    {
        Button = PaintButton();
        Card = Sliced("card", 128, 44f, 48);
        Pill = Sliced("pill", 128, 61f, 63);
        Shadow = PaintShadow();
        Disc = Icon("disc", p => Circle(p, Vector2.Zero, 0.96f));
        Ring = Icon("ring", p => MathF.Abs(p.Length() - 0.8f) - 0.14f);

        Play = Icon("play", p => Polygon(p, PlayShape) - 0.08f);
        Gear = Icon("gear", GearField);
        Close = Icon("close", p => MathF.Min(Segment(p, new(-0.5f, -0.5f), new(0.5f, 0.5f)), Segment(p, new(-0.5f, 0.5f), new(0.5f, -0.5f))) - 0.14f);
        Speaker = Icon("speaker", SpeakerField);
        Vibrate = Icon("vibrate", VibrateField);
        Bolt = Icon("bolt", p => Polygon(p, BoltShape) - 0.03f);
        Heart = Icon("heart", p => HeartField(p / 1.35f + new Vector2(0f, 0.56f)) * 1.35f);
        Flame = Icon("flame", FlameField);
        Video = Icon("video", p => MathF.Min(Box(p, new(-0.16f, 0f), new(0.56f, 0.44f), 0.14f), Polygon(p, VideoLens) - 0.05f));
        Star = Icon("star", p => Star5(p - new Vector2(0f, -0.06f), 0.92f, 0.46f) - 0.04f);
        Restart = Icon("restart", RestartField);
        Bag = Icon("bag", BagField);
        Gift = Icon("gift", GiftField);
        Ticket = Icon("ticket", TicketField);
        Swipe = Icon("swipe", SwipeField);
        Dots = Icon("dots", p => MathF.Min(Circle(p, new(-0.6f, 0f), 0.18f), MathF.Min(Circle(p, Vector2.Zero, 0.18f), Circle(p, new(0.6f, 0f), 0.18f))));

        var skins = new Sprite[SkinColors.Main.Length + 1];
        skins[0] = Ball("skin unknown", Color.FromHex("#a3abbf"));
        for (int s = 0; s < SkinColors.Main.Length; s++) skins[s + 1] = Ball("skin " + s, SkinColors.For(s));
        SkinIcons = skins;
    }

    // ---------------------------------------------------------------- painting

    /// <summary>A white shape on a clear square; the field is a signed distance in -1..1 units.</summary>
    static Sprite Icon(string name, Func<Vector2, float> field)
    {
        var texture = new Texture2D(IconSize, IconSize, "ui " + name);
        var px = texture.Pixels;
        const float unit = 2f / IconSize;
        for (int y = 0; y < IconSize; y++)
            for (int x = 0; x < IconSize; x++)
            {
                var p = new Vector2((x + 0.5f) * unit - 1f, (y + 0.5f) * unit - 1f);
                int i = (y * IconSize + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = Byte(Coverage(field(p), unit));
            }
        texture.Apply();
        return Sprite.FromTexture(texture, "ui " + name);
    }

    /// <summary>A white rounded box filling the square, sliced so its corners keep their radius.</summary>
    static Sprite Sliced(string name, int size, float radius, int border)
    {
        var texture = new Texture2D(size, size, "ui " + name);
        var px = texture.Pixels;
        var half = new Vector2(size * 0.5f - 1.5f);
        var centre = new Vector2(size * 0.5f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Box(new Vector2(x + 0.5f, y + 0.5f), centre, half, radius);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = Byte(Coverage(d, 1f));
            }
        texture.Apply();
        return new Sprite(texture, new Rect(0, 0, size, size), "ui " + name, new Vector4(border));
    }

    // The face is lit from above (a little lighter at the top); the lip below it is a darker band.
    static Sprite PaintButton()
    {
        const int size = 128;
        const float radius = 36f, lip = 10f;
        var texture = new Texture2D(size, size, "ui button");
        var px = texture.Pixels;
        var centre = new Vector2(size * 0.5f);
        var half = new Vector2(size * 0.5f - 1.5f);
        var faceCentre = centre + new Vector2(0f, lip * 0.5f);
        var faceHalf = half - new Vector2(0f, lip * 0.5f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float outer = Coverage(Box(p, centre, half, radius), 1f);
                float face = Coverage(Box(p, faceCentre, faceHalf, radius), 1f);
                float shade = 0.93f + 0.07f * (y / (float)size);
                float v = 0.7f + (shade - 0.7f) * face;
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = Byte(v);
                px[i + 3] = Byte(outer);
            }
        texture.Apply();
        // Left, bottom (the lip), right, top.
        return new Sprite(texture, new Rect(0, 0, size, size), "ui button", new Vector4(40f, 50f, 40f, 40f));
    }

    static Sprite PaintShadow()
    {
        const int size = 128;
        var texture = new Texture2D(size, size, "ui shadow");
        var px = texture.Pixels;
        var centre = new Vector2(size * 0.5f);
        var half = new Vector2(size * 0.5f - 22f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Box(new Vector2(x + 0.5f, y + 0.5f), centre, half, 30f);
                float a = 1f - SmoothStep(-16f, 20f, d);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 0;
                px[i + 3] = Byte(a);
            }
        texture.Apply();
        return new Sprite(texture, new Rect(0, 0, size, size), "ui shadow", new Vector4(62f));
    }

    /// <summary>A shaded ball: soft light from the upper left, a highlight, a darker rim.</summary>
    static Sprite Ball(string name, Color colour)
    {
        var texture = new Texture2D(IconSize, IconSize, "ui " + name);
        var px = texture.Pixels;
        const float unit = 2f / IconSize;
        var light = Vector3.Normalize(new Vector3(-0.45f, 0.6f, 0.7f));
        for (int y = 0; y < IconSize; y++)
            for (int x = 0; x < IconSize; x++)
            {
                var p = new Vector2((x + 0.5f) * unit - 1f, (y + 0.5f) * unit - 1f) / 0.92f;
                float r2 = p.LengthSquared();
                float z = MathF.Sqrt(MathF.Max(0f, 1f - r2));
                var n = new Vector3(p.X, p.Y, z);
                float diffuse = 0.55f + 0.5f * MathF.Max(0f, Vector3.Dot(n, light));
                var reflected = 2f * Vector3.Dot(n, light) * n - light;
                float shine = 0.55f * MathF.Pow(MathF.Max(0f, reflected.Z), 28f);
                float rim = 1f - 0.25f * SmoothStep(0.75f, 1f, MathF.Sqrt(r2));
                float k = diffuse * rim;
                int i = (y * IconSize + x) * 4;
                px[i] = Byte(colour.R * k + shine);
                px[i + 1] = Byte(colour.G * k + shine);
                px[i + 2] = Byte(colour.B * k + shine);
                px[i + 3] = Byte(Coverage(MathF.Sqrt(r2) - 1f, unit / 0.92f));
            }
        texture.Apply();
        return Sprite.FromTexture(texture, "ui " + name);
    }

    static float Coverage(float distance, float pixel) => Mathf.Clamp01(0.5f - distance / pixel);

    static byte Byte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);

    static float SmoothStep(float a, float b, float x)
    {
        float t = Mathf.Clamp01((x - a) / (b - a));
        return t * t * (3f - 2f * t);
    }

    // ---------------------------------------------------------------- distance fields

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

    /// <summary>Signed distance to any simple polygon.</summary>
    static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = Vector2.Dot(p - v[0], p - v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Mathf.Clamp01(Vector2.Dot(w, e) / Vector2.Dot(e, e));
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>A ring's band cut to the wedge |angle| &lt; limit around +x.</summary>
    static float Arc(Vector2 p, float radius, float width, float limit)
    {
        float band = MathF.Abs(p.Length() - radius) - width;
        float side = MathF.Abs(p.Y) * MathF.Cos(limit) - p.X * MathF.Sin(limit);
        return MathF.Max(band, side);
    }

    static float Star5(Vector2 p, float r, float rf)
    {
        var k1 = new Vector2(0.809017f, -0.587785f);
        var k2 = new Vector2(-k1.X, k1.Y);
        p.X = MathF.Abs(p.X);
        p -= 2f * MathF.Max(Vector2.Dot(k1, p), 0f) * k1;
        p -= 2f * MathF.Max(Vector2.Dot(k2, p), 0f) * k2;
        p.X = MathF.Abs(p.X);
        p.Y -= r;
        var ba = rf * new Vector2(-k1.Y, k1.X) - new Vector2(0f, 1f);
        float h = Mathf.Clamp(Vector2.Dot(p, ba) / Vector2.Dot(ba, ba), 0f, r);
        return (p - ba * h).Length() * MathF.Sign(p.Y * ba.X - p.X * ba.Y);
    }

    static float HeartField(Vector2 p)
    {
        p.X = MathF.Abs(p.X);
        if (p.Y + p.X > 1f) return (p - new Vector2(0.25f, 0.75f)).Length() - MathF.Sqrt(2f) / 4f;
        float a = (p - new Vector2(0f, 1f)).LengthSquared();
        float b = (p - new Vector2(0.5f * MathF.Max(p.X + p.Y, 0f))).LengthSquared();
        return MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(p.X - p.Y);
    }

    static readonly Vector2[] PlayShape = [new(-0.4f, -0.6f), new(0.66f, 0f), new(-0.4f, 0.6f)];
    static readonly Vector2[] BoltShape = [new(0.18f, 0.95f), new(-0.55f, -0.1f), new(-0.06f, -0.1f), new(-0.22f, -0.95f), new(0.56f, 0.14f), new(0.06f, 0.14f)];
    static readonly Vector2[] VideoLens = [new(0.36f, 0f), new(0.86f, 0.36f), new(0.86f, -0.36f)];
    static readonly Vector2[] SpeakerShape = [new(-0.82f, -0.26f), new(-0.44f, -0.26f), new(-0.04f, -0.66f), new(-0.04f, 0.66f), new(-0.44f, 0.26f), new(-0.82f, 0.26f)];
    static readonly Vector2[] FlameOuter = [new(-0.56f, -0.3f), new(-0.42f, 0.22f), new(-0.1f, 0.55f), new(0.1f, 0.98f), new(0.32f, 0.6f), new(0.56f, 0.1f), new(0.56f, -0.3f)];
    static readonly Vector2[] FlameTongue = [new(-0.52f, -0.05f), new(-0.66f, 0.5f), new(-0.2f, 0.2f)];
    static readonly Vector2[] FlameInner = [new(-0.24f, -0.45f), new(0.02f, 0.18f), new(0.24f, -0.45f)];

    static float GearField(Vector2 p)
    {
        float r = p.Length();
        float a = MathF.Atan2(p.Y, p.X);
        float teeth = Mathf.Clamp(MathF.Cos(8f * a) * 2.2f, -1f, 1f);
        float outer = r - (0.7f + 0.13f * teeth);
        return MathF.Max(outer, -(r - 0.3f));
    }

    static float SpeakerField(Vector2 p)
    {
        float body = Polygon(p, SpeakerShape) - 0.04f;
        var q = p - new Vector2(-0.04f, 0f);
        float waves = MathF.Min(Arc(q, 0.42f, 0.07f, 0.85f), Arc(q, 0.74f, 0.07f, 0.85f));
        return MathF.Min(body, waves);
    }

    static float VibrateField(Vector2 p)
    {
        float phone = MathF.Abs(Box(p, Vector2.Zero, new(0.3f, 0.56f), 0.12f)) - 0.07f;
        float screen = Box(p, new(0f, -0.42f), new(0.08f, 0.03f), 0.03f);
        float left = MathF.Min(Segment(p, new(-0.56f, -0.26f), new(-0.56f, 0.26f)), Segment(p, new(-0.8f, -0.14f), new(-0.8f, 0.14f))) - 0.06f;
        float right = MathF.Min(Segment(p, new(0.56f, -0.26f), new(0.56f, 0.26f)), Segment(p, new(0.8f, -0.14f), new(0.8f, 0.14f))) - 0.06f;
        return MathF.Min(MathF.Min(phone, screen), MathF.Min(left, right));
    }

    static float FlameField(Vector2 p)
    {
        float outer = MathF.Min(MathF.Min(Circle(p, new(0f, -0.4f), 0.56f), Polygon(p, FlameOuter)), Polygon(p, FlameTongue) - 0.02f);
        float inner = MathF.Min(Circle(p, new(0f, -0.5f), 0.25f), Polygon(p, FlameInner));
        return MathF.Max(outer, -inner);
    }

    static readonly Vector2[] RestartHead = [new(0.79f, 0.21f), new(0.45f, 0.49f), new(0.29f, 0.08f)];

    static float RestartField(Vector2 p)
    {
        // A ring open between 15 and 75 degrees, the arrow head on its lower end pointing into the gap.
        const float from = 15f * Mathf.Deg2Rad, to = 75f * Mathf.Deg2Rad, radius = 0.56f, width = 0.12f;
        float a = MathF.Atan2(p.Y, p.X);
        float ring;
        if (a > from && a < to)
        {
            var e0 = radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
            var e1 = radius * new Vector2(MathF.Cos(to), MathF.Sin(to));
            ring = MathF.Min((p - e0).Length(), (p - e1).Length()) - width;
        }
        else ring = MathF.Abs(p.Length() - radius) - width;
        return MathF.Min(ring, Polygon(p, RestartHead) - 0.02f);
    }

    static readonly Vector2[] BagBody = [new(-0.7f, -0.82f), new(0.7f, -0.82f), new(0.58f, 0.28f), new(-0.58f, 0.28f)];

    static float BagField(Vector2 p)
    {
        float body = Polygon(p, BagBody) - 0.06f;
        // A thin handle over the bag's mouth, its feet set into the bag.
        var q = p - new Vector2(0f, 0.28f);
        float handle = q.Y > 0f
            ? MathF.Abs(q.Length() - 0.3f) - 0.06f
            : MathF.Min(Segment(p, new(-0.3f, 0.28f), new(-0.3f, 0.1f)), Segment(p, new(0.3f, 0.28f), new(0.3f, 0.1f))) - 0.06f;
        float band = Box(p, new(0f, 0.08f), new(0.9f, 0.045f), 0f);
        return MathF.Max(MathF.Min(body, handle), -band);
    }

    static float GiftField(Vector2 p)
    {
        float body = Box(p, new(0f, -0.36f), new(0.64f, 0.46f), 0.08f);
        float lid = Box(p, new(0f, 0.24f), new(0.8f, 0.16f), 0.08f);
        float ribbon = Box(p, new(0f, -0.1f), new(0.075f, 0.9f), 0f);
        float boxes = MathF.Max(MathF.Min(body, lid), -ribbon);
        float loops = MathF.Min(MathF.Abs(Circle(p, new(-0.22f, 0.62f), 0.18f)) - 0.06f, MathF.Abs(Circle(p, new(0.22f, 0.62f), 0.18f)) - 0.06f);
        return MathF.Min(boxes, loops);
    }

    static float TicketField(Vector2 p)
    {
        float body = Box(p, Vector2.Zero, new(0.86f, 0.5f), 0.1f);
        float notches = MathF.Min(Circle(p, new(-0.86f, 0f), 0.2f), Circle(p, new(0.86f, 0f), 0.2f));
        float perforation = Box(new Vector2(p.X, Repeat(p.Y, 0.24f)), new(0.34f, 0f), new(0.04f, 0.06f), 0.02f);
        return MathF.Max(MathF.Max(body, -notches), -perforation);
    }

    static float SwipeField(Vector2 p)
    {
        float shaft = Box(p, Vector2.Zero, new(0.55f, 0.08f), 0.04f);
        var left = new Vector2[] { new(-0.95f, 0f), new(-0.5f, 0.36f), new(-0.5f, -0.36f) };
        var right = new Vector2[] { new(0.95f, 0f), new(0.5f, -0.36f), new(0.5f, 0.36f) };
        return MathF.Min(shaft, MathF.Min(Polygon(p, left), Polygon(p, right)) - 0.04f);
    }

    static float Repeat(float v, float period) => v - period * MathF.Round(v / period);
}
