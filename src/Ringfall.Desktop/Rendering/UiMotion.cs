using Raylib_cs;
using Ringfall.Engine;
using Transform = Ringfall.Engine.Transform;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Motion the widget tree does not carry, added while drawing. A widget that was not drawn in the
/// previous frame eases in over <see cref="EaseSeconds"/>: it grows from a little smaller about the
/// screen's centre, rises into place and fades in (images and text alike); everything shown in the
/// same frame (a panel and its contents) moves as one. A backdrop covering the whole screen only
/// fades. The widgets of a held button sink a little. The game's state is untouched: a panel is
/// shown at once, only its drawing eases.
/// </summary>
public sealed class UiMotion
{
    public const float EaseSeconds = 0.2f;
    const float StartScale = 0.94f;
    const float PressedScale = 0.95f;
    // How far an appearing widget rises, as a share of the screen height.
    const float Rise = 0.02f;
    const int ForgetAfterFrames = 120;

    struct Seen
    {
        public int Frame;
        public float Since;
    }

    readonly Dictionary<Graphic, Seen> seen = new(256, ReferenceEqualityComparer.Instance);
    readonly List<Graphic> forgotten = new();
    int frame;
    float now, centreX, centreY, rise, screenWidth, screenHeight;
    Transform? pressed;
    float pressedX, pressedY;

    public void Begin(World world, int frame, float screenWidth, float screenHeight)
    {
        this.frame = frame;
        this.screenWidth = screenWidth;
        this.screenHeight = screenHeight;
        now = world.Time.UnscaledTime;
        centreX = screenWidth * 0.5f;
        centreY = screenHeight * 0.5f;
        rise = screenHeight * Rise;
        pressed = null;
        if (world.Ui.PressedButton is { IsPressed: true, IsDestroyed: false } button && button.GetComponent<RectTransform>() is { } rect)
        {
            var r = RenderMath.ToTopLeft(rect.GetScreenRect(), screenHeight);
            pressed = button.Transform;
            pressedX = r.X + r.Width * 0.5f;
            pressedY = r.Y + r.Height * 0.5f;
        }
    }

    /// <summary>How one item moves this frame: measured for every item before any is drawn.</summary>
    public readonly struct Move
    {
        internal Move(float fade, float ease, bool easing, bool held)
        {
            Fade = fade;
            Ease = ease;
            Easing = easing;
            Held = held;
        }

        /// <summary>The share of its colour's alpha the item shows.</summary>
        public float Fade { get; }

        internal float Ease { get; }

        internal bool Easing { get; }

        internal bool Held { get; }

        /// <summary>False when the item draws in place, where its rectangle says.</summary>
        public bool Moves => Easing || Held;
    }

    /// <summary>Measures one item's motion (once a frame per item, in drawing order).</summary>
    public Move Measure(in UiDrawItem item)
    {
        var graphic = item.Graphic;
        float since = seen.TryGetValue(graphic, out var s) && s.Frame >= frame - 1 ? s.Since : now;
        seen[graphic] = new Seen { Frame = frame, Since = since };

        float t = (now - since) / EaseSeconds;
        bool easing = t < 1f;
        bool held = pressed is not null && graphic.Transform.IsChildOf(pressed);
        if (!easing && !held) return new Move(1f, 1f, false, false);

        float k = 1f;
        if (easing)
        {
            float u = 1f - MathF.Max(0f, t);
            k = 1f - u * u * u;
            // A backdrop over the whole screen only fades: shrunk, its edges would show.
            if (!held && CoversScreen(item.ScreenRect)) return new Move(k, k, false, false);
        }
        return new Move(easing ? k : 1f, k, easing, held);
    }

    /// <summary>Pushes the drawing transform of a moving item; pop it after drawing.</summary>
    public void Push(in Move move)
    {
        Rlgl.PushMatrix();
        if (move.Easing)
        {
            float k = move.Ease;
            float scale = StartScale + (1f - StartScale) * k;
            Rlgl.Translatef(centreX, centreY + rise * (1f - k), 0f);
            Rlgl.Scalef(scale, scale, 1f);
            Rlgl.Translatef(-centreX, -centreY, 0f);
        }
        if (move.Held)
        {
            Rlgl.Translatef(pressedX, pressedY, 0f);
            Rlgl.Scalef(PressedScale, PressedScale, 1f);
            Rlgl.Translatef(-pressedX, -pressedY, 0f);
        }
    }

    public void Pop() => Rlgl.PopMatrix();

    bool CoversScreen(Rect r) =>
        r.X <= 0.5f && r.Y <= 0.5f && r.X + r.Width >= screenWidth - 0.5f && r.Y + r.Height >= screenHeight - 0.5f;

    /// <summary>Forgets widgets not drawn for a while (hidden or gone).</summary>
    public void Sweep()
    {
        foreach (var (graphic, s) in seen)
            if (frame - s.Frame > ForgetAfterFrames) forgotten.Add(graphic);
        foreach (var graphic in forgotten) seen.Remove(graphic);
        forgotten.Clear();
    }
}
