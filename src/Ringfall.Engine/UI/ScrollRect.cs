using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// A scroll view: moves <see cref="Content"/> inside <see cref="Viewport"/> (its own rectangle when
/// not set) by pointer drag and by the wheel, keeping the content over the whole viewport. Content
/// smaller than the viewport sits at its pivot's side (a pivot at the top keeps it at the top).
/// A drag that begins on a button inside the view takes over the press, so the button does not click.
/// Put a <see cref="Mask"/> on the viewport to clip the content.
/// </summary>
public sealed class ScrollRect : Behaviour
{
    float decelerationRate = 0.135f;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Keeps moving after a drag is let go, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of free movement.</summary>
    public float DecelerationRate
    {
        get => decelerationRate;
        set => decelerationRate = Mathf.Clamp01(value);
    }

    /// <summary>Distance moved per wheel step, in the units of the content's anchored position (canvas units unless scaled).</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Speed of the free movement, in screen pixels per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Scroll position per axis: 0 shows the left / bottom end of the content, 1 the right / top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Ends any free movement at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    protected internal override void OnAttachedToWorld(World world) => world.Ui.Register(this);

    protected internal override void OnDetachedFromWorld(World world) => world.Ui.Unregister(this);

    // ---------------------------------------------------------------- pointer

    internal void BeginDrag()
    {
        IsDragging = true;
        Velocity = Vector2.Zero;
    }

    internal void DragBy(Vector2 pixels, float dt)
    {
        if (!Horizontal) pixels.X = 0f;
        if (!Vertical) pixels.Y = 0f;
        var moved = MoveBy(pixels) + Clamp();
        if (Inertia && dt > 0f) Velocity = Vector2.Lerp(Velocity, moved / dt, Mathf.Clamp01(dt * 10f));
    }

    internal void EndDrag() => IsDragging = false;

    /// <summary>Wheel steps, positive away from the player: the content moves down, showing what lies above.</summary>
    internal void Wheel(float steps)
    {
        if (!Measure(out _, out _, out var unit)) return;
        float amount = steps * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0f, -amount * unit.Y) : Horizontal ? new Vector2(-amount * unit.X, 0f) : Vector2.Zero;
        MoveBy(delta);
        Clamp();
    }

    /// <summary>Free movement and clamping, once a frame; dt 0 only clamps.</summary>
    internal void Tick(float dt)
    {
        if (IsDragging) return;
        var v = Velocity;
        if (!Inertia) v = Vector2.Zero;
        if (dt > 0f && v != Vector2.Zero)
        {
            float keep = MathF.Pow(decelerationRate, dt);
            v *= keep;
            if (MathF.Abs(v.X) < 1f) v.X = 0f;
            if (MathF.Abs(v.Y) < 1f) v.Y = 0f;
            MoveBy(v * dt);
        }
        var fix = Clamp();
        if (fix.X != 0f) v.X = 0f;
        if (fix.Y != 0f) v.Y = 0f;
        Velocity = v;
    }

    // ---------------------------------------------------------------- geometry (screen pixels)

    /// <summary>Moves the content by screen pixels; returns the move.</summary>
    Vector2 MoveBy(Vector2 pixels)
    {
        if (pixels == Vector2.Zero || Content is not { IsDestroyed: false } content) return Vector2.Zero;
        var unit = ContentUnit(content);
        var local = new Vector2(unit.X != 0f ? pixels.X / unit.X : 0f, unit.Y != 0f ? pixels.Y / unit.Y : 0f);
        content.AnchoredPosition += local;
        return pixels;
    }

    /// <summary>Brings the content back over the viewport; returns the correction in pixels.</summary>
    Vector2 Clamp()
    {
        if (!Measure(out var view, out var content, out _)) return Vector2.Zero;
        var pivot = Content!.Pivot;
        var fix = new Vector2(
            Horizontal ? Offset(view.X, view.XMax, content.X, content.XMax, pivot.X) : 0f,
            Vertical ? Offset(view.Y, view.YMax, content.Y, content.YMax, pivot.Y) : 0f);
        return MoveBy(fix);
    }

    static float Offset(float viewMin, float viewMax, float min, float max, float pivot)
    {
        float excess = (viewMax - viewMin) - (max - min);
        if (excess > 0f)
        {
            min -= excess * pivot;
            max += excess * (1f - pivot);
        }
        float toMin = viewMin - min, toMax = viewMax - max;
        if (toMin < -0.001f) return toMin;
        if (toMax > 0.001f) return toMax;
        return 0f;
    }

    float GetNormalized(int axis)
    {
        if (!Measure(out var view, out var content, out _)) return 0f;
        float vMin = axis == 0 ? view.X : view.Y, vSize = axis == 0 ? view.Width : view.Height;
        float cMin = axis == 0 ? content.X : content.Y, cSize = axis == 0 ? content.Width : content.Height;
        if (cSize <= vSize) return vMin > cMin + 0.001f ? 1f : 0f;
        return (vMin - cMin) / (cSize - vSize);
    }

    void SetNormalized(int axis, float value)
    {
        if (!Measure(out var view, out var content, out _)) return;
        float vMin = axis == 0 ? view.X : view.Y, vSize = axis == 0 ? view.Width : view.Height;
        float cMin = axis == 0 ? content.X : content.Y, cSize = axis == 0 ? content.Width : content.Height;
        if (cSize <= vSize) return;
        float shift = vMin - Mathf.Clamp01(value) * (cSize - vSize) - cMin;
        MoveBy(axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift));
        StopMovement();
    }

    bool Measure(out Rect view, out Rect content, out Vector2 unit)
    {
        view = content = default;
        unit = Vector2.One;
        if (Content is not { IsDestroyed: false } c) return false;
        var v = Viewport is { IsDestroyed: false } vp ? vp : GetComponent<RectTransform>();
        if (v is null) return false;
        view = v.GetScreenRect();
        content = c.GetScreenRect();
        unit = ContentUnit(c);
        return true;
    }

    /// <summary>Screen pixels per unit of the content's anchored position.</summary>
    static Vector2 ContentUnit(RectTransform content)
    {
        if (content.ParentRect is { } parent)
        {
            parent.GetPlacement(out _, out var scale, out _);
            return scale;
        }
        var s = content.Transform.LossyScale;
        return new Vector2(s.X, s.Y);
    }
}
