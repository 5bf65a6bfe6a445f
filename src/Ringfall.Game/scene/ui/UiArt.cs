using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.Shapes2D;

namespace Ringfall.Game;

/// <summary>
/// The interface's pictures, painted in code from distance fields: white shapes that the widgets
/// tint, nine-sliced rounded boxes, and one shaded ball per skin. Each world has its own set,
/// shared by every scene load of that world.
/// </summary>
public sealed class UiArt
{
    const int IconSize = 128;

    // The painting is pure arithmetic, the same in every world and slow next to the rest of a scene
    // build: the pictures are painted once per process and each world gets its own textures of them.
    static readonly Lazy<UiArt> painted = new(static () => new UiArt(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The world's pictures, made on first use.</summary>
    public static UiArt For(World world) => world.Store.Get(static _ => new UiArt(painted.Value));

    /// <summary>Paints the pictures now, on the calling thread, unless they are painted already.</summary>
    internal static void PaintAhead() => _ = painted.Value;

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
    /// <summary>The boost: two chevrons pointing down, the way it drives the ball (the bolt is stamina's).</summary>
    public Sprite Boost { get; }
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
        Boost = Icon("boost", p => MathF.Min(Polyline(p, BoostUpper), Polyline(p, BoostLower)) - 0.15f);
        Heart = Icon("heart", p => Shapes2D.Heart(p / 1.35f + new Vector2(0f, 0.56f)) * 1.35f);
        Flame = Icon("flame", FlameField);
        Video = Icon("video", p => MathF.Min(Box(p, new(-0.16f, 0f), new(0.56f, 0.44f), 0.14f), Polygon(p, VideoLens) - 0.05f));
        Star = Icon("star", p => Polygon(p, StarShape) - 0.04f);
        Restart = Icon("restart", RestartField);
        Bag = Icon("bag", BagField);
        Gift = Icon("gift", GiftField);
        Ticket = Icon("ticket", TicketField);
        Swipe = Icon("swipe", SwipeField);
        Dots = Icon("dots", p => MathF.Min(Circle(p, new(-0.6f, 0f), 0.18f), MathF.Min(Circle(p, Vector2.Zero, 0.18f), Circle(p, new(0.6f, 0f), 0.18f))));

        SkinIcons = Ringfall.Game.SkinIcons.Paint(IconSize);
    }

    /// <summary>A copy of every picture of <paramref name="from"/>, on textures of its own.</summary>
    UiArt(UiArt from)
    {
        Button = Painter.Copy(from.Button);
        Card = Painter.Copy(from.Card);
        Pill = Painter.Copy(from.Pill);
        Shadow = Painter.Copy(from.Shadow);
        Disc = Painter.Copy(from.Disc);
        Ring = Painter.Copy(from.Ring);
        Play = Painter.Copy(from.Play);
        Gear = Painter.Copy(from.Gear);
        Close = Painter.Copy(from.Close);
        Speaker = Painter.Copy(from.Speaker);
        Vibrate = Painter.Copy(from.Vibrate);
        Bolt = Painter.Copy(from.Bolt);
        Boost = Painter.Copy(from.Boost);
        Heart = Painter.Copy(from.Heart);
        Flame = Painter.Copy(from.Flame);
        Video = Painter.Copy(from.Video);
        Star = Painter.Copy(from.Star);
        Restart = Painter.Copy(from.Restart);
        Bag = Painter.Copy(from.Bag);
        Gift = Painter.Copy(from.Gift);
        Ticket = Painter.Copy(from.Ticket);
        Swipe = Painter.Copy(from.Swipe);
        Dots = Painter.Copy(from.Dots);
        var skins = new Sprite[from.SkinIcons.Count];
        for (int i = 0; i < skins.Length; i++) skins[i] = Painter.Copy(from.SkinIcons[i]);
        SkinIcons = skins;
    }

    // ---------------------------------------------------------------- painting

    // Clear pixels are white too, so a tinted edge never picks up a dark fringe when filtered.
    static readonly Color Clear = Color.White.WithAlpha(0f);

    /// <summary>A white shape on a clear square; the field is a signed distance in -1..1 units.</summary>
    static Sprite Icon(string name, Shape2D field)
    {
        var painter = new Painter(IconSize, -1f, 1f, Clear);
        painter.Fill(field, Color.White);
        return painter.ToSprite("ui " + name);
    }

    /// <summary>A white rounded box filling the square, sliced so its corners keep their radius.</summary>
    static Sprite Sliced(string name, int size, float radius, int border)
    {
        var painter = new Painter(size, 0f, size, Clear);
        var half = new Vector2(size * 0.5f - 1.5f);
        var centre = new Vector2(size * 0.5f);
        painter.Fill(p => Box(p, centre, half, radius), Color.White);
        return painter.ToSprite("ui " + name, new Vector4(border));
    }

    // The face is lit from above (a little lighter at the top); the lip below it is a darker band.
    static Sprite PaintButton()
    {
        const int size = 128;
        const float radius = 36f, lip = 10f;
        var painter = new Painter(size, 0f, size);
        var centre = new Vector2(size * 0.5f);
        var half = new Vector2(size * 0.5f - 1.5f);
        var faceCentre = centre + new Vector2(0f, lip * 0.5f);
        var faceHalf = half - new Vector2(0f, lip * 0.5f);
        painter.Set(p =>
        {
            float outer = painter.Coverage(Box(p, centre, half, radius));
            float face = painter.Coverage(Box(p, faceCentre, faceHalf, radius));
            float shade = 0.93f + 0.07f * ((p.Y - 0.5f) / size);
            float v = 0.7f + (shade - 0.7f) * face;
            return new Color(v, v, v, outer);
        });
        // Left, bottom (the lip), right, top.
        return painter.ToSprite("ui button", new Vector4(40f, 50f, 40f, 40f));
    }

    static Sprite PaintShadow()
    {
        const int size = 128;
        var painter = new Painter(size, 0f, size);
        var centre = new Vector2(size * 0.5f);
        var half = new Vector2(size * 0.5f - 22f);
        painter.Set(p => new Color(0f, 0f, 0f, 1f - Painter.SmoothStep(-16f, 20f, Box(p, centre, half, 30f))));
        return painter.ToSprite("ui shadow", new Vector4(62f));
    }

    // ---------------------------------------------------------------- distance fields

    static readonly Vector2[] StarShape = StarCorners(new Vector2(0f, -0.06f), 0.92f, 0.92f * 0.46f);
    static readonly Vector2[] PlayShape = [new(-0.4f, -0.6f), new(0.66f, 0f), new(-0.4f, 0.6f)];
    static readonly Vector2[] BoltShape = [new(0.18f, 0.95f), new(-0.55f, -0.1f), new(-0.06f, -0.1f), new(-0.22f, -0.95f), new(0.56f, 0.14f), new(0.06f, 0.14f)];
    static readonly Vector2[] BoostUpper = [new(-0.6f, 0.62f), new(0f, 0.06f), new(0.6f, 0.62f)];
    static readonly Vector2[] BoostLower = [new(-0.6f, 0f), new(0f, -0.56f), new(0.6f, 0f)];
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
}
